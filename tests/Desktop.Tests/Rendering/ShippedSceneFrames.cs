using System.Numerics;
using Clueworks.Desktop.Rendering;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>
/// A shipped scene played in a headless host and drawn by the window's renderer into frames, with the mouse
/// overlay (the selected item's ghost, the hovered item's name) the window installs. Frames can be saved as
/// PNG to the folder named by CLUEWORKS_FRAMES_DIR, to look at what a player sees mid-motion.
/// </summary>
public sealed class ShippedSceneFrames : IDisposable
{
    public const int Width = 1280, Height = 720;
    public const string FramesDirVariable = "CLUEWORKS_FRAMES_DIR";

    private readonly TempDir _data = new();
    private readonly GraphicsThread _gpu;

    public ShippedSceneFrames(GraphicsThread gpu, string scene)
    {
        _gpu = gpu;
        var options = GameSession.CreateOptions(new LaunchOptions { DataDir = _data.Path, WindowWidth = Width, WindowHeight = Height }, null);
        options.ContentRoot = new ContentFolder(null).Root;
        Host = new HeadlessHost(options);
        System.Reflection.Assembly.Load(new System.Reflection.AssemblyName("Clueworks.Game"));
        SceneFiles.Install(Host);
        UIToolkit.Install(Host);
        Localization.language = "English";
        PointerHover.Install();
        Assert.True(Host.Scenes.LoadNow(scene), $"{scene} did not load");
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public GameObject Find(string path) =>
        GameObject.Find(Host.Scenes.ActiveScene.Name)?.FindChild(path) ?? throw new InvalidOperationException("no object " + path);

    /// <summary>The screen pixel (origin bottom left) over the centre of an object.</summary>
    public Vector2 ScreenOf(string path)
    {
        var p = UICamera.list[0].WorldToScreenPoint(Find(path).transform.position);
        return new Vector2(p.X, p.Y);
    }

    public void Tap(string path, int times = 1)
    {
        for (int i = 0; i < times; i++) Host.Tap(ScreenOf(path));
    }

    /// <summary>The mouse rests over an object (no button held) for a frame.</summary>
    public void Hover(string path)
    {
        Host.Input.SetPointer(ScreenOf(path), false);
        Host.Step();
    }

    /// <summary>Draws the present state without running a frame, so a frame mid-motion is the one asked for.</summary>
    public Frame Draw() => RenderScene.DrawHost(_gpu, Host, Width, Height);

    /// <summary>Saves a frame as NAME.png when CLUEWORKS_FRAMES_DIR is set; returns the path or null.</summary>
    public static string? Save(Frame frame, string name)
    {
        var dir = Environment.GetEnvironmentVariable(FramesDirVariable);
        if (string.IsNullOrEmpty(dir)) return null;
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".png");
        PngFile.Write(path, frame.Width, frame.Height, frame.Rgba);
        return path;
    }

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
