using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>Where the loading screen and the sharing result window sit: on the scene's first camera, a little above its centre.</summary>
public static class OverlayPlacement
{
    public static readonly Vector3 Offset = new(0, 50, 0);

    public static void InFrontOfCamera(GameObject overlay)
    {
        var camera = FirstCamera();
        if (camera != null && overlay.Parent != camera.gameObject) overlay.SetParent(camera.gameObject);
        overlay.transform.localPosition = Offset;
        overlay.transform.localScale = Vector3.One;
    }

    /// <summary>The first camera of the active scene, or null when it has none.</summary>
    public static UICamera? FirstCamera()
    {
        foreach (var root in Engine.Current.Scenes.ActiveScene.RootObjects)
            if (root.IsAlive() && root.GetComponentInChildren<UICamera>(includeInactive: true) is { } camera) return camera;
        return null;
    }
}
