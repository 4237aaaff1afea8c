using System.Numerics;
using Clueworks.Desktop.Rendering;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.Host.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>
/// A headless host over a small content folder of its own: a 32 x 32 test atlas made here (so every colour in
/// it is known) and the game's fonts. Tests build a scene under <see cref="Root"/> and draw it into a render
/// target of the size they choose.
/// </summary>
public sealed class RenderScene : IDisposable
{
    public static readonly (byte R, byte G, byte B) Red = (220, 40, 40), Green = (40, 180, 60), Blue = (40, 80, 220),
        Border = (200, 150, 20), Centre = (250, 240, 210), Backdrop = (51, 51, 64);

    private readonly TempDir _content = new();

    public RenderScene()
    {
        WriteAtlas(Path.Combine(_content.Path, "sprites"));
        Directory.CreateDirectory(Path.Combine(_content.Path, "scenes"));
        Directory.CreateSymbolicLink(Path.Combine(_content.Path, "fonts"), RepoFonts());
        Host = new HeadlessHost(new HostOptions { ContentRoot = _content.Path });
        Host.CodeScenes.AddScene("Render", _ => { });
        Assert.True(Host.Scenes.LoadNow("Render"));
        Root = new GameObject("UI Root");
        Root.AddComponent<UIRoot>();
        Root.AddComponent<UIPanel>();
        var cam = new GameObject("Camera");
        cam.SetParent(Root);
        cam.AddComponent<UICamera>();
        var back = Sprite("Backdrop", "white", 0, 0, 1560, 640, depth: -10);
        back.color = new Color(Backdrop.R / 255f, Backdrop.G / 255f, Backdrop.B / 255f);
    }

    public HeadlessHost Host { get; }
    public GameObject Root { get; }

    public UISprite Sprite(string name, string sprite, float x, float y, int width, int height, int depth = 0, GameObject? parent = null)
    {
        var go = Child(name, x, y, parent);
        var s = go.AddComponent<UISprite>();
        s.atlas = "test";
        s.spriteName = sprite;
        s.width = width;
        s.height = height;
        s.depth = depth;
        return s;
    }

    public UILabel Label(string name, string text, float x, float y, int width, int height, int fontSize = 24, GameObject? parent = null)
    {
        var go = Child(name, x, y, parent);
        var l = go.AddComponent<UILabel>();
        l.text = text;
        l.width = width;
        l.height = height;
        l.fontSize = fontSize;
        l.depth = 5;
        return l;
    }

    public GameObject Child(string name, float x, float y, GameObject? parent = null)
    {
        var go = new GameObject(name);
        go.SetParent(parent ?? Root);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    /// <summary>Draws the scene (after one engine frame) and returns the frame's RGBA pixels, rows from the top.</summary>
    public Frame Draw(GraphicsThread gpu, int width, int height)
    {
        Host.Step();
        return DrawHost(gpu, Host, width, height);
    }

    /// <summary>Draws a host's scene as it stands (no frame is run) with the window's renderer into a frame.</summary>
    public static Frame DrawHost(GraphicsThread gpu, EngineHost host, int width, int height) => gpu.Invoke(device =>
    {
        using var renderer = new UIRenderer(device, host.Content);
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        renderer.Draw(host, width, height);
        device.SetRenderTarget(null);
        var pixels = new Microsoft.Xna.Framework.Color[width * height];
        target.GetData(pixels);
        return new Frame(width, height, FramePixels.ToOpaqueRgba(pixels), renderer.LastViewport);
    });

    public void Dispose()
    {
        Host.Dispose();
        _content.Dispose();
    }

    internal static string RepoFonts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "content", "fonts");
            if (File.Exists(Path.Combine(fonts, "DejaVuSans.ttf"))) return fonts;
        }
        throw new InvalidOperationException("The game's content/fonts folder was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Row 0: red, green, blue, white squares of 8; below: a 24 x 24 frame with 8-pixel borders for slicing,
    /// an 8 x 8 arrow (left half black, right half white) for flipping, and at the bottom a 24 x 8 tab sliced
    /// left and right (red left border, green middle, blue right border).
    /// </summary>
    private static void WriteAtlas(string folder)
    {
        Directory.CreateDirectory(folder);
        const int size = 32, rows = 40;
        var px = new byte[size * rows * 4];
        void Fill(int x0, int y0, int w, int h, (byte R, byte G, byte B) c)
        {
            for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                int i = (y * size + x) * 4;
                px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = 255;
            }
        }
        Fill(0, 0, 8, 8, Red);
        Fill(8, 0, 8, 8, Green);
        Fill(16, 0, 8, 8, Blue);
        Fill(24, 0, 8, 8, (255, 255, 255));
        Fill(0, 8, 24, 24, Border);
        Fill(8, 16, 8, 8, Centre);
        Fill(24, 8, 4, 8, (0, 0, 0));
        Fill(28, 8, 4, 8, (255, 255, 255));
        Fill(0, 32, 8, 8, Red);
        Fill(8, 32, 8, 8, Green);
        Fill(16, 32, 8, 8, Blue);
        PngFile.Write(Path.Combine(folder, "test.png"), size, rows, px);
        // A picture file: green over half-transparent white (alpha is premultiplied on load).
        var textures = Path.Combine(Path.GetDirectoryName(folder)!, "textures");
        Directory.CreateDirectory(textures);
        PngFile.Write(Path.Combine(textures, "halves.png"), 1, 2, new byte[] { 40, 180, 60, 255, 255, 255, 255, 128 });
        // An opaque picture, and the same file cut short as a failed copy leaves it.
        PngFile.Write(Path.Combine(textures, "wall.png"), 2, 2, new byte[] { 40, 80, 220, 255, 40, 80, 220, 255, 40, 80, 220, 255, 40, 80, 220, 255 });
        var wall = File.ReadAllBytes(Path.Combine(textures, "wall.png"));
        File.WriteAllBytes(Path.Combine(textures, "broken.png"), wall[..(wall.Length / 2)]);
        File.WriteAllText(Path.Combine(folder, "test.json"), """
            {"sprites":{
              "red":{"x":0,"y":0,"w":8,"h":8},
              "green":{"x":8,"y":0,"w":8,"h":8},
              "blue":{"x":16,"y":0,"w":8,"h":8},
              "white":{"x":24,"y":0,"w":8,"h":8},
              "frame":{"x":0,"y":8,"w":24,"h":24,"border":[8,8,8,8]},
              "arrow":{"x":24,"y":8,"w":8,"h":8},
              "tab":{"x":0,"y":32,"w":24,"h":8,"border":[8,0,8,0]}
            }}
            """);
    }
}
