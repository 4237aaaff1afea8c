namespace Clueworks.Host.Scenes;

/// <summary>A checked field value of a scene file; each build makes the value afresh (lists, records, references).</summary>
internal abstract class ValuePlan
{
    public abstract object? Create(BuildContext ctx);
}
