/*
 * Holds the slots that one build of a ScenePlan fills, sized from the plan's counts, and makes
 * template copies on demand, so that references to one template path share a single GameObject.
 */
namespace Clueworks.Host.Scenes;

/// <summary>The objects of one build, in the order of the plan's tables, for references to find them.</summary>
internal sealed class BuildContext
{
    private Dictionary<string, GameObject>? _templates;

    public BuildContext(ScenePlan plan)
    {
        Objects = new GameObject[plan.Objects.Count];
        Components = new Component[plan.Components.Count];
        Assets = new DataAsset[plan.Assets.Count];
    }

    public GameObject[] Objects { get; }
    public Component[] Components { get; }
    public DataAsset[] Assets { get; }

    public GameObject TemplateCopy(TemplateReference reference)
    {
        _templates ??= new Dictionary<string, GameObject>(StringComparer.Ordinal);
        if (_templates.TryGetValue(reference.Path, out var copy)) return copy;
        copy = reference.Source.GetTemplatePlan(reference.Path).Build()[0];
        // Stored only once Build has returned, so later references to this path skip the build.
        _templates[reference.Path] = copy;
        return copy;
    }
}
