namespace Clueworks.Host.Scenes;

/// <summary>A component of a planned object: its type and the field values in the order they are set.</summary>
internal sealed class ComponentPlan : IFieldTarget
{
    public ComponentPlan(int index, Type type, ObjectPlan owner)
    {
        Index = index;
        Type = type;
        Owner = owner;
    }

    /// <summary>Position in the plan's component table.</summary>
    public int Index { get; }
    public Type Type { get; }
    public ObjectPlan Owner { get; }
    public FieldValues Fields { get; } = new();
}
