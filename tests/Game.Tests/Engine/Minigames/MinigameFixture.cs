/*
 * Builds a loaded minigame level and offers the two moves tests need: Start invokes the real start
 * action, and Solve shows both lamps. The public fields are assigned inside the load callback, so
 * they are usable from the configure callback onwards. Tests read results from the journal in Fx,
 * which the constructor empties last, and disposing the fixture disposes Fx.
 */
using Clueworks.Minigame;
using Clueworks.Minigame.WinRules.StateRule;

namespace Clueworks.Game.Tests.Engine.Minigames;

/// <summary>
/// A root location "Room" holding the minigame "Panel" with two lamps that start active and hidden; the rule
/// wants both shown. A second location "Hall" lets the player leave. Every minigame event is journaled.
/// </summary>
internal sealed class MinigameFixture : IDisposable
{
    public readonly RoomFixture Fx = new();
    public GameLocation Room = null!, Hall = null!;
    public Minigame.Minigame Panel = null!;
    public GameplayObject Lamp1 = null!, Lamp2 = null!, Switch = null!;
    public LocationManager Manager = null!;

    public MinigameFixture(Action<MinigameFixture>? configure = null, WinRule? rule = null, bool addSequenceAddition = false)
    {
        Manager = Fx.LoadLevel(() =>
        {
            Room = RoomFixture.AddGameLocation("Room", isRoot: true);
            Hall = RoomFixture.AddGameLocation("Hall");
            Panel = RoomFixture.AddLocation<Minigame.Minigame>("Panel", parent: Room.gameObject);
            Lamp1 = RoomFixture.AddGameplayObject("Lamp1", Panel.gameObject, active: true, visible: false);
            Lamp2 = RoomFixture.AddGameplayObject("Lamp2", Panel.gameObject, active: true, visible: false);
            Switch = RoomFixture.AddGameplayObject("Switch", Panel.gameObject, active: true, visible: false);
            // A rule passed in by the caller cannot name the lamps yet, because they are created
            // here. Such a caller fills in its blocks from configure, which runs after the panel
            // is complete.
            Panel._winRule = rule ?? new StateRule { StateBlocks = new[] { Block(Lamp1), Block(Lamp2) } };
            foreach (MinigameEvent e in Enum.GetValues<MinigameEvent>())
                Panel._minigameOperations.Add(new MinigameOperation { minigameEvent = e, minigameAction = Fx.Record(e.ToString()) });
            if (addSequenceAddition) Panel.gameObject.AddComponent<SequenceMinigameAddition>();
            configure?.Invoke(this);
        });
        // Empties the journal, so a test starts with no entries left from loading.
        Fx.TakeJournal();
    }

    public static StateBlock Block(GameplayObject o) => new() { gameplayObject = o, isActive = true, isVisible = true };

    public void Start() => new StartMinigameAction { MinigameToStart = Panel }.Invoke();

    /// <summary>
    /// Under the default rule the first assignment meets one of two blocks, and the win comes
    /// within the second.
    /// </summary>
    public void Solve()
    {
        Lamp1.IsVisible = true;
        Lamp2.IsVisible = true;
    }

    public void Dispose() => Fx.Dispose();
}
