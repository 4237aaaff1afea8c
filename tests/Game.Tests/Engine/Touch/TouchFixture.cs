using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine.Touch;

/// <summary>
/// A room with two tappable objects, A on the left and B on the right, a UI camera that draws the tunnel layer
/// but does not deliver its touches, and one touch tunnel over A. Taps go through the real input stage.
/// </summary>
internal sealed class TouchFixture : IDisposable
{
    public const float AX = -200, BX = 200;

    public HeadlessHost Host { get; }
    public UICamera Camera { get; }
    public GameObject A { get; }
    public GameObject B { get; }
    public TouchTonnelObject Tunnel { get; }
    public List<string> Clicks { get; } = new();

    public TouchFixture()
    {
        Host = new HeadlessHost();
        Host.CodeScenes.AddScene("Room", _ => { });
        Assert.True(Host.Scenes.LoadNow("Room"));
        Camera = new GameObject("UI Camera").AddComponent<UICamera>();
        int tunnelLayer = Layers.NameToLayer(TouchHitTest.DefaultInverseTouchLayerName);
        Camera.eventReceiverMask = ~(1 << tunnelLayer);

        A = Tappable("A", AX, 0);
        B = Tappable("B", BX, 0);

        var tunnelObject = new GameObject("Tunnel") { Layer = tunnelLayer };
        tunnelObject.transform.localPosition = new Vector3(AX, 0, 0);
        var ring = tunnelObject.AddComponent<UISprite>();
        ring.width = ring.height = 120;
        // Drawn above A, as a highlight ring would be: it must still not take A's taps for itself.
        ring.depth = 10;
        Tunnel = tunnelObject.AddComponent<TouchTonnelObject>();
        Host.Step();
    }

    private GameObject Tappable(string name, float x, float y)
    {
        var go = new GameObject(name);
        go.transform.localPosition = new Vector3(x, y, 0);
        var sprite = go.AddComponent<UISprite>();
        sprite.width = sprite.height = 100;
        sprite.AddCollider();
        go.AddComponent<ClickRecorder>().Clicks = Clicks;
        return go;
    }

    public Vector2 Screen(float x, float y) => UIRoot.CurrentViewport.VirtualToScreen(new Vector2(x, y));

    /// <summary>Taps at a virtual point and returns who heard the click (null: nobody).</summary>
    public string? TapAt(float x, float y)
    {
        Clicks.Clear();
        Host.Tap(Screen(x, y));
        return Clicks.Count == 0 ? null : string.Join(",", Clicks);
    }

    public static void Run(GameplayAction action) => action.Invoke();

    public void Dispose() => Host.Dispose();
}

public sealed class ClickRecorder : Component
{
    public List<string> Clicks = new();

    public void OnClick() => Clicks.Add(Name);
}
