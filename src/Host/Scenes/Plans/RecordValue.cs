namespace Clueworks.Host.Scenes;

/// <summary>A struct or plain class whose fields the file sets, made new for every build.</summary>
internal sealed class RecordValue : ValuePlan
{
    public RecordValue(Type type, FieldValues fields)
    {
        Type = type;
        Fields = fields;
    }

    public Type Type { get; }
    public FieldValues Fields { get; }

    public override object? Create(BuildContext ctx)
    {
        var value = Activator.CreateInstance(Type, nonPublic: true)!;
        Fields.ApplyTo(value, ctx);
        return value;
    }
}
