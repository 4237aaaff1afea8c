using System.Runtime.CompilerServices;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// A digest of everything a frame would draw: each widget's place, size, colour, order and picture or text,
/// the UI cameras, and the screen size. Two equal digests draw the same frame, so the
/// window can skip drawing a still screen (a software renderer spends most of a core on every frame it draws).
/// </summary>
public sealed class FrameSignature
{
    private readonly UIDrawList _list = new();

    /// <summary>The immediate-mode GUI (the development overlays) is drawn every frame, so it is never still.</summary>
    public static bool HasGui(EngineHost host) => Clueworks.Host.Gui.GuiFrame.For(host).Commands.Count > 0;

    public long Compute(EngineHost host, int width, int height)
    {
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        if (UIToolkit.TryGet(host) is { } kit)
        {
            foreach (var cam in kit.Cameras)
            {
                hash.Add(RuntimeHelpers.GetHashCode(cam));
                hash.Add(cam.cullingMask);
                hash.Add(cam.transform.worldToLocalMatrix);
            }
        }
        _list.Build(host);
        var items = _list.Items;
        hash.Add(items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            Add(ref hash, items[i]);
        }
        return hash.ToHashCode();
    }

    /// <summary>Adds what one widget draws: its place, size, colour, order and picture or text.</summary>
    internal static void Add(ref HashCode hash, in UIDrawItem item)
    {
        var w = item.Widget;
        hash.Add(RuntimeHelpers.GetHashCode(w));
        hash.Add(item.World);
        hash.Add(item.LocalRect);
        hash.Add(item.Color);
        hash.Add(item.Key);
        switch (w)
        {
            case UISprite s:
                hash.Add(s.atlas);
                hash.Add(s.spriteName);
                hash.Add(s.type);
                hash.Add(s.flipX);
                break;
            case UILabel l:
                hash.Add(l.text);
                hash.Add(l.fontSize);
                hash.Add(l.alignment);
                hash.Add(l.overflow);
                hash.Add(l.bold);
                break;
            case UITexture t:
                hash.Add(t.texturePath);
                hash.Add(t.keepAspectRatio);
                if (t.image is { } image)
                {
                    hash.Add(RuntimeHelpers.GetHashCode(image));
                    hash.Add(image.Version);
                }
                break;
        }
    }
}
