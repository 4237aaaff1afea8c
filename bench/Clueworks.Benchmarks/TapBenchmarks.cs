using System.Numerics;
using BenchmarkDotNet.Attributes;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Benchmarks;

/// <summary>
/// Taps in the shipped Study level, each a press frame and a release frame through the input stage, the hit
/// test (with the touch switches in front of it), the tap rule, the object's operations and the win rule.
/// </summary>
[MemoryDiagnoser]
public class TapBenchmarks
{
    private HeadlessHost _host = null!;
    private Vector2 _lampSwitch, _wheel, _bare;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        SceneFiles.Install(_host);
        if (!_host.Scenes.LoadNow("Study")) throw new InvalidOperationException("the Study scene does not load");
        _host.Step(3);
        var root = GameObject.Find("Study")!;
        var camera = UICamera.list[0];
        Vector2 At(string path)
        {
            var p = camera.WorldToScreenPoint(root.FindChild(path)!.transform.position);
            return new Vector2(p.X, p.Y);
        }

        // Through the greeting and the first-tap funnel, as a player does.
        _host.Tap(At("Mentor/LeftMentor/Continue"));
        _host.Tap(At("Mentor/LeftMentor/Continue"));
        _host.Tap(At("Room/Desk"));
        LocationManager.Instance!.PushLocation(root.FindChild("Panel")!.GetComponent<GameLocation>(), true, false);
        _host.Step();

        // The middle lamp switch flips for ever without completing the pattern: every tap runs the sequence
        // step, the lamp's show or hide, a sound and the state rule's check.
        _lampSwitch = At("Panel/LampPuzzle/Switch2");

        // An object without operations: what the tap pipeline costs on its own.
        var probe = new GameObject("Probe");
        probe.SetParent(root.FindChild("Panel")!);
        probe.transform.localPosition = new Vector3(220, -150, 0);
        var sprite = probe.AddComponent<UISprite>();
        sprite.width = sprite.height = 80;
        probe.AddComponent<GameplayObject>();
        _host.Step();
        _bare = At("Panel/Probe");

        // A dial wheel of the safe, unlocked and turned without reaching the code.
        LocationManager.Instance.PushLocation(root.FindChild("Shelf")!.GetComponent<GameLocation>(), true, false);
        root.FindChild("Shelf/Safe/SafeLock")!.GetComponent<GameplayObject>()!.HideObject();
        root.FindChild("Shelf/Safe/SafeLock")!.GetComponent<GameplayObject>()!.DeactivateObject();
        _host.Step();
        _wheel = At("Shelf/Safe/DialPuzzle/Wheel2");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "tap: lamp switch (sequence, sound, state rule)")]
    public void LampSwitchTap()
    {
        ShowPanel();
        _host.Tap(_lampSwitch);
    }

    [Benchmark(Description = "tap: object without operations")]
    public void BareTap()
    {
        ShowPanel();
        _host.Tap(_bare);
    }

    [Benchmark(Description = "tap: dial wheel (ten-step sequence, state rule)")]
    public void DialWheelTap()
    {
        ShowShelf();
        _host.Tap(_wheel);
    }

    private void ShowPanel() => Show("Panel");

    private void ShowShelf() => Show("Shelf");

    private static void Show(string location)
    {
        var stack = LocationManager.Instance!.LocationsStack;
        if (stack[^1].gameObject.Name == location) return;
        LocationManager.Instance.PushLocation(GameObject.Find("Study")!.FindChild(location)!.GetComponent<GameLocation>(), true, false);
    }
}
