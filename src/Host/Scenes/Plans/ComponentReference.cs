namespace Clueworks.Host.Scenes;

/// <summary>A reference to a component of an object of the same build; no component plan means the transform.</summary>
internal sealed class ComponentReference : ValuePlan
{
    public ComponentReference(ObjectPlan owner, ComponentPlan? component)
    {
        Owner = owner;
        Component = component;
    }

    public ObjectPlan Owner { get; }
    public ComponentPlan? Component { get; }

    public override object? Create(BuildContext ctx) =>
        Component == null ? ctx.Objects[Owner.Index].transform : ctx.Components[Component.Index];
}
