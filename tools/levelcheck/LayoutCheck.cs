using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.LevelCheck;

/// <summary>
/// Every tappable object of a level, shown or not yet, must take a finger (60 x 60 units) and lie on the
/// screen at the narrowest (4:3) and the widest (21:9) window shapes players use.
/// </summary>
public static class LayoutCheck
{
    public const float MinTapUnits = 60f;

    public static readonly (int Width, int Height)[] Shapes = { (1024, 768), (2520, 1080) };

    /// <summary>Checks the level as it was just loaded in <paramref name="session"/>, at that session's screen size.</summary>
    public static void Run(LevelSession session, DesignCheck report)
    {
        var cameras = UICamera.list;
        if (cameras.Count == 0) return;
        var camera = cameras[0];
        int width = Screen.width, height = Screen.height;
        float unitsPerPixel = 1f / UIRoot.CurrentViewport.PixelsPerUnit; // the UI is 720 units high at 4:3, 640 where wider
        foreach (var root in session.Roots)
        {
            foreach (var io in root.GetComponentsInChildren<InteractiveObject>(includeInactive: true))
            {
                if (io.ColliderComponent is not { } box || io is InventoryObject) continue; // items sit in the strip's cells
                if (io.WidgetComponent is { } w && w.color.a == 0f) continue; // an unseen step that rides on a tile
                var r = ScreenRect(camera, box);
                if ((r.Z - r.X) * unitsPerPixel < MinTapUnits - 0.5f || (r.W - r.Y) * unitsPerPixel < MinTapUnits - 0.5f)
                    report.Object(io, $"tappable area {(r.Z - r.X) * unitsPerPixel:F0} x {(r.W - r.Y) * unitsPerPixel:F0} is smaller than {MinTapUnits} x {MinTapUnits}");
                bool coversScreen = r.X <= 0 && r.Y <= 0 && r.Z >= width && r.W >= height;
                if (!coversScreen && (r.X < -0.5f || r.Y < -0.5f || r.Z > width + 0.5f || r.W > height + 0.5f))
                    report.Object(io, $"runs off the screen at {width} x {height}");
            }
        }
    }

    /// <summary>(min x, min y, max x, max y) of a collider in screen pixels.</summary>
    public static Vector4 ScreenRect(UICamera camera, BoxCollider box)
    {
        var t = box.gameObject.transform;
        var s = t.lossyScale;
        var c = t.position + new Vector3(box.center.X * s.X, box.center.Y * s.Y, 0);
        var half = new Vector3(System.Math.Abs(box.size.X * s.X) / 2, System.Math.Abs(box.size.Y * s.Y) / 2, 0);
        return ScreenRect(camera, c - half, c + half);
    }

    /// <summary>(min x, min y, max x, max y) of a widget's drawn rectangle in screen pixels.</summary>
    public static Vector4 ScreenRect(UICamera camera, UIWidget widget)
    {
        var w = widget.WorldRect;
        return ScreenRect(camera, new Vector3(w.X, w.Y, 0), new Vector3(w.Z, w.W, 0));
    }

    /// <summary>(min x, min y, max x, max y) in screen pixels of the world rectangle between two opposite corners.</summary>
    public static Vector4 ScreenRect(UICamera camera, Vector3 corner, Vector3 opposite)
    {
        var a = camera.WorldToScreenPoint(corner);
        var b = camera.WorldToScreenPoint(opposite);
        return new Vector4(System.Math.Min(a.X, b.X), System.Math.Min(a.Y, b.Y), System.Math.Max(a.X, b.X), System.Math.Max(a.Y, b.Y));
    }
}
