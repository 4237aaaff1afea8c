namespace Clueworks.Host;

/// <summary>
/// A public field or settable property that scene files may not set: run-time state, which the code sets itself on
/// wake or later, so a value written in a file would be lost without a word. The loader refuses it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NonSerializedFieldAttribute : Attribute { }
