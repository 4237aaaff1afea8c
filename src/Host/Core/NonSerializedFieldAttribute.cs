namespace Clueworks.Host;

/// <summary>A public field that scene files may not set (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedFieldAttribute : Attribute { }
