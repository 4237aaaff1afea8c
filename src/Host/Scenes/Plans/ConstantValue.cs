namespace Clueworks.Host.Scenes;

/// <summary>A value that is the same for every build: numbers, text, enums, vectors, colours, null.</summary>
internal sealed class ConstantValue : ValuePlan
{
    public static readonly ConstantValue Null = new(null);

    public ConstantValue(object? value) => Value = value;

    public object? Value { get; }

    // Boxed structs are copied into the field by the setter, so sharing the box is safe.
    public override object? Create(BuildContext ctx) => Value;
}
