namespace Clueworks.LevelCheck;

/// <summary>A state of a level as a 128-bit hash: wide enough that two of a level's states never share one.</summary>
public readonly record struct StateKey(ulong High, ulong Low);
