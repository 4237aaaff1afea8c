namespace Clueworks.Host;

/// <summary>A non-public field that scene files may set, like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
