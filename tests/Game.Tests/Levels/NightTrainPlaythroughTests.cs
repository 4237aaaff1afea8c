using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Night Train, the eighth level, from the start menu through the level list: every step is a
/// tap at a screen point through the input stage and the real hit test. Besides the way out it checks what the
/// compartment answers on the way: locked things shake with the locked sound, an item on the wrong thing gets the
/// wrong-item knock, a wrong station buzzes and starts the journey over, and the panel's knobs keep their places.
/// </summary>
public sealed class NightTrainPlaythroughTests() : LevelPlaythrough("NightTrain")
{
    private int Face(int wheel) => Get<Sequence.Sequence>($"Rack/LockPuzzle/Wheel{wheel}").CurrentSequenceIndex + 1;

    private int Angle(string knob) => Get<GameplayObject>($"Panel/KnobPuzzle/{knob}").Rotation;

    private void Station(string name) => Tap($"Table/StationPuzzle/{name}Button");

    /// <summary>Through the greeting: the folded table takes the first tap and swings down.</summary>
    private void Board()
    {
        Tap("Mentor/LeftMentor/Continue", 2);
        Tap("Room/TableFolded");
    }

    [Fact]
    public void The_night_train_is_in_the_first_pack_after_the_lighthouse_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int here = packs.GetFullIndexBySceneName("NightTrain");
        Assert.True(here > packs.GetFullIndexBySceneName("Lighthouse"));
        Assert.Equal(0, packs.GetPackIndexByFullIndex(here));
        AssertLoadedWithoutAProblem();
        Assert.True(TouchHitTest.IsInverseTouchActive);
    }

    [Fact]
    public void Locked_things_shake_with_the_locked_sound_and_a_wrong_item_gets_the_knock()
    {
        Board();
        Assert.False(TouchHitTest.IsInverseTouchActive);
        Assert.True(ShakesWith("Room/DoorLocked", "wrong"));
        Assert.Equal(Localization.Get("NightTrain_Door_Locked"), RightText);
        Assert.True(ShakesWith("Room/PanelClosed", "wrong"));
        Assert.Equal(Localization.Get("NightTrain_Panel_Locked"), RightText);
        Assert.True(ShakesWith("Room/RackHigh", "wrong"));
        Assert.Equal(Localization.Get("NightTrain_Rack_High"), RightText);

        // The ladder on the door is the wrong item; it stays in hand for the rack.
        Tap("Room/Ladder");
        Host.Advance(1);
        Assert.Equal(new[] { "Ladder" }, Carried);
        TapItem("Ladder");
        Assert.True(ShakesWith("Room/DoorLocked", GameplayObject.WrongItemSound));
        Assert.Equal("Ladder", Inventory.Instance!.SelectedObject?.gameObject.Name);
        Tap("Room/RackHigh");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/LadderPlaced"));
        Tap("Room/Rack");
        Assert.Equal("Rack", ShownLocation);
    }

    [Fact]
    public void A_player_reads_the_ticket_twice_builds_the_key_frees_the_bolt_and_leaves_for_the_next_carriage()
    {
        Board();
        Assert.True(Shown("Room/TableDown"));
        Tap("Room/TableDown");
        Assert.Equal("Table", ShownLocation);

        // The journey runs castle to pine: a wrong station buzzes and puts every light out, the right ones click.
        Station("Castle");
        Assert.Contains("lock_click", Playing);
        Station("Tunnel");
        Assert.True(Shown("Table/StationPuzzle/TunnelLit"));
        Station("Pine");
        Assert.Contains("wrong", Playing);
        Assert.False(Shown("Table/StationPuzzle/CastleLit"));
        Assert.False(Shown("Table/StationPuzzle/TunnelLit"));
        foreach (var name in new[] { "Castle", "Tunnel", "Bridge", "Lake", "Pine" }) Station(name);
        Assert.True(Get<Minigame.Minigame>("Table/StationPuzzle").IsWin);
        Assert.True(Shown("Table/BoxOpen"));
        Assert.True(Shown("Room/TableBoxOpen"));
        Assert.Equal(Localization.Get("NightTrain_Box_Open"), RightText);
        Tap("Table/BitPickup");
        Tap("HUD/BackButton");

        // The rack: the ladder first, then the lock. Wheels spin back to 1 1 1 when the case is set down.
        Tap("Room/Ladder");
        Host.Advance(1);
        TapItem("Ladder");
        Tap("Room/RackHigh");
        Tap("Room/Rack");
        Assert.Equal(Parts("NightTrain_Rack_Hint")[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Tap("Rack/LockPuzzle/Wheel1", 2);
        Tap("HUD/BackButton");
        Tap("Room/Rack");
        Assert.Equal(1, Face(1));
        Tap("Rack/LockPuzzle/Wheel1", 3);
        Tap("Rack/LockPuzzle/Wheel2", 5);
        Tap("Rack/LockPuzzle/Wheel3", 1);
        Assert.Equal("4 6 2", $"{Face(1)} {Face(2)} {Face(3)}");
        Assert.False(Shown("Rack/HandlePickup"));
        Tap("Rack/LockPuzzle/Wheel3");
        Assert.True(Shown("Rack/SuitcaseOpen"));
        Assert.True(Shown("Room/RackOpen"));
        Tap("Mentor/RightMentor/Continue");
        Tap("Rack/HandlePickup");
        Tap("Rack/KnobPickup");
        Host.Advance(1);
        Assert.Equal(new[] { "Bit", "Handle", "Knob" }, Carried);

        // The key: the handle and the bit become one.
        TapItem("Handle");
        TapItem("Bit");
        Assert.Equal(new[] { "Knob", "Key" }, Carried);
        Assert.Equal(Parts("NightTrain_Key")[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Tap("HUD/BackButton");

        // Bolted: the key turns in the door but the bolt holds, and the key stays.
        TapItem("Key");
        Assert.True(ShakesWith("Room/DoorLocked", "wrong"));
        Assert.Equal(Localization.Get("NightTrain_Door_Bolted"), RightText);
        Assert.Contains("Key", Carried);

        // The panel opens with the key, which stays for the door.
        Tap("Room/PanelClosed");
        Assert.True(Shown("Room/PanelOpen"));
        Assert.Contains("Key", Carried);
        Tap("Room/PanelOpen");
        Assert.Equal("Panel", ShownLocation);
        Tap("Mentor/RightMentor/Continue");
        // The key is still in hand: the bare spindle takes only its own knob.
        Assert.Equal("Key", Inventory.Instance!.SelectedObject?.gameObject.Name);
        Assert.True(ShakesWith("Panel/Spindle", GameplayObject.WrongItemSound));
        TapItem("Knob");
        Tap("Panel/Spindle");
        Assert.True(Shown("Panel/KnobPuzzle/Bolt"));
        Assert.Equal(new[] { "Key" }, Carried);

        // Knobs turn a quarter clockwise and stay where they were left.
        Tap("Panel/KnobPuzzle/Light", 2);
        Tap("Panel/KnobPuzzle/Heat", 2);
        Tap("HUD/BackButton");
        Tap("Room/PanelOpen");
        Assert.Equal("180 270", $"{Angle("Light")} {Angle("Heat")}");
        Tap("Panel/KnobPuzzle/Fan", 3);
        Tap("Panel/KnobPuzzle/Bolt", 2);
        Assert.False(Get<Minigame.Minigame>("Panel/KnobPuzzle").IsWin);
        Tap("Panel/KnobPuzzle/Bolt");
        Assert.True(Get<Minigame.Minigame>("Panel/KnobPuzzle").IsWin);
        Assert.True(Shown("Panel/LampGreen"));
        Assert.True(Shown("Room/BoltLampGreen"));
        Assert.False(Shown("Room/BoltLampRed"));
        Tap("Panel/KnobPuzzle/Light");
        Assert.Equal(180, Angle("Light")); // a solved panel stays solved
        Tap("Mentor/RightMentor/Continue");
        Tap("HUD/BackButton");

        // The exit: the key opens the unbolted door, which leaves on its second tap.
        TapItem("Key");
        Tap("Room/DoorUnbolted");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/DoorOpen"));
        Assert.Contains("train_whistle", Playing);
        Assert.Equal(Localization.Get("NightTrain_Door_Open"), RightText);
        Tap("Room/DoorOpen");
        Assert.Equal(Localization.Get("NightTrain_Escaped"), RightText);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);

        Tap("Room/DoorOpen");
        AssertLeftForTheNextLevel();
    }
}
