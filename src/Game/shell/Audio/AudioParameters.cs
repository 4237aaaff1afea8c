using Clueworks.Host;

/// <summary>What a sound player plays: a clip, at a volume, once or looping.</summary>
public readonly record struct AudioParameters(AudioClip? clip, float volume, bool loop);
