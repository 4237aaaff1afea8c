namespace Clueworks.Host.Rendering;

/// <summary>Pixel layouts of render targets: eight bits a channel either way on this platform.</summary>
public enum RenderTextureFormat
{
    Default,
    ARGB32,
}
