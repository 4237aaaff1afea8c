using Clueworks.Host.UI;

namespace Clueworks.Host.Scenes;

/// <summary>A bound click handler: a component of the build and the name of a checked argument-less method on it.</summary>
internal sealed class ClickHandlerValue : ValuePlan
{
    public ClickHandlerValue(ComponentReference target, string method)
    {
        Target = target;
        Method = method;
    }

    public ComponentReference Target { get; }
    public string Method { get; }

    public override object? Create(BuildContext ctx) => new EventDelegate((Component)Target.Create(ctx)!, Method);
}
