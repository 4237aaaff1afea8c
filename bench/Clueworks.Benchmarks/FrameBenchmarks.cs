using BenchmarkDotNet.Attributes;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Benchmarks;

/// <summary>One steady frame of a 500-object scene with widgets, colliders and a few updating components.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private string _content = "";
    private HeadlessHost _host = null!;
    private readonly UIDrawList _drawList = new();

    [GlobalSetup]
    public void Setup()
    {
        _content = BusyScene.MakeContentFolder(500);
        _host = new HeadlessHost(new HostOptions { ContentRoot = _content });
        SceneFiles.Install(_host);
        if (!_host.Scenes.LoadNow(BusyScene.Name)) throw new InvalidOperationException("the benchmark scene does not load");
        // What the desktop renderer asks for every frame.
        _host.DrawStage += () => _drawList.Build(_host);
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Benchmark]
    public void SteadyFrame() => _host.RunFrame(1.0 / 60.0);
}
