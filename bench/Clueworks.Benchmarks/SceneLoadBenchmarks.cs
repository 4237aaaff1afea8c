using BenchmarkDotNet.Attributes;
using Clueworks.Host;
using Clueworks.Host.Scenes;

namespace Clueworks.Benchmarks;

/// <summary>Loading a 500-object scene file: read, checked and built from nothing, and built again from the kept plan.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private string _content = "";
    private HeadlessHost _host = null!;
    private FileSceneSource _cached = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BusyScene.MakeContentFolder(500);
        _host = new HeadlessHost(new HostOptions { ContentRoot = _content });
        _cached = SceneFiles.Install(_host);
        if (!_host.Scenes.LoadNow(BusyScene.Name)) throw new InvalidOperationException("the benchmark scene does not load");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>A first load: the file is read, parsed and checked, then built.</summary>
    [Benchmark]
    public bool ReadCheckAndBuild()
    {
        var fresh = new FileSceneSource(_host.Content);
        if (!fresh.TryPrepareScene(BusyScene.Name, out var build, out var error)) throw new InvalidOperationException(error);
        var scene = new Scene(BusyScene.Name);
        build!(scene);
        return scene.RootObjects.Count == 1;
    }

    /// <summary>A full load through the scene manager on a cached file: the old scene goes, the new one wakes up.</summary>
    [Benchmark]
    public bool LoadCached() => _host.Scenes.LoadNow(BusyScene.Name);
}
