using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

/// <summary>
/// A headless host with an empty scene and one UI camera. The window is 1280 x 720 unless told otherwise;
/// without a root the UI is 640 units high, so one unit is 1.125 pixels and the centre is (640, 360).
/// </summary>
public sealed class UITestScene : IDisposable
{
    public UITestScene(int width = 1280, int height = 720, bool withCamera = true)
    {
        Host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        Host.CodeScenes.AddScene("UITest", _ => { });
        Assert.True(Host.Scenes.LoadNow("UITest"));
        if (withCamera) Camera = new GameObject("UI Camera").AddComponent<UICamera>();
    }

    public HeadlessHost Host { get; }
    public UICamera? Camera { get; }
    public List<string> Events { get; } = new();

    public void Dispose() => Host.Dispose();

    /// <summary>The screen pixel of a virtual point under the current viewport.</summary>
    public Vector2 Screen(float x, float y) => UIRoot.CurrentViewport.VirtualToScreen(new Vector2(x, y));

    /// <summary>An object with a sprite of the given size and a collider fitted to it, recording what it hears.</summary>
    public GameObject Tappable(string name, float x, float y, int width = 100, int height = 100, GameObject? parent = null, int depth = 0)
    {
        var go = new GameObject(name);
        if (parent != null) go.SetParent(parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        var sprite = go.AddComponent<UISprite>();
        sprite.width = width;
        sprite.height = height;
        sprite.depth = depth;
        sprite.AddCollider();
        go.AddComponent<TouchRecorder>().Events = Events;
        return go;
    }

    public GameObject? HitAt(float x, float y) => UICamera.HitTest(Screen(x, y));

    public void Press(Vector2 p)
    {
        Host.Input.SetPointer(p, true);
        Host.Step();
    }

    public void MoveTo(Vector2 p)
    {
        Host.Input.SetPointer(p, true);
        Host.Step();
    }

    public void Release(Vector2 p)
    {
        Host.Input.SetPointer(p, false);
        Host.Step();
    }
}
