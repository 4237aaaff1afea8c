namespace Clueworks.Host.Rendering;

/// <summary>A drawing program the render backend offers by name.</summary>
public sealed class Shader
{
    private Shader(string name) => this.name = name;

    public string name { get; }

    /// <summary>The shader of that name, or null when the backend (or a headless host) has none.</summary>
    public static Shader? Find(string name) =>
        Graphics.Backend is { } backend && backend.HasShader(name) ? new Shader(name) : null;

    public override string ToString() => name;
}
