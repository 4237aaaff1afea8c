namespace Clueworks.Host.Scenes;

/// <summary>The objects of one build, in the order of the plan's tables, for references to find them.</summary>
internal sealed class BuildContext
{
    public BuildContext(ScenePlan plan, Dictionary<string, GameObject>? templates)
    {
        Objects = new GameObject[plan.Objects.Count];
        Components = new Component[plan.Components.Count];
        Assets = new DataAsset[plan.Assets.Count];
        Templates = templates ?? new Dictionary<string, GameObject>(StringComparer.Ordinal);
    }

    public GameObject[] Objects { get; }
    public Component[] Components { get; }
    public DataAsset[] Assets { get; }

    /// <summary>The template copies of this build and of the builds it is part of, by template path.</summary>
    public Dictionary<string, GameObject> Templates { get; }

    public GameObject TemplateCopy(TemplateReference reference)
    {
        if (Templates.TryGetValue(reference.Path, out var copy)) return copy;
        return reference.Source.GetTemplatePlan(reference.Path).Build(Templates, reference.Path)[0];
    }
}
