/*
 * Stands in for the real graphics so that tests can check the order and the settings of drawing
 * calls. Constructing it registers it with the host, after which the camera tools reach it as
 * IGraphicsBackend. Tests then compare Calls as text and Renders as camera values, and recognise
 * the pixels it delivers by Fill.
 */
using Clueworks.Host;
using Clueworks.Host.Rendering;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Support;

/// <summary>A graphics backend that draws nothing and writes down every call (with the pool's count of targets in use).</summary>
public sealed class RecordingGraphics : IGraphicsBackend
{
    private readonly EngineHost _host;

    /// <summary>
    /// Must be created before the grab under test, since registration happens here; withShaders
    /// decides whether the blur shaders appear to exist.
    /// </summary>
    public RecordingGraphics(EngineHost host, bool withShaders)
    {
        _host = host;
        WithShaders = withShaders;
        host.Services.Register<IGraphicsBackend>(this);
    }

    public bool WithShaders { get; }
    public List<string> Calls { get; } = new();
    public List<(Camera Camera, int CullingMask, CameraClearFlags Clear, Color Background, Rect Rect, float Size)> Renders { get; } = new();
    public Color32 Fill { get; set; } = new(9, 8, 7, 255);

    private RenderTargetPool Pool => RenderTargetPool.For(_host);

    /// <summary>
    /// Asking for a shader leaves no entry in Calls, so exact comparisons list drawing work only.
    /// </summary>
    public bool HasShader(string name) => WithShaders && name is "Custom/SH_VerticalBlur" or "Custom/SH_HorisontalBlur";

    public void Render(Camera camera, RenderTexture target)
    {
        Assert.Same(target, camera.targetTexture);
        // The camera's values are copied at this moment, because the code under test may put them
        // back right after rendering.
        Renders.Add((camera, camera.cullingMask, camera.clearFlags, camera.backgroundColor, camera.rect, camera.orthographicSize));
        Calls.Add($"render {camera.Name} {target.width}x{target.height}");
    }

    public void Blit(RenderTexture source, RenderTexture destination, Material? material) =>
        Calls.Add($"blit {material?.shader.name} {material?.GetFloat("_Blur")} in use {Pool.InUse}");

    public void ReadPixels(RenderTexture source, RectInt rect, Texture2D destination, int destX, int destY)
    {
        Calls.Add($"read {rect.width}x{rect.height}");
        // Fills the whole destination whatever the rectangle, so any pixel of the result can be
        // compared with Fill.
        Array.Fill(destination.RawPixels, Fill);
    }

    public void Clear(RenderTexture target, Color color) => Calls.Add("clear");
}
