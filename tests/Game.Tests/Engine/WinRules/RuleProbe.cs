using Clueworks.Minigame;

namespace Clueworks.Game.Tests.Engine.WinRules;

/// <summary>A level with a few gameplay objects and a rule listening on its own, reports noted as W and N.</summary>
internal sealed class RuleProbe : IDisposable
{
    public readonly RoomFixture Fx = new();
    public readonly Dictionary<string, GameplayObject> Objects = new();
    private readonly List<string> _reports = new();

    /// <summary>Objects named by the keys, in the given state ("av": active and visible, "a-": active and hidden, ...).</summary>
    public RuleProbe(params (string name, string state)[] objects)
    {
        Fx.LoadLevel(() =>
        {
            var room = RoomFixture.AddGameLocation("Room", isRoot: true);
            foreach (var (name, state) in objects)
                Objects[name] = RoomFixture.AddGameplayObject(name, room.gameObject, active: state[0] == 'a', visible: state[1] == 'v');
        });
    }

    public GameplayObject this[string name] => Objects[name];

    public void Listen(WinRule rule)
    {
        rule.CheckWinCompleted += (_, e) => _reports.Add(e.IsWin ? "W" : "N");
        rule.StartCheck();
    }

    /// <summary>The reports since the last call, concatenated ("" for none).</summary>
    public string TakeReports()
    {
        var text = string.Concat(_reports);
        _reports.Clear();
        return text;
    }

    public void Dispose() => Fx.Dispose();
}
