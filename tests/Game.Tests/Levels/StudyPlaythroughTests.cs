using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Levels;

public sealed class StudyPlaythroughTests : IDisposable
{
    private readonly HeadlessHost _host;
    private string _loadError = "";

    public StudyPlaythroughTests()
    {
        _host = new HeadlessHost();
        SceneFiles.Install(_host);
        _host.Scenes.SceneLoadFailed += (_, error) => _loadError = error;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_level_loads()
    {
        Assert.True(_host.Scenes.LoadNow("Study"), _loadError);
        _host.Step(3);
        var errors = Log.Recent().Where(m => m.Type is LogType.Error or LogType.Exception or LogType.Warning).Select(m => m.Text);
        Assert.Empty(errors);
    }
}
