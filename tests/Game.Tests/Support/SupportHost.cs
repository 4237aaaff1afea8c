/*
 * Gives support tests a scene to work in: Add puts a component on a new object there, and whoever
 * creates the host must dispose it.
 */
using Clueworks.Host;

namespace Clueworks.Game.Tests.Support;

/// <summary>A headless host with an empty scene loaded.</summary>
public sealed class SupportHost : IDisposable
{
    public SupportHost()
    {
        Host = new HeadlessHost();
        Host.CodeScenes.AddScene("Support", _ => { });
        Assert.True(Host.Scenes.LoadNow("Support"));
    }

    public HeadlessHost Host { get; }

    public T Add<T>(string name = "Object") where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Dispose() => Host.Dispose();
}
