using System.Numerics;
using BenchmarkDotNet.Attributes;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Benchmarks;

/// <summary>
/// How a level's costs grow with its size: one steady frame with the draw list the renderer reads (goal under
/// 4 ms at 10,000 objects), the hit test a tap runs on its press and on its release (under 1 ms), a whole tap
/// (its press and release frames), and a load from the kept plan (in step with the object count).
/// </summary>
[MemoryDiagnoser]
public class ScalingBenchmarks
{
    private string _content = "";
    private HeadlessHost _host = null!;
    private readonly UIDrawList _drawList = new();
    private Vector2 _tapPoint;
    private UICamera _camera = null!;

    // A scene file of 20,000 busy objects is past the scene reader's size limits.
    [Params(2_500, 5_000, 10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _content = BusyScene.MakeContentFolder(Objects);
        _host = new HeadlessHost(new HostOptions { ContentRoot = _content });
        SceneFiles.Install(_host);
        if (!_host.Scenes.LoadNow(BusyScene.Name)) throw new InvalidOperationException("the benchmark scene does not load");
        _host.DrawStage += () => _drawList.Build(_host);
        _host.Step(10);
        // A button on screen; the hit test still walks every object.
        var camera = _camera = UICamera.list[0];
        var item = GameObject.Find("UI")!.FindChild("Group10/Item13")!;
        var p = camera.WorldToScreenPoint(item.transform.position);
        _tapPoint = new Vector2(p.X, p.Y);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Benchmark]
    public void SteadyFrame() => _host.RunFrame(1.0 / 60.0);

    [Benchmark]
    public GameObject? HitTest() => _camera.Raycast(_tapPoint);

    [Benchmark]
    public void Tap() => _host.Tap(_tapPoint);

    [Benchmark]
    public bool LoadCached() => _host.Scenes.LoadNow(BusyScene.Name);
}
