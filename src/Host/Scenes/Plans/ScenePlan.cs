using Clueworks.Host.UI;

namespace Clueworks.Host.Scenes;

/// <summary>
/// A scene or template file read and checked in full, with its templates expanded and every reference resolved.
/// It is kept between loads; each <see cref="Build"/> makes fresh objects from it.
/// </summary>
internal sealed class ScenePlan
{
    public List<ObjectPlan> Roots { get; } = new();
    private Dictionary<string, ObjectPlan>? _rootByName;
    private int _indexedRoots;

    /// <summary>The first root object of that name (indexed, so thousands of paths resolve in linear time).</summary>
    public ObjectPlan? Root(string name)
    {
        if (_rootByName == null || _indexedRoots != Roots.Count) _rootByName = ObjectPlan.ByName(Roots, out _indexedRoots);
        return _rootByName.GetValueOrDefault(name);
    }

    /// <summary>Every object, parents before their children.</summary>
    public List<ObjectPlan> Objects { get; } = new();

    public List<ComponentPlan> Components { get; } = new();
    public List<AssetPlan> Assets { get; } = new();

    /// <summary>The files this plan was made from, to notice an edit on disk.</summary>
    public List<FileStamp> Files { get; } = new();

    public bool IsCurrent()
    {
        foreach (var f in Files)
            if (!f.IsCurrent()) return false;
        return true;
    }

    /// <summary>Makes the objects, detached and not yet awake, and returns the roots in file order.</summary>
    public GameObject[] Build() => Build(null, null);

    /// <summary>
    /// Builds with the template copies of an outer build; a template built as <paramref name="templatePath"/> is
    /// known by that path before its fields are set, so a template field naming its own template finds this copy.
    /// </summary>
    public GameObject[] Build(Dictionary<string, GameObject>? templates, string? templatePath)
    {
        var ctx = new BuildContext(this, templates);
        for (int i = 0; i < Objects.Count; i++)
        {
            var p = Objects[i];
            var go = GameObject.CreateDetached(p.Name);
            go.Tag = p.Tag;
            go.Layer = p.Layer;
            var t = go.transform;
            t.localPosition = p.Position;
            t.localEulerAngles = p.Rotation;
            t.localScale = p.Scale;
            if (p.Parent != null) go.SetParent(ctx.Objects[p.Parent.Index]);
            ctx.Objects[i] = go;
        }
        if (templatePath != null)
        {
            var root = ctx.Objects[Roots[0].Index];
            root.TemplatePath = templatePath;
            ctx.Templates[templatePath] = root;
        }
        for (int i = 0; i < Components.Count; i++)
            ctx.Components[i] = ctx.Objects[Components[i].Owner.Index].AddComponent(Components[i].Type);
        for (int i = 0; i < Assets.Count; i++)
        {
            var asset = (DataAsset)Activator.CreateInstance(Assets[i].Type, nonPublic: true)!;
            asset.Name = Assets[i].Id;
            ctx.Assets[i] = asset;
        }
        for (int i = 0; i < Components.Count; i++) Components[i].Fields.ApplyTo(ctx.Components[i], ctx);
        for (int i = 0; i < Assets.Count; i++) Assets[i].Fields.ApplyTo(ctx.Assets[i], ctx);
        FitColliders(ctx);
        // Active flags last: an object switched off in the file still gets its children attached first.
        for (int i = 0; i < Objects.Count; i++)
            if (!Objects[i].Active) ctx.Objects[i].SetActive(false);
        foreach (var asset in ctx.Assets)
        {
            try { asset.RunOnLoaded(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        var roots = new GameObject[Roots.Count];
        for (int i = 0; i < roots.Length; i++) roots[i] = ctx.Objects[Roots[i].Index];
        return roots;
    }

    /// <summary>
    /// A collider written without a size covers its object's widget as the file sized it (overrides included), so a
    /// designer never restates a picture's size; a written centre is kept.
    /// </summary>
    private void FitColliders(BuildContext ctx)
    {
        for (int i = 0; i < Components.Count; i++)
        {
            var plan = Components[i];
            if (plan.Type != typeof(BoxCollider) || plan.Fields.Has(nameof(BoxCollider.size))) continue;
            if (ctx.Objects[plan.Owner.Index].GetComponent<UIWidget>() is not { } widget) continue;
            ((BoxCollider)ctx.Components[i]).FitTo(widget, keepCenter: plan.Fields.Has(nameof(BoxCollider.center)));
        }
    }
}
