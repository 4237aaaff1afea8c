using Clueworks.Desktop.Rendering;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>
/// A window that keeps the still bottom of its picture must show, frame after frame, exactly what drawing every
/// widget shows: when the widgets above the kept layers move, and at once when a kept widget changes.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class StillLayersTests
{
    private const int Size = 64; // the test window's back buffer

    private readonly GraphicsThread _gpu;

    public StillLayersTests(GraphicsThread gpu) => _gpu = gpu;

    public static TheoryData<string, Action<Scene>> Changes => new()
    {
        { "nothing changes", _ => { } },
        { "the widget on top moves", s => s.Top.transform.localPosition += new System.Numerics.Vector3(40, -30, 0) },
        { "a kept widget changes colour", s => s.Wall.color = new Color(0.2f, 0.9f, 0.3f) },
        { "a kept widget moves", s => s.Wall.transform.localPosition += new System.Numerics.Vector3(-60, 20, 0) },
        { "a kept widget is hidden", s => s.Wall.gameObject.SetActive(false) },
        { "a kept label says something else", s => s.Caption.text = "Other" },
        { "a widget comes in under the top", s => s.Render.Sprite("New", "blue", 120, 80, 160, 160, depth: 2) },
        { "the kept widgets turn see-through", s => s.Render.Root.GetComponent<UIPanel>()!.alpha = 0.4f },
    };

    [DisplayTheory]
    [MemberData(nameof(Changes))]
    public void Every_frame_shows_what_drawing_every_widget_shows(string change, Action<Scene> apply)
    {
        using var scene = new Scene();
        var window = _gpu.Invoke(device => new UIRenderer(device, scene.Render.Host.Content) { KeepStillLayers = true });
        try { Compare(scene, window, apply, change); }
        // Its textures belong to the graphics thread.
        finally { _gpu.Invoke(_ => { window.Dispose(); return 0; }); }
    }

    private void Compare(Scene scene, UIRenderer window, Action<Scene> apply, string change)
    {
        // Still frames, so the bottom is kept; then the change and the frames after it.
        for (int frame = 0; frame < 14; frame++)
        {
            if (frame == 6) apply(scene);
            scene.Render.Host.Step();
            var (kept, shown) = _gpu.Invoke(device => (window.Still.KeptCount, DrawToWindow(device, window, scene)));
            var expected = _gpu.Invoke(device =>
            {
                using var plain = new UIRenderer(device, scene.Render.Host.Content);
                return DrawToWindow(device, plain, scene);
            });
            if (frame == 5) Assert.True(kept > 0, "nothing was kept after still frames");
            int differ = ImageDiff(expected, shown);
            Assert.True(differ == 0, $"{change}: frame {frame} differs in {differ} pixels from drawing every widget");
        }
    }

    [DisplayFact]
    public void A_picture_that_moves_every_frame_is_never_kept_and_nothing_is_read_back()
    {
        using var scene = new Scene();
        var window = _gpu.Invoke(device => new UIRenderer(device, scene.Render.Host.Content) { KeepStillLayers = true });
        for (int frame = 0; frame < 10; frame++)
        {
            // The lowest widget moves, so no layer is still.
            scene.Backdrop.color = new Color(frame / 10f, 0.2f, 0.3f);
            scene.Render.Host.Step();
            _gpu.Invoke(device => DrawToWindow(device, window, scene));
        }
        Assert.Equal(0, window.Still.Redraws);
        _gpu.Invoke(_ => { window.Dispose(); return 0; });
    }

    private static byte[] DrawToWindow(Microsoft.Xna.Framework.Graphics.GraphicsDevice device, UIRenderer renderer, Scene scene)
    {
        device.SetRenderTarget(null);
        renderer.Draw(scene.Render.Host, Size, Size);
        var pixels = new Microsoft.Xna.Framework.Color[Size * Size];
        device.GetBackBufferData(pixels);
        return FramePixels.ToOpaqueRgba(pixels);
    }

    private static int ImageDiff(byte[] a, byte[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2]) n++;
        return n;
    }

    /// <summary>A square window's picture: the backdrop, a wall, a caption and a sprite on top that the tests move.</summary>
    public sealed class Scene : IDisposable
    {
        public Scene()
        {
            Render = new RenderScene();
            var root = Render.Root.GetComponent<UIRoot>()!;
            root.minimumAspect = 1f; // the test window is square: no bars
            Wall = Render.Sprite("Wall", "red", -100, -50, 300, 200, depth: 1);
            Caption = Render.Label("Caption", "Still", 0, 150, 400, 80, fontSize: 48);
            Top = Render.Sprite("Top", "white", 0, 0, 100, 100, depth: 20);
            Backdrop = Render.Root.GetComponentsInChildren<UISprite>(includeInactive: true).First(s => s.gameObject.Name == "Backdrop");
        }

        public UISprite Backdrop { get; }

        public RenderScene Render { get; }
        public UISprite Wall { get; }
        public UILabel Caption { get; }
        public UISprite Top { get; }

        public void Dispose() => Render.Dispose();
    }
}
