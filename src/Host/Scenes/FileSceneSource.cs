namespace Clueworks.Host.Scenes;

/// <summary>
/// Scenes and templates from the YAML files of the content folder: "scenes/&lt;name&gt;.yaml" and
/// "templates/&lt;path&gt;.yaml". A file is read and checked in full before anything is built; checked files are
/// kept, so a scene loaded again is not read again (unless the file changed on disk), and every build makes fresh
/// objects.
/// </summary>
public sealed class FileSceneSource : ISceneSource
{
    public const string Extension = ".yaml";

    private readonly Dictionary<string, ParsedFile> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScenePlan> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScenePlan> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _compilingTemplates = new(StringComparer.Ordinal);

    public FileSceneSource(ContentFolder content, string scenesFolder = "scenes", string templatesFolder = "templates")
    {
        Content = content;
        ScenesFolder = scenesFolder;
        TemplatesFolder = templatesFolder;
    }

    public ContentFolder Content { get; }
    public string ScenesFolder { get; }
    public string TemplatesFolder { get; }

    /// <summary>How many times a file was read and parsed (a file read again after an edit counts again).</summary>
    public int FilesParsed { get; private set; }

    public string SceneFileLabel(string name) => $"{ScenesFolder}/{name}{Extension}";

    public string TemplateFileLabel(string path) => $"{TemplatesFolder}/{path}{Extension}";

    public bool HasScene(string name) => Content.Exists(SceneFileLabel(name));

    public bool HasTemplate(string path) => Content.Exists(TemplateFileLabel(path));

    public bool TryPrepareScene(string name, out Action<Scene>? build, out string error)
    {
        build = null;
        error = "";
        try
        {
            var plan = GetScenePlan(name);
            build = scene =>
            {
                foreach (var root in plan.Build()) scene.AddRoot(root);
            };
            return true;
        }
        catch (SceneFileException ex)
        {
            error = $"Scene '{name}' cannot be loaded: {ex.Message}";
            return false;
        }
        catch (Exception ex)
        {
            // A fault of the loader itself must not take the game down either; the scene is refused like bad data.
            error = $"Scene '{name}' cannot be loaded: {SceneFileLabel(name)}: {ex.GetType().Name}: {ex.Message}";
            return false;
        }
    }

    public bool TryBuildTemplate(string path, out GameObject? root, out string error)
    {
        root = null;
        error = "";
        try
        {
            root = GetTemplatePlan(path).Build(null, path)[0];
            return true;
        }
        catch (SceneFileException ex)
        {
            error = $"Template '{path}' cannot be made: {ex.Message}";
            return false;
        }
        catch (Exception ex)
        {
            error = $"Template '{path}' cannot be made: {TemplateFileLabel(path)}: {ex.GetType().Name}: {ex.Message}";
            return false;
        }
    }

    /// <summary>
    /// The text values a scene's file (with its template copies) writes into one field of one kind of component,
    /// each once, in order: what a scene will show before it is built (the pictures of its sprites and
    /// textures). Empty when the scene cannot be read; the load reports that.
    /// </summary>
    public IReadOnlyList<string> FieldTexts(string scene, Type component, string field)
    {
        ScenePlan plan;
        try { plan = GetScenePlan(scene); }
        catch (Exception ex) when (ex is not OutOfMemoryException) { return Array.Empty<string>(); }
        var texts = new List<string>();
        foreach (var c in plan.Components)
        {
            if (!component.IsAssignableFrom(c.Type)) continue;
            foreach (var (member, value) in c.Fields.Items)
                if (member.Name == field && value is ConstantValue { Value: string { Length: > 0 } text } && !texts.Contains(text)) texts.Add(text);
        }
        return texts;
    }

    /// <summary>Reads and checks a scene file without building it; throws <see cref="SceneFileException"/>.</summary>
    public void Check(string name) => GetScenePlan(name);

    /// <summary>
    /// Where a scene's objects (by path) and its own assets (by id) are written, as "file" and line, for tools that
    /// point a level designer at a line; throws <see cref="SceneFileException"/> like <see cref="Check"/>.
    /// </summary>
    public IReadOnlyDictionary<string, (string File, int Line)> SourceLines(string name, out IReadOnlyDictionary<string, (string File, int Line)> assets)
    {
        var plan = GetScenePlan(name);
        var objects = new Dictionary<string, (string, int)>(StringComparer.Ordinal);
        foreach (var o in plan.Objects) objects.TryAdd(o.Path, (o.File, o.Line));
        var ids = new Dictionary<string, (string, int)>(StringComparer.Ordinal);
        foreach (var a in plan.Assets) ids.TryAdd(a.Id, (a.File, a.Line));
        assets = ids;
        return objects;
    }

    /// <summary>
    /// Reads and checks every scene and template file of the content folder, as a build check for level designers:
    /// one message per broken file, none when all are sound.
    /// </summary>
    public IReadOnlyList<string> CheckAll()
    {
        var problems = new List<string>();
        foreach (var name in Names(ScenesFolder))
            if (!TryPrepareScene(name, out _, out var error)) problems.Add(error);
        foreach (var path in Names(TemplatesFolder))
        {
            try { GetTemplatePlan(path); }
            catch (SceneFileException ex) { problems.Add($"Template '{path}' cannot be made: {ex.Message}"); }
            catch (Exception ex) { problems.Add($"Template '{path}' cannot be made: {TemplateFileLabel(path)}: {ex.GetType().Name}: {ex.Message}"); }
        }
        return problems;
    }

    /// <summary>The scene names or template paths of a folder of the content folder, in order.</summary>
    private IEnumerable<string> Names(string folder)
    {
        var root = Path.Combine(Content.Root, folder);
        if (!Directory.Exists(root)) return Array.Empty<string>();
        return Directory.EnumerateFiles(root, "*" + Extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Select(rel => rel[..^Extension.Length])
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();
    }

    internal ScenePlan GetScenePlan(string name)
    {
        if (_scenes.TryGetValue(name, out var plan) && plan.IsCurrent()) return plan;
        var label = SceneFileLabel(name);
        // A scene's own tree is dropped once its plan is made; templates are kept, other scenes copy them.
        var file = Read(label, keep: false) ?? throw new SceneFileException(label, 0, null, null, $"scene '{name}' was not found");
        plan = SceneCompiler.CompileScene(this, file);
        _scenes[name] = plan;
        return plan;
    }

    internal ScenePlan GetTemplatePlan(string path)
    {
        if (_templates.TryGetValue(path, out var plan) && plan.IsCurrent()) return plan;
        var file = FindTemplateFile(path, out var label)
            ?? throw new SceneFileException(label, 0, null, null, $"template '{path}' was not found");
        _compilingTemplates.Add(path);
        try { plan = SceneCompiler.CompileTemplate(this, file, path); }
        finally { _compilingTemplates.Remove(path); }
        _templates[path] = plan;
        return plan;
    }

    internal bool IsCompilingTemplate(string path) => _compilingTemplates.Contains(path);

    /// <summary>The parsed template file, or null; <paramref name="label"/> says where it was looked for.</summary>
    internal ParsedFile? FindTemplateFile(string path, out string label)
    {
        label = TemplateFileLabel(path);
        return Read(label, keep: true);
    }

    private ParsedFile? Read(string label, bool keep)
    {
        var full = Content.Resolve(label);
        if (full == null || !File.Exists(full)) return null;
        if (_files.TryGetValue(label, out var cached) && cached.IsCurrent()) return cached;
        var parsed = ParsedFile.Read(label, full);
        FilesParsed++;
        if (keep) _files[label] = parsed;
        return parsed;
    }
}
