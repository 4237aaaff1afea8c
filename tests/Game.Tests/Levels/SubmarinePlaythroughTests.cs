using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Submarine, the second level of the first bonus pack, from the start menu through the level
/// list: every step is a tap at a screen point through the input stage and the real hit test. Besides the way out it
/// checks what the control room answers: locked things shake with the locked sound, an item on the wrong thing gets
/// the knock, the periscope waits for the ballast, a wrong buoy buzzes and starts the course over, the locker's
/// wheels spin back when the player steps away, and the door's interlock holds until the course is set.
/// </summary>
public sealed class SubmarinePlaythroughTests() : LevelPlaythrough("Submarine")
{
    private int Face(int wheel) => Get<Sequence.Sequence>($"Locker/LockPuzzle/Wheel{wheel}").CurrentSequenceIndex + 1;

    private int Angle(string valve) => Get<GameplayObject>($"Valves/ValvePuzzle/{valve}").Rotation;

    private void Buoy(string name) => Tap($"Periscope/BuoyPuzzle/{name}Buoy");

    /// <summary>Through the two parts of the greeting.</summary>
    private void Dive()
    {
        Tap("Mentor/LeftMentor/Continue");
        Tap("Mentor/LockScreen");
    }

    /// <summary>The locker opened with the porthole count, and its handle, cord and magnet taken.</summary>
    private void EmptyTheLocker()
    {
        Tap("Room/LockerClosed");
        Tap("Locker/LockPuzzle/Wheel1", 4);
        Tap("Locker/LockPuzzle/Wheel2", 2);
        Tap("Locker/LockPuzzle/Wheel3", 5);
        Tap("Locker/LockPuzzle/Wheel4", 3);
        Assert.True(Get<Minigame.Minigame>("Locker/LockPuzzle").IsWin);
        Tap("Locker/HandlePickup");
        Tap("Locker/CordPickup");
        Tap("Locker/MagnetPickup");
        Host.Advance(1);
    }

    [Fact]
    public void The_submarine_is_in_the_first_bonus_pack_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        Assert.Equal(1, packs.GetPackIndexByFullIndex(packs.GetFullIndexBySceneName("Submarine")));
        AssertLoadedWithoutAProblem();
        Assert.Equal(Parts("Submarine_Intro")[0], Get<UILabel>("Mentor/LeftMentor/Text").text);
    }

    [Fact]
    public void Locked_things_shake_with_the_locked_sound_and_a_wrong_item_gets_the_knock()
    {
        Dive();
        var cases = new (string Path, string Key)[]
        {
            ("Room/DoorLocked", "Submarine_Door_Locked"),
            ("Room/PeriscopeStowed", "Submarine_Periscope_Stowed"),
            ("Room/GrateFull", "Submarine_Grate"),
        };
        foreach (var (path, key) in cases)
        {
            Assert.True(ShakesWith(path, "wrong"), path);
            Assert.Equal(Localization.Get(key), RightText);
        }

        EmptyTheLocker();
        Assert.Equal(new[] { "Handle", "Cord", "Magnet" }, Carried);
        Tap("HUD/BackButton");
        // The bare spindle shakes; only the valve's own handle fits it.
        Tap("Room/ValvePanel");
        Assert.True(ShakesWith("Valves/Spindle", "wrong"));
        TapItem("Cord");
        Assert.True(ShakesWith("Valves/Spindle", GameplayObject.WrongItemSound));
        Tap("HUD/BackButton");
        // The handle on the door is the wrong item; it stays in hand for the valve.
        TapItem("Handle");
        Assert.True(ShakesWith("Room/DoorLocked", GameplayObject.WrongItemSound));
        Assert.Equal("Handle", Inventory.Instance!.SelectedObject?.gameObject.Name);
        // The bare magnet cannot reach the crank; only the magnet on its line can.
        TapItem("Magnet");
        Assert.True(ShakesWith("Room/GrateFull", GameplayObject.WrongItemSound));
        Assert.Equal(new[] { "Handle", "Cord", "Magnet" }, Carried);
        Assert.False(Shown("Valves/ValvePuzzle/Blue"));
        Assert.True(Shown("Room/PeriscopeStowed"));
    }

    [Fact]
    public void The_locker_wheels_spin_back_when_the_player_steps_away_and_a_placed_handle_stays()
    {
        Dive();
        Tap("Room/LockerClosed");
        Tap("Locker/LockPuzzle/Wheel1", 3);
        Tap("Locker/LockPuzzle/Wheel3", 2);
        Assert.Equal("4 1 3 1", $"{Face(1)} {Face(2)} {Face(3)} {Face(4)}");
        Tap("HUD/BackButton");
        Tap("Room/LockerClosed");
        Assert.Equal("1 1 1 1", $"{Face(1)} {Face(2)} {Face(3)} {Face(4)}");

        Tap("Locker/LockPuzzle/Wheel1", 4);
        Tap("Locker/LockPuzzle/Wheel2", 2);
        Tap("Locker/LockPuzzle/Wheel3", 5);
        Tap("Locker/LockPuzzle/Wheel4", 2);
        Assert.False(Get<Minigame.Minigame>("Locker/LockPuzzle").IsWin); // 5 3 6 3: one starfish short
        Tap("Locker/LockPuzzle/Wheel4");
        Assert.True(Shown("Locker/LockerOpen"));
        Assert.True(Shown("Room/LockerOpen"));
        Assert.True(Shown("Locker/TrimCard"));
        Tap("Locker/HandlePickup");
        Tap("HUD/BackButton");

        // The handle sits on the spindle for good; the solved locker stays open.
        Tap("Room/ValvePanel");
        TapItem("Handle");
        Tap("Valves/Spindle");
        Assert.True(Shown("Valves/ValvePuzzle/Blue"));
        Assert.Empty(Carried);
        Tap("HUD/BackButton");
        Tap("Room/ValvePanel");
        Assert.True(Shown("Valves/ValvePuzzle/Blue"));
        Assert.False(Shown("Valves/Spindle"));
        Tap("HUD/BackButton");
        Tap("Room/LockerOpen");
        Assert.True(Shown("Locker/LockerOpen"));
        Assert.True(Shown("Locker/MagnetPickup"));
    }

    [Fact]
    public void A_player_counts_the_sea_life_blows_the_ballast_sets_the_course_fishes_the_crank_and_climbs_out()
    {
        Dive();
        EmptyTheLocker();
        Assert.Equal(Localization.Get("Submarine_Locker_Open"), RightText);

        // The magnet on its cord: both leave the strip and the line takes their place.
        TapItem("Magnet");
        TapItem("Cord");
        Assert.Equal(new[] { "Handle", "MagnetLine" }, Carried);
        Assert.Equal(Localization.Get("Submarine_Line"), RightText);
        Tap("HUD/BackButton");

        // The line fishes the crank from under the grate; the door still holds on its interlock.
        TapItem("MagnetLine");
        Tap("Room/GrateFull");
        Assert.Equal(new[] { "Handle", "Crank" }, Carried);
        Assert.True(Shown("Room/GrateEmpty"));
        TapItem("Crank");
        Assert.True(ShakesWith("Room/DoorLocked", "wrong"));
        Assert.Equal(Localization.Get("Submarine_Door_Interlock"), RightText);
        Assert.Contains("Crank", Carried);

        // The ballast: the handle on the blue spindle, then the trim card's left, up, right, down.
        Tap("Room/ValvePanel");
        Assert.Equal("Valves", ShownLocation);
        TapItem("Handle");
        Tap("Valves/Spindle");
        Tap("Valves/ValvePuzzle/Red", 3);
        Tap("Valves/ValvePuzzle/Yellow", 3);
        Tap("HUD/BackButton");
        Tap("Room/ValvePanel");
        Assert.Equal("90 0", $"{Angle("Red")} {Angle("Yellow")}"); // valves stay where they were left
        Tap("Valves/ValvePuzzle/Green", 3);
        Tap("Valves/ValvePuzzle/Blue");
        Assert.Equal("90 0 270 270", $"{Angle("Red")} {Angle("Yellow")} {Angle("Green")} {Angle("Blue")}");
        Assert.False(Get<Minigame.Minigame>("Valves/ValvePuzzle").IsWin);
        Assert.True(Shown("Room/PeriscopeStowed"));
        Tap("Valves/ValvePuzzle/Blue");
        Assert.True(Get<Minigame.Minigame>("Valves/ValvePuzzle").IsWin);
        Assert.Contains("ballast_blow", Playing);
        Assert.True(Shown("Valves/GaugeFull"));
        Assert.Equal(Localization.Get("Submarine_Ballast_Blown"), RightText);
        Tap("Valves/ValvePuzzle/Red");
        Assert.Equal(90, Angle("Red")); // a solved panel stays solved
        Tap("HUD/BackButton");

        // The raised periscope: a wrong buoy buzzes and puts every light out; the channel's order sets the course.
        Assert.False(Shown("Room/PeriscopeStowed"));
        Tap("Room/PeriscopeUp");
        Assert.Equal("Periscope", ShownLocation);
        Assert.Equal(Localization.Get("Submarine_Scope_Hint"), RightText);
        Buoy("Ring");
        Assert.Contains("sonar_ping", Playing);
        Buoy("Cone");
        Assert.True(Shown("Periscope/BuoyPuzzle/ConeLit"));
        Buoy("Star");
        Assert.Contains("wrong", Playing);
        Assert.False(Shown("Periscope/BuoyPuzzle/RingLit"));
        Assert.False(Shown("Periscope/BuoyPuzzle/ConeLit"));
        foreach (var name in new[] { "Ring", "Cone", "Square", "Cross", "Diamond", "Star" }) Buoy(name);
        Assert.True(Get<Minigame.Minigame>("Periscope/BuoyPuzzle").IsWin);
        Assert.True(Shown("Periscope/Course"));
        Assert.True(Shown("Room/LampGreen"));
        Assert.False(Shown("Room/LampRed"));
        Assert.Equal(Localization.Get("Submarine_Course_Set"), RightText);
        Tap("HUD/BackButton");

        // The exit: the crank turns the freed door's dogs, and the second tap on the open door leaves.
        TapItem("Crank");
        Tap("Room/DoorFree");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/DoorOpen"));
        Assert.Equal(Localization.Get("Submarine_Door_Open"), RightText);
        Tap("Room/DoorOpen");
        Assert.Equal(Localization.Get("Submarine_Escaped"), RightText);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);

        Tap("Room/DoorOpen");
        AssertLeftForTheNextLevel();
    }
}
