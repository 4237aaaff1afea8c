using Clueworks.Host;
using Clueworks.Host.Scenes;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Starts the game as a fresh install does (the first scene brings up the managers and opens the first level)
/// and, for a later level of the pack, makes it the current level and opens it, as the level selection would.
/// </summary>
public static class PackStart
{
    public static void Open(HeadlessHost host, string scene)
    {
        string error = "";
        host.Scenes.SceneLoadFailed += (_, e) => error = e;
        Assert.True(host.Scenes.LoadNow("Start"), error);
        host.Step(2);
        if (host.Scenes.ActiveScene.Name == scene) return;
        var packs = PackConfigManager.Instance!;
        int full = packs.GetFullIndexBySceneName(scene);
        packs.SetActualPackByFullIndex(full);
        packs.SetActualIndexByFull(full);
        Assert.True(host.Scenes.LoadNow(scene), error);
        host.Step(2);
        Assert.Equal(scene, host.Scenes.ActiveScene.Name);
    }
}
