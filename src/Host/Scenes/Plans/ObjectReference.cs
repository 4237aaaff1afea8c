namespace Clueworks.Host.Scenes;

/// <summary>A reference to a scene object of the same build, by its place in the plan.</summary>
internal sealed class ObjectReference : ValuePlan
{
    public ObjectReference(ObjectPlan target) => Target = target;

    public ObjectPlan Target { get; }

    public override object? Create(BuildContext ctx) => ctx.Objects[Target.Index];
}
