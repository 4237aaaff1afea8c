namespace Clueworks.Host.Scenes;

/// <summary>A data asset declared in a scene or template file's assets section.</summary>
internal sealed class AssetPlan : IFieldTarget
{
    public AssetPlan(int index, string id, Type type)
    {
        Index = index;
        Id = id;
        Type = type;
    }

    public int Index { get; }
    public string Id { get; }
    public Type Type { get; }
    public FieldValues Fields { get; } = new();

    /// <summary>Where the asset is declared.</summary>
    public string File { get; init; } = "";
    public int Line { get; init; }
}
