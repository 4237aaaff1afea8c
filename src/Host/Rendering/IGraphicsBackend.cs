using Clueworks.Host.UI;

namespace Clueworks.Host.Rendering;

/// <summary>
/// What the window's graphics device does for the engine's render targets. The desktop registers one on the
/// host; without one (a headless host) render targets stay blank and no shader is found.
/// </summary>
public interface IGraphicsBackend
{
    bool HasShader(string name);

    /// <summary>Draws what the camera sees into <paramref name="target"/>, clearing its viewport first as the camera says.</summary>
    void Render(Camera camera, RenderTexture target);

    /// <summary>Draws <paramref name="source"/> over the whole of <paramref name="destination"/>, through the material when one is given.</summary>
    void Blit(RenderTexture source, RenderTexture destination, Material? material);

    /// <summary>Copies a rectangle of <paramref name="source"/> (pixels from the bottom left) into the texture's pixels at (destX, destY).</summary>
    void ReadPixels(RenderTexture source, RectInt rect, Texture2D destination, int destX, int destY);

    void Clear(RenderTexture target, Color color);
}
