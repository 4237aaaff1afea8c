using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Clock Tower, the third level, from the start menu through the level list: every step is a tap
/// at a screen point through the input stage and the real hit test. The owl only hints here, so the checks are on
/// what the room answers: the counting wheel that counts down, the wheel and arbor combined, the works that stay
/// jammed until mended, the setting dial that keeps its hands, and the great hands that follow it.
/// </summary>
public sealed class ClockTowerPlaythroughTests() : LevelPlaythrough("ClockTower")
{
    private int WheelShows => Get<Sequence.Sequence>("Bench/CountPuzzle/Wheel").CurrentSequenceIndex;

    private int Turned(string path) => Get<GameplayObject>(path).Rotation;

    /// <summary>Taps a locked thing: it shakes off its place with the locked sound and settles back.</summary>
    private void AssertShakesLocked(string path)
    {
        var rest = Obj(path).transform.localPosition;
        Tap(path);
        Host.Step(2);
        Assert.NotEqual(rest, Obj(path).transform.localPosition);
        Assert.Contains("wrong", Playing);
        Host.Advance(1);
        Assert.Equal(rest, Obj(path).transform.localPosition);
    }

    private void PassTheGreeting()
    {
        Tap("Room/Bench");
        Assert.Equal("Bench", ShownLocation);
        Assert.False(TouchHitTest.IsInverseTouchActive);
    }

    [Fact]
    public void The_clock_tower_comes_after_the_lighthouse_and_before_the_study_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int here = packs.GetFullIndexBySceneName("ClockTower");
        Assert.True(packs.GetFullIndexBySceneName("Lighthouse") < here);
        Assert.True(packs.GetFullIndexBySceneName("Study") > here);
        AssertLoadedWithoutAProblem();
        // The greeting, one short part from the left owl; only the bench takes taps meanwhile.
        Assert.Equal(Localization.Get("ClockTower_Intro"), Get<UILabel>("Mentor/LeftMentor/Text").text);
        Assert.True(TouchHitTest.IsInverseTouchActive);
        Tap("Room/CuckooClosed");
        Assert.True(Shown("Room/CuckooClosed"));
    }

    [Fact]
    public void Locked_things_shake_with_the_locked_sound_and_wrong_items_are_answered()
    {
        PassTheGreeting();
        AssertShakesLocked("Bench/DrawerClosed");
        Assert.Equal(Localization.Get("ClockTower_Drawer_Locked"), RightText);
        Tap("HUD/BackButton");
        AssertShakesLocked("Room/DoorClosed");
        AssertShakesLocked("Room/CaseClosed");

        // The works stay jammed without their wheel: the pawl over the knobs shakes and the hands do not turn.
        Tap("Room/Works");
        AssertShakesLocked("Works/Pawl");
        Assert.Equal(Localization.Get("ClockTower_Jammed"), RightText);
        Assert.Equal(0, Turned("Works/SetPuzzle/HourHand"));

        // The bare arbor gets the usual wrong-item answer: a shake and the knock. The cuckoo gives it from the room.
        Tap("HUD/BackButton");
        Tap("Room/CuckooClosed");
        Assert.True(Shown("Room/CuckooOpen"));
        Assert.Contains("cuckoo", Playing);
        Tap("Room/ArborPickup");
        Assert.Equal(new[] { "Arbor" }, Carried);
        Tap("Room/Works");
        TapCell(0);
        Tap("Works/Socket");
        Assert.Contains(GameplayObject.WrongItemSound, Playing);
        Assert.True(Shown("Works/Socket"));
        Assert.Equal(new[] { "Arbor" }, Carried);

        // The bare wheel gets the socket's own answer: it has nothing to turn on.
        TapCell(0); // put the arbor back
        Tap("HUD/BackButton");
        Tap("Room/Bench");
        Tap("Bench/CountPuzzle/Wheel", 3);
        Tap("Bench/GearPickup");
        Tap("HUD/BackButton");
        Tap("Room/Works");
        TapCell(1);
        Assert.Equal("Gear", Inventory.Instance!.SelectedObject?.gameObject.Name);
        Tap("Works/Socket");
        Assert.Equal(Localization.Get("ClockTower_No_Arbor"), RightText);
        Assert.Contains(GameplayObject.WrongItemSound, Playing);
        Assert.Equal(new[] { "Arbor", "Gear" }, Carried);
    }

    [Fact]
    public void A_player_mends_the_great_clock_sets_it_by_the_cuckoo_clock_and_goes_down_to_the_next_level()
    {
        PassTheGreeting();

        // The counting wheel counts down from 9; at 6, the number of bells, the drawer slides open, here and in the room.
        Assert.Equal(9, WheelShows);
        Tap("Bench/CountPuzzle/Wheel", 2);
        Assert.Equal(7, WheelShows);
        Tap("HUD/BackButton");
        Tap("Room/Bench");
        Assert.Equal(7, WheelShows); // left where the player left it
        Tap("Bench/CountPuzzle/Wheel");
        Assert.Equal(6, WheelShows);
        Assert.True(Shown("Bench/DrawerOpen"));
        Assert.True(Shown("Room/BenchOpen"));
        Tap("Bench/CountPuzzle/Wheel");
        Assert.Equal(6, WheelShows); // a solved wheel stays solved
        Tap("Bench/GearPickup");
        Assert.Equal(new[] { "Gear" }, Carried);

        // The cuckoo brings out the arbor; the two make the wheel on its arbor.
        Tap("HUD/BackButton");
        Tap("Room/CuckooClosed");
        Tap("Room/ArborPickup");
        Assert.Equal(new[] { "Gear", "Arbor" }, Carried);
        TapCell(1);
        TapCell(0);
        Assert.Equal(new[] { "GearArbor" }, Carried);
        Assert.Equal(Localization.Get("ClockTower_Gear_Arbor"), RightText);

        // Mended works: the wheel shows in the train, here and in the room, and the pawl is gone.
        Tap("Room/Works");
        Assert.Equal("Works", ShownLocation);
        Assert.Equal(Localization.Get("ClockTower_Works_Hint"), RightText);
        TapCell(0);
        Tap("Works/Socket");
        Assert.Empty(Carried);
        Assert.True(Shown("Works/GearFitted"));
        Assert.True(Shown("Room/WorksMended"));
        Assert.False(Shown("Works/Pawl"));

        // The setting dial: the short hand an hour a tap, the long hand a quarter, clockwise. A half-set time
        // survives leaving the view; a wrong time opens nothing.
        var dial = Get<Minigame.Minigame>("Works/SetPuzzle");
        Tap("Works/SetPuzzle/HourKnob", 3);
        Tap("Works/SetPuzzle/MinuteKnob", 1);
        Assert.Equal((270, 270), (Turned("Works/SetPuzzle/HourHand"), Turned("Works/SetPuzzle/MinuteHand")));
        Tap("HUD/BackButton");
        Assert.Equal(0, Turned("Room/HourHand"));
        Tap("Room/Face");
        Assert.Equal("Works", ShownLocation);
        Assert.Equal(270, Turned("Works/SetPuzzle/HourHand"));
        Assert.False(dial.IsWin);
        Assert.False(Shown("Room/KeyPickup"));

        // A quarter past four, as the cuckoo clock shows: the tower strikes, the great hands follow (seen from
        // behind, so turned the other way), the pendulum case opens and the left owl says so.
        Tap("Works/SetPuzzle/HourKnob");
        Assert.True(dial.IsWin);
        Assert.Contains("clock_strike", Playing);
        Assert.Equal(Localization.Get("ClockTower_Clock_Going"), Get<UILabel>("Mentor/LeftMentor/Text").text);
        Assert.Equal((120, 90), (Turned("Room/HourHand"), Turned("Room/MinuteHand")));
        Assert.True(Shown("Room/CaseOpen"));
        Tap("Works/SetPuzzle/HourKnob");
        Assert.Equal(240, Turned("Works/SetPuzzle/HourHand")); // the set clock stays set

        // The key in the case opens the stair door; the second tap on the open door leaves the level.
        Tap("HUD/BackButton");
        Tap("Room/KeyPickup");
        Assert.Equal(new[] { "Key" }, Carried);
        TapCell(0);
        Tap("Room/DoorClosed");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/DoorOpen"));
        Assert.Equal(Localization.Get("ClockTower_Door_Open"), RightText);
        Tap("Room/DoorOpen");
        Assert.Equal(Localization.Get("ClockTower_Escaped"), RightText);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);

        Tap("Room/DoorOpen");
        AssertLeftForTheNextLevel();
    }
}
