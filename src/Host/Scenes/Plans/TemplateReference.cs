namespace Clueworks.Host.Scenes;

/// <summary>
/// A field holding a template object (a loading screen to show, a cell to copy): a detached copy that is never
/// part of the scene. Every field of one build naming the same template gets the same copy.
/// </summary>
internal sealed class TemplateReference : ValuePlan
{
    public TemplateReference(FileSceneSource source, string path)
    {
        Source = source;
        Path = path;
    }

    public FileSceneSource Source { get; }
    public string Path { get; }

    public override object? Create(BuildContext ctx) => ctx.TemplateCopy(this);
}
