using System.Runtime.CompilerServices;

namespace Clueworks.Host.Tests;

/// <summary>
/// Scene loads one after another without a frame between them (tools, benchmarks, a fallback that loads a
/// second scene at once) must leave the torn-down scenes to the collector.
/// </summary>
public sealed class SceneLoadMemoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Starter : Component
    {
        public bool Started;
        protected override void Start() => Started = true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference LoadSceneAndWatchOneComponent(string name)
    {
        Assert.True(_host.Scenes.LoadNow(name));
        return new WeakReference(GameObject.Find("Thing")!.GetComponent<Starter>());
    }

    [Fact]
    public void Components_of_scenes_loaded_back_to_back_are_collected_before_they_start()
    {
        _host.CodeScenes.AddScene("Room", _ =>
        {
            for (int i = 0; i < 50; i++) new GameObject(i == 0 ? "Thing" : "Other").AddComponent<Starter>();
        });
        var first = LoadSceneAndWatchOneComponent("Room");
        for (int i = 0; i < 20; i++) Assert.True(_host.Scenes.LoadNow("Room"));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "a component of the first load is still reachable after twenty more loads");

        // What the last load built still starts on the next frame.
        _host.Step();
        Assert.True(GameObject.Find("Thing")!.GetComponent<Starter>()!.Started);
    }
}
