namespace Clueworks.Host.Scenes;

/// <summary>A reference to a data asset of the same build, declared by id.</summary>
internal sealed class AssetReference : ValuePlan
{
    public AssetReference(AssetPlan target) => Target = target;

    public AssetPlan Target { get; }

    public override object? Create(BuildContext ctx) => ctx.Assets[Target.Index];
}
