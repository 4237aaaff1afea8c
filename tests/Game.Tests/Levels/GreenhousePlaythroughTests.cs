using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Greenhouse, the first level a new player meets, from a fresh game: every step is a tap at
/// a screen point through the input stage and the real hit test, and each lesson of the owl is checked as it
/// comes.
/// </summary>
public sealed class GreenhousePlaythroughTests() : LevelPlaythrough("Greenhouse")
{
    private int Digit(int wheel) => Get<Sequence.Sequence>($"Cabinet/CabinetClosed/DialPuzzle/Wheel{wheel}").CurrentSequenceIndex;

    [Fact]
    public void The_first_level_is_the_greenhouse_and_loads_without_a_problem()
    {
        Assert.Equal("Greenhouse", PackConfigManager.Instance!.GetActualLevel()!.LevelSceneName);
        AssertLoadedWithoutAProblem();
    }

    [Fact]
    public void A_player_following_the_owl_taps_through_to_the_garden()
    {
        // The greeting: three parts on the left; only the arrow and the bench take taps.
        var intro = Parts("Greenhouse_Intro");
        Assert.Equal(3, intro.Length);
        Assert.True(TouchHitTest.IsInverseTouchActive);
        Assert.Equal(intro[0], Get<UILabel>("Mentor/LeftMentor/Text").text);
        Tap("Room/DoorClosed");
        Tap("Room/Barrel");
        Assert.Equal(0, MentorController.mentorController!.CurrentTextPartIndex);
        Tap("Mentor/LeftMentor/Continue");
        Tap("Mentor/LeftMentor/Continue");
        Assert.Equal(intro[2], Get<UILabel>("Mentor/LeftMentor/Text").text);

        // Look closer: the bench opens its view and ends the funnel.
        Tap("Room/Bench");
        Assert.Equal("Bench", ShownLocation);
        Assert.False(TouchHitTest.IsInverseTouchActive);
        Assert.False(Get<TouchTonnelObject>("RoomTunnels/BenchTunnel").IsActive);
        Assert.Equal(Localization.Get("Greenhouse_Bench_Hint"), RightText);

        // Pick up: the can goes to the strip; the owl explains in three parts, holding the view until the last.
        Tap("Bench/CanPickup");
        Assert.Equal(new[] { "CanEmpty" }, Carried);
        var taken = Parts("Greenhouse_Can_Taken");
        Assert.Equal(taken[0], RightText);
        Tap("HUD/BackButton");
        Assert.Equal("Bench", ShownLocation);
        Tap("Mentor/RightMentor/Continue", 2);
        Assert.Equal(taken[2], RightText);
        Tap("HUD/BackButton");
        Assert.Equal("Room", ShownLocation);

        // The thirsty sunflower says so once, and takes no water from an empty can.
        Tap("Room/Sunflower");
        Assert.Equal(Localization.Get("Greenhouse_Thirsty"), RightText);
        TapCell(0);
        Tap("Room/Sunflower");
        Assert.True(Shown("Room/Sunflower"));

        // Use it: the empty can fills at the barrel and comes back with a new look.
        Tap("Room/Barrel");
        Assert.Equal(new[] { "CanFull" }, Carried);
        Assert.Null(Inventory.Instance!.SelectedObject);
        Assert.Equal(Localization.Get("Greenhouse_Can_Full"), RightText);

        // Use it again: the sunflower blooms and shows its tag; the can is used up.
        TapCell(0);
        Tap("Room/Sunflower");
        Assert.Empty(Carried);
        Assert.False(Shown("Room/Sunflower"));
        Assert.True(Shown("Room/SunflowerBloom"));
        Assert.Equal(Localization.Get("Greenhouse_Bloom"), RightText);

        // The dial: 2 1 3 from the tag; a half-set code stays when the player steps out and back.
        Tap("Room/CabinetClosed");
        Assert.Equal("Cabinet", ShownLocation);
        Assert.Equal(Localization.Get("Greenhouse_Dial_Hint"), RightText);
        var dial = Get<Minigame.Minigame>("Cabinet/CabinetClosed/DialPuzzle");
        Tap("Cabinet/CabinetClosed/DialPuzzle/Wheel1", 2);
        Tap("HUD/BackButton");
        Tap("Room/CabinetClosed");
        Assert.Equal(2, Digit(1));
        Tap("Cabinet/CabinetClosed/DialPuzzle/Wheel2");
        Tap("Cabinet/CabinetClosed/DialPuzzle/Wheel3", 2);
        Assert.False(dial.IsWin);
        Tap("Cabinet/CabinetClosed/DialPuzzle/Wheel3");
        Assert.True(dial.IsWin);
        Assert.True(Shown("Cabinet/CabinetOpen"));
        Assert.True(Shown("Room/CabinetOpen"));
        Tap("Cabinet/KeyPickup");
        Assert.Equal(new[] { "Key" }, Carried);

        // The exit: the key opens the garden door; the second tap on the open door leaves the level.
        Tap("HUD/BackButton");
        Tap("Room/DoorClosed");
        Assert.True(Shown("Room/DoorClosed"));
        TapCell(0);
        Tap("Room/DoorClosed");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/DoorOpen"));
        Assert.Equal(Localization.Get("Greenhouse_Door_Open"), RightText);
        Tap("Room/DoorOpen");
        Assert.Equal(Localization.Get("Greenhouse_Escaped"), RightText);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);

        Tap("Room/DoorOpen");
        AssertLeftForTheNextLevel();
    }
}
