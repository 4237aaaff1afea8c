/*
 * Proves in Setup that the sample level loads, then times a new scene source preparing it and the
 * build step filling a bare Scene, without going through the scene manager.
 */
using BenchmarkDotNet.Attributes;
using Clueworks.Host;
using Clueworks.Host.Scenes;

namespace Clueworks.Benchmarks;

/// <summary>Loading the shipped sample level from the content folder, as a player's first visit does.</summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private const string Level = "Study";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { ContentRoot = ContentFolder.Locate() });
        SceneFiles.Install(_host);
        string reason = "";
        // LoadNow returns only a bool, so this handler, attached before the call, keeps the error
        // text for the exception.
        _host.Scenes.SceneLoadFailed += (_, error) => reason = error;
        if (!_host.Scenes.LoadNow(Level)) throw new InvalidOperationException($"the sample level does not load: {reason} (content: {_host.Content.Root})");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool ReadCheckAndBuildLevel()
    {
        // A source made for this run holds no plan from an earlier one, so the file work is
        // measured again.
        var fresh = new FileSceneSource(_host.Content);
        if (!fresh.TryPrepareScene(Level, out var build, out var error)) throw new InvalidOperationException(error);
        var scene = new Scene(Level);
        build!(scene);
        return scene.RootObjects.Count > 0;
    }
}
