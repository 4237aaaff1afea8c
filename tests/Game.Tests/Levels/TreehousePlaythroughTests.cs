using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Treehouse, the first bonus room, from the start menu through the level list: every step is a
/// tap at a screen point through the input stage and the real hit test. Besides the way out it checks what the den
/// answers on the way: locked things shake with the locked sound, an item on the wrong thing gets the wrong-item
/// knock, a wrong trail button buzzes and starts the trail over, the chest's wheels spin back when the player climbs
/// down, the winch's cranks keep their places, and the winch cannot be read without the mended telescope.
/// </summary>
public sealed class TreehousePlaythroughTests() : LevelPlaythrough("Treehouse")
{
    private int Face(int wheel) => Get<Sequence.Sequence>($"Loft/LockPuzzle/Wheel{wheel}").CurrentSequenceIndex + 1;

    private int Angle(string crank) => Get<GameplayObject>($"Winch/CrankPuzzle/{crank}").Rotation;

    private void Trail(string name) => Tap($"Desk/TrailPuzzle/{name}Button");

    /// <summary>Through the greeting: the folded desk takes the first tap and swings down.</summary>
    private void ClimbIn()
    {
        Tap("Mentor/LeftMentor/Continue", 2);
        Tap("Room/DeskFolded");
    }

    /// <summary>Up the rope ladder into the loft, through the owl's two-part hint on the first visit.</summary>
    private void IntoTheLoft()
    {
        Tap("Room/RopeLadder");
        Host.Advance(1);
        TapItem("RopeLadder");
        Tap("Room/LoftHigh");
        Tap("Room/Loft");
        Assert.Equal("Loft", ShownLocation);
        Tap("Mentor/RightMentor/Continue");
    }

    [Fact]
    public void The_treehouse_opens_the_first_bonus_pack_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int here = packs.GetFullIndexBySceneName("Treehouse");
        Assert.Equal(1, packs.GetPackIndexByFullIndex(here));
        Assert.True(here > packs.GetFullIndexBySceneName("NightTrain"));
        AssertLoadedWithoutAProblem();
        Assert.True(TouchHitTest.IsInverseTouchActive);
    }

    [Fact]
    public void Locked_things_shake_with_the_locked_sound_and_a_wrong_item_gets_the_knock()
    {
        ClimbIn();
        Assert.False(TouchHitTest.IsInverseTouchActive);
        foreach (var (path, key) in new[]
                 {
                     ("Room/DoorLocked", "Treehouse_Door_Locked"),
                     ("Room/WinchClosed", "Treehouse_Winch_Locked"),
                     ("Room/LoftHigh", "Treehouse_Loft_High"),
                     ("Room/TelescopeEmpty", "Treehouse_Telescope_Empty"),
                 })
        {
            Assert.True(ShakesWith(path, "wrong"), path);
            Assert.Equal(Localization.Get(key), RightText);
        }

        // The rope ladder on the telescope is the wrong item; it stays in hand for the loft.
        Tap("Room/RopeLadder");
        Host.Advance(1);
        Assert.Equal(new[] { "RopeLadder" }, Carried);
        TapItem("RopeLadder");
        Assert.True(ShakesWith("Room/TelescopeEmpty", GameplayObject.WrongItemSound));
        Assert.Equal("RopeLadder", Inventory.Instance!.SelectedObject?.gameObject.Name);
        Tap("Room/LoftHigh");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/LadderPlaced"));

        // The tin is locked until its trail is walked.
        Tap("Room/DeskDown");
        Assert.True(ShakesWith("Desk/TinClosed", "wrong"));
        Assert.Equal(Localization.Get("Treehouse_Tin_Locked"), RightText);
    }

    [Fact]
    public void The_chest_wheels_spin_back_when_the_player_climbs_down_and_open_on_the_ringed_numbers()
    {
        ClimbIn();
        IntoTheLoft();
        Tap("Loft/LockPuzzle/Wheel1", 3);
        Tap("Loft/LockPuzzle/Wheel2", 2);
        Assert.Equal("4 3 1", $"{Face(1)} {Face(2)} {Face(3)}");
        Tap("HUD/BackButton");
        Tap("Room/Loft");
        Assert.Equal("1 1 1", $"{Face(1)} {Face(2)} {Face(3)}");

        // A full turn of a wheel wraps 6 back to 1.
        Tap("Loft/LockPuzzle/Wheel3", 6);
        Assert.Equal(1, Face(3));
        Tap("Loft/LockPuzzle/Wheel1", 4);
        Tap("Loft/LockPuzzle/Wheel2", 1);
        Tap("Loft/LockPuzzle/Wheel3", 4);
        Assert.False(Shown("Loft/HandlePickup"));
        Tap("Loft/LockPuzzle/Wheel3");
        Assert.True(Get<Minigame.Minigame>("Loft/LockPuzzle").IsWin);
        Assert.True(Shown("Loft/ChestOpen"));
        Assert.True(Shown("Room/LoftOpen"));
        Assert.Equal(Parts("Treehouse_Chest_Open")[0], RightText);

        // Opened, it stays open after climbing down and up again.
        Tap("Mentor/RightMentor/Continue");
        Tap("HUD/BackButton");
        Tap("Room/Loft");
        Assert.True(Shown("Loft/ChestOpen"));
        Assert.True(Shown("Loft/LensPickup"));
    }

    [Fact]
    public void A_player_walks_the_trail_builds_the_key_mends_the_telescope_sets_the_winch_and_crosses_the_rope_bridge()
    {
        ClimbIn();
        Tap("Room/TrailDrawing");
        Assert.Equal("Trail", ShownLocation);
        Tap("HUD/BackButton");
        Tap("Room/DeskDown");
        Assert.Equal("Desk", ShownLocation);

        // The trail runs from the oak back to the pond: a wrong button buzzes and puts every light out.
        Trail("Oak");
        Assert.Contains("lock_click", Playing);
        Trail("Nest");
        Assert.True(Shown("Desk/TrailPuzzle/NestLit"));
        Trail("Pond");
        Assert.Contains("wrong", Playing);
        Assert.False(Shown("Desk/TrailPuzzle/OakLit"));
        Assert.False(Shown("Desk/TrailPuzzle/NestLit"));
        foreach (var name in new[] { "Oak", "Nest", "Log", "Mushroom", "Pond" }) Trail(name);
        Assert.True(Get<Minigame.Minigame>("Desk/TrailPuzzle").IsWin);
        Assert.True(Shown("Desk/TinOpen"));
        Assert.True(Shown("Room/DeskTinOpen"));
        Assert.Equal(Localization.Get("Treehouse_Tin_Open"), RightText);
        Tap("Desk/BitPickup");
        Tap("Desk/Crayon");
        Assert.Equal(Localization.Get("Treehouse_Crayon"), RightText);
        Tap("HUD/BackButton");

        // The chest: 5 2 6 from the card's crayon rings.
        IntoTheLoft();
        Tap("Loft/LockPuzzle/Wheel1", 4);
        Tap("Loft/LockPuzzle/Wheel2", 1);
        Tap("Loft/LockPuzzle/Wheel3", 5);
        Tap("Mentor/RightMentor/Continue");
        Tap("Loft/HandlePickup");
        Tap("Loft/LensPickup");
        Host.Advance(1);
        Assert.Equal(new[] { "Bit", "Handle", "Lens" }, Carried);

        // The key: the handle and the bit become one; the lens stays for the telescope.
        TapItem("Bit");
        TapItem("Handle");
        Assert.Equal(new[] { "Lens", "Key" }, Carried);
        Assert.Equal(Parts("Treehouse_Key")[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Tap("HUD/BackButton");

        // Latched: the key turns in the door but the latch holds, and the key stays.
        TapItem("Key");
        Assert.True(ShakesWith("Room/DoorLocked", "wrong"));
        Assert.Equal(Localization.Get("Treehouse_Door_Latched"), RightText);
        Assert.Contains("Key", Carried);

        // The winch box opens with the key, which stays for the door; the cranks start up, left, up, up.
        Tap("Room/WinchClosed");
        Assert.True(Shown("Room/WinchOpen"));
        Assert.Contains("Key", Carried);
        Tap("Room/WinchOpen");
        Assert.Equal("Winch", ShownLocation);
        Tap("Mentor/RightMentor/Continue");
        Assert.Equal("Key", Inventory.Instance!.SelectedObject?.gameObject.Name);
        TapItem("Key"); // put the key down to turn the cranks
        Assert.Equal("0 90 0 0", $"{Angle("Bucket")} {Angle("Basket")} {Angle("Pulley")} {Angle("Latch")}");
        Tap("HUD/BackButton");

        // The lens mends the telescope; through it the signal board gives the winch's setting.
        TapItem("Lens");
        Tap("Room/TelescopeEmpty");
        Assert.Equal(new[] { "Key" }, Carried);
        Assert.True(Shown("Room/Telescope"));
        Assert.Equal(Localization.Get("Treehouse_Telescope_Mended"), RightText);
        Tap("Room/Telescope");
        Assert.Equal("Scope", ShownLocation);
        Assert.Equal(Localization.Get("Treehouse_Scope_Hint"), RightText);
        Tap("HUD/BackButton");

        // Cranks turn a quarter clockwise and stay where they were left.
        Tap("Room/WinchOpen");
        Tap("Winch/CrankPuzzle/Bucket", 2);
        Tap("Winch/CrankPuzzle/Basket", 2);
        Tap("HUD/BackButton");
        Tap("Room/WinchOpen");
        Assert.Equal("180 270", $"{Angle("Bucket")} {Angle("Basket")}");
        Tap("Winch/CrankPuzzle/Pulley", 3);
        Tap("Winch/CrankPuzzle/Latch", 2);
        Assert.False(Get<Minigame.Minigame>("Winch/CrankPuzzle").IsWin);
        Assert.True(Shown("Room/LatchFlagRed"));
        Tap("Winch/CrankPuzzle/Latch");
        Assert.True(Get<Minigame.Minigame>("Winch/CrankPuzzle").IsWin);
        Assert.True(Shown("Winch/FlagGreen"));
        Assert.True(Shown("Room/LatchFlagGreen"));
        Assert.False(Shown("Room/LatchFlagRed"));
        Tap("Winch/CrankPuzzle/Bucket");
        Assert.Equal(180, Angle("Bucket")); // a solved winch stays solved
        Tap("Mentor/RightMentor/Continue");
        Tap("HUD/BackButton");

        // The exit: the key opens the unlatched door, which leaves on its second tap.
        TapItem("Key");
        Tap("Room/DoorUnlatched");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/DoorOpen"));
        Assert.Contains("bird_song", Playing);
        Assert.Equal(Localization.Get("Treehouse_Door_Open"), RightText);
        Tap("Room/DoorOpen");
        Assert.Equal(Localization.Get("Treehouse_Escaped"), RightText);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);

        Tap("Room/DoorOpen");
        AssertLeftForTheNextLevel();
    }
}
