using Clueworks.Host.UI;

namespace Clueworks.Host.Rendering;

/// <summary>Drawing between render targets on the running host's graphics backend.</summary>
public static class Graphics
{
    /// <summary>The backend of the running host, or null on a headless host.</summary>
    public static IGraphicsBackend? Backend => Engine.CurrentOrNull?.Services.Get<IGraphicsBackend>();

    /// <summary>Draws <paramref name="source"/> into <paramref name="destination"/> through <paramref name="material"/>; the destination becomes the active target.</summary>
    public static void Blit(RenderTexture source, RenderTexture destination, Material? material = null)
    {
        Backend?.Blit(source, destination, material);
        RenderTexture.active = destination;
    }

    /// <summary>Fills the active render target with a colour.</summary>
    public static void ClearActive(Color color)
    {
        if (RenderTexture.active is { } target) Backend?.Clear(target, color);
    }
}
