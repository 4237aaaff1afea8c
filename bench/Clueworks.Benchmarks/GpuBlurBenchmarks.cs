/*
 * Times ScreenGrabber.GrabWithBlur on a small scene of coloured boxes seen by one camera. A bare
 * Game subclass supplies the graphics device and a headless host supplies the objects, so both
 * must exist before the renderer and GpuGraphics that join them are made. Setup builds this once,
 * the measured call repeats the same grab into one texture, and Cleanup disposes in reverse order.
 */
using BenchmarkDotNet.Attributes;
using Clueworks.Desktop.Rendering;
using Clueworks.Host;
using Clueworks.Host.Rendering;
using Clueworks.Host.UI;
using Microsoft.Xna.Framework;
using Toolbox.CameraTools;
using HostTexture = Clueworks.Host.Rendering.Texture2D;

namespace Clueworks.Benchmarks;

/// <summary>
/// A 960 x 640 grab blurred 5 times (a vertical and a horizontal pass each) on the graphics device, read back
/// into a texture. Needs a display: xvfb-run -a dotnet run -c Release --project bench/Clueworks.Benchmarks -- --filter '*GpuBlur*'
/// </summary>
public class GpuBlurBenchmarks
{
    private DeviceGame _game = null!;
    private HeadlessHost _host = null!;
    private UIRenderer _renderer = null!;
    private GpuGraphics _graphics = null!;
    private Camera _camera = null!;
    private readonly HostTexture _texture = new(960, 640, TextureFormat.RGBA32, false);

    [GlobalSetup]
    public void Setup()
    {
        _game = new DeviceGame();
        // The device is created while the first frame runs, so the uses of GraphicsDevice below
        // need this call first.
        _game.RunOneFrame();
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 960, ScreenHeight = 640 });
        _host.CodeScenes.AddScene("Blur", _ => { });
        _host.Scenes.LoadNow("Blur");
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        var cam = new GameObject("Camera");
        cam.SetParent(root);
        cam.AddComponent<UICamera>();
        _camera = cam.AddComponent<Camera>();
        // The boxes spread from x -440 to 418 and cycle through seven rows from y -240 to 240: for
        // box 8, 8 % 7 - 3 is -2, so it sits at (-264, -160). The colours stay within a byte, as
        // 39 * 6 is 234.
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("Box" + i);
            go.SetParent(root);
            go.transform.localPosition = new System.Numerics.Vector3(-440 + i * 22, (i % 7 - 3) * 80, 0);
            var t = go.AddComponent<UITexture>();
            t.width = 40;
            t.height = 120;
            t.image = new ImageData(1, 1, new byte[] { (byte)(i * 6), 120, (byte)(255 - i * 6), 255 });
        }
        _host.Step();
        _renderer = new UIRenderer(_game.GraphicsDevice, _host.Content);
        _graphics = GpuGraphics.Install(_game.GraphicsDevice, _renderer, _host);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _graphics.Dispose();
        _renderer.Dispose();
        _host.Dispose();
        _game.Dispose();
    }

    [Benchmark]
    public void Blur960x640FivePasses() => ScreenGrabber.GrabWithBlur(new[] { _camera }, _texture, 1f, 5, null);

    private sealed class DeviceGame : Game
    {
        public DeviceGame()
        {
            // The manager registers itself with the game in its constructor, so no field has to
            // hold it.
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64, GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef };
        }
    }
}
