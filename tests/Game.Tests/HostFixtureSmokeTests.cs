/*
 * Builds a one-object scene in code and loads it, the smallest check that the host works without
 * content files.
 */
using Clueworks.Host;

namespace Clueworks.Game.Tests;

public sealed class HostFixtureSmokeTests
{
    [Fact]
    public void A_headless_host_loads_a_code_scene()
    {
        using var host = new HeadlessHost();
        host.CodeScenes.AddScene("Empty", _ => new GameObject("Root"));
        Assert.True(host.Scenes.LoadNow("Empty"));
        host.Step();
        Assert.NotNull(GameObject.Find("Root"));
    }
}
