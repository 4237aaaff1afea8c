using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Mountain Lodge, the ninth level, from the start menu through the level list: every step is a
/// tap at a screen point through the input stage and the real hit test. Besides the way out it checks what the
/// lodge answers on the way: locked things shake with the locked sound, an item on the wrong thing gets the
/// wrong-item knock, a wrong flag buzzes and drops them all, the matches are refused while the draughts are shut,
/// and solved puzzles stay solved when the player walks away.
/// </summary>
public sealed class MountainLodgePlaythroughTests() : LevelPlaythrough("MountainLodge")
{
    private int Face(int wheel) => Get<Sequence.Sequence>($"Chest/LockPuzzle/Wheel{wheel}").CurrentSequenceIndex + 1;

    private int Angle(string dial) => Get<GameplayObject>($"Hearth/DialPuzzle/{dial}").Rotation;

    private void Flag(string colour) => Tap($"Wall/FlagPuzzle/{colour}Button");

    /// <summary>Through the greeting: the blanket takes the first tap and slides off the chest.</summary>
    private void Arrive()
    {
        Tap("Mentor/LeftMentor/Continue", 2);
        Tap("Room/Blanket");
    }

    [Fact]
    public void The_lodge_is_in_the_first_pack_after_the_night_train_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int here = packs.GetFullIndexBySceneName("MountainLodge");
        Assert.True(here > packs.GetFullIndexBySceneName("NightTrain"));
        Assert.Equal(0, packs.GetPackIndexByFullIndex(here));
        AssertLoadedWithoutAProblem();
        Assert.True(TouchHitTest.IsInverseTouchActive);
    }

    [Fact]
    public void Locked_things_shake_with_the_locked_sound_and_a_wrong_item_gets_the_knock()
    {
        Arrive();
        Assert.False(TouchHitTest.IsInverseTouchActive);
        Assert.True(Shown("Room/BlanketAside"));
        Assert.True(ShakesWith("Room/DoorLocked", "wrong"));
        Assert.Equal(Localization.Get("MountainLodge_Door_Locked"), RightText);

        // The ice is frozen to the sill while the lodge is cold.
        Tap("Room/FrostWindow");
        Assert.True(ShakesWith("Window/IceFrozen", "wrong"));
        Assert.Equal(Localization.Get("MountainLodge_Ice_Frozen"), RightText);
        Tap("HUD/BackButton");

        Tap("Room/AntlerWall");
        Assert.Equal("Wall", ShownLocation);
        Assert.True(ShakesWith("Wall/FlagBoxClosed", "wrong"));
        Assert.Equal(Localization.Get("MountainLodge_Box_Locked"), RightText);

        // The flag box gives the matchbox, and under it the hasp's little key.
        foreach (var colour in new[] { "Blue", "Yellow", "Red", "Green" }) Flag(colour);
        Tap("Wall/MatchboxPickup");
        Assert.True(Shown("Wall/HaspKeyPickup"));
        Tap("Wall/HaspKeyPickup");
        Host.Advance(1);
        Tap("HUD/BackButton");

        // The matchbox on the door is the wrong item; it stays in hand.
        TapItem("Matchbox");
        Assert.True(ShakesWith("Room/DoorLocked", GameplayObject.WrongItemSound));
        Assert.Equal("Matchbox", Inventory.Instance!.SelectedObject?.gameObject.Name);
        TapItem("Matchbox"); // put it back
        Assert.Null(Inventory.Instance!.SelectedObject);

        // The hasp is locked; the matchbox does not open it, the little key does.
        Tap("Room/ChestClosed");
        Assert.True(ShakesWith("Chest/Hasp", "wrong"));
        Assert.Equal(Localization.Get("MountainLodge_Hasp"), RightText);
        TapItem("Matchbox");
        Assert.True(ShakesWith("Chest/Hasp", GameplayObject.WrongItemSound));
        TapItem("HaspKey");
        Tap("Chest/Hasp");
        Assert.True(Shown("Chest/HaspOpen"));
        Assert.Equal(new[] { "Matchbox" }, Carried);
    }

    [Fact]
    public void A_player_counts_the_tines_reads_the_peaks_lights_the_fire_melts_the_key_out_and_digs_the_way_out()
    {
        Arrive();

        // The flags, from the lowest peak to the highest: a wrong one buzzes and drops them all.
        Tap("Room/AntlerWall");
        Flag("Blue");
        Assert.Contains("lock_click", Playing);
        Flag("Yellow");
        Assert.True(Shown("Wall/FlagPuzzle/YellowUp"));
        Flag("Green");
        Assert.Contains("wrong", Playing);
        Assert.False(Shown("Wall/FlagPuzzle/BlueUp"));
        Assert.False(Shown("Wall/FlagPuzzle/YellowUp"));
        foreach (var colour in new[] { "Blue", "Yellow", "Red", "Green" }) Flag(colour);
        Assert.True(Get<Minigame.Minigame>("Wall/FlagPuzzle").IsWin);
        Assert.True(Shown("Wall/FlagBoxOpen"));
        Assert.Equal(Localization.Get("MountainLodge_Box_Open"), RightText);
        Tap("Wall/MatchboxPickup");
        Tap("Wall/HaspKeyPickup");
        Tap("HUD/BackButton");
        Tap("Room/AntlerWall");
        Assert.True(Get<Minigame.Minigame>("Wall/FlagPuzzle").IsWin); // a solved box stays solved
        Tap("HUD/BackButton");

        // The chest: the little key opens the hasp, then the trophies' tines, 6 5 6. The wheels spin back to 1 1 1
        // when the player steps away.
        Tap("Room/ChestClosed");
        Assert.Equal("Chest", ShownLocation);
        Host.Advance(1);
        TapItem("HaspKey");
        Tap("Chest/Hasp");
        Assert.Equal(Parts("MountainLodge_Chest_Hint")[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Tap("Chest/LockPuzzle/Wheel1", 2);
        Tap("HUD/BackButton");
        Tap("Room/ChestClosed");
        Assert.Equal(1, Face(1));
        Tap("Chest/LockPuzzle/Wheel1", 5);
        Tap("Chest/LockPuzzle/Wheel2", 4);
        Tap("Chest/LockPuzzle/Wheel3", 4);
        Assert.Equal("6 5 5", $"{Face(1)} {Face(2)} {Face(3)}");
        Assert.False(Shown("Chest/MatchPickup"));
        Tap("Chest/LockPuzzle/Wheel3");
        Assert.True(Shown("Chest/ChestOpen"));
        Assert.True(Shown("Chest/HearthCard"));
        Assert.True(Shown("Room/ChestOpen"));
        Tap("Mentor/RightMentor/Continue");
        Tap("Chest/MatchPickup");
        Tap("Chest/BladePickup");
        Host.Advance(1);
        Assert.Equal(new[] { "Matchbox", "Match", "Blade" }, Carried);

        // The match goes into its box.
        TapItem("Match");
        TapItem("Matchbox");
        Assert.Equal(new[] { "Blade", "Matches" }, Carried);
        Assert.Equal(Localization.Get("MountainLodge_Matches"), RightText);
        Tap("HUD/BackButton");

        // The hearth: the matches are refused while the draughts are shut, and kept.
        Tap("Room/Hearth");
        TapItem("Matches");
        Assert.True(ShakesWith("Hearth/Logs", "wrong"));
        Assert.Equal(Localization.Get("MountainLodge_Logs_Shut"), RightText);
        Assert.Contains("Matches", Carried);
        TapItem("Matches"); // put them back
        // Dials spin back to shut when the player steps away, until they are set.
        Tap("Hearth/DialPuzzle/Left");
        Tap("HUD/BackButton");
        Tap("Room/Hearth");
        Assert.Equal(0, Angle("Left"));
        Tap("Hearth/DialPuzzle/Left", 1);
        Tap("Hearth/DialPuzzle/Right", 2);
        Assert.False(Get<Minigame.Minigame>("Hearth/DialPuzzle").IsWin);
        Tap("Hearth/DialPuzzle/Right");
        Assert.True(Get<Minigame.Minigame>("Hearth/DialPuzzle").IsWin);
        Assert.Equal(Localization.Get("MountainLodge_Draught_Open"), RightText);
        Tap("HUD/BackButton");
        Tap("Room/Hearth");
        Assert.Equal("270 90", $"{Angle("Left")} {Angle("Right")}"); // set dials stay set
        TapItem("Matches");
        Tap("Hearth/LogsReady");
        Assert.True(Shown("Hearth/Fire"));
        Assert.True(Shown("Room/HearthFire"));
        Assert.Contains("fire_catch", Playing);
        Assert.Equal(new[] { "Blade" }, Carried);
        Tap("HUD/BackButton");

        // The warm lodge loosens the ice; the fire melts the key out of it.
        Tap("Room/FrostWindow");
        Tap("Window/IcePickup");
        Assert.False(Shown("Room/SillIce"));
        Tap("HUD/BackButton");
        Tap("Room/Hearth");
        TapItem("Ice");
        Tap("Hearth/Fire");
        Assert.True(Shown("Hearth/KeyPickup"));
        Assert.Equal(Localization.Get("MountainLodge_Key_Free"), RightText);
        Tap("Hearth/KeyPickup");
        Tap("HUD/BackButton");

        // The door opens onto a wall of snow with a ski pole stuck in it; pole and blade make the shovel.
        TapItem("Key");
        Tap("Room/DoorLocked");
        Assert.True(Shown("Room/DoorOpen"));
        Assert.True(Shown("Room/Drift"));
        Assert.Equal(Localization.Get("MountainLodge_Drift"), RightText);
        Assert.True(ShakesWith("Room/Drift", "wrong"));
        Tap("Room/SkiPole");
        Host.Advance(1);
        TapItem("Pole");
        TapItem("Blade");
        Assert.Equal(new[] { "Shovel" }, Carried);
        Assert.Equal(Localization.Get("MountainLodge_Shovel"), RightText);

        // Two shovelfuls: the first lowers the drift, the second clears the doorway and uses the shovel up.
        TapItem("Shovel");
        Tap("Room/Drift");
        Assert.True(Shown("Room/DriftLow"));
        Assert.Equal(new[] { "Shovel" }, Carried);
        Tap("Room/DriftLow");
        Assert.Empty(Carried);
        Assert.False(Shown("Room/DriftLow"));
        Assert.Equal(Localization.Get("MountainLodge_Door_Open"), RightText);
        Tap("Room/DoorOpen");
        Assert.Equal(Localization.Get("MountainLodge_Escaped"), RightText);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);

        Tap("Room/DoorOpen");
        AssertLeftForTheNextLevel();
    }
}
