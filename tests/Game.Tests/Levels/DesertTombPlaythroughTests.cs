using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Desert Tomb, the third level of the first bonus pack, from the start menu through the level list:
/// every step is a tap at a screen point through the input stage and the real hit test. Besides the way out it checks
/// what the chamber answers on the way: locked things shake with the locked sound, an item on the wrong thing gets
/// the wrong-item knock, a wrong stone buzzes and starts the procession over, and the lid's beetles keep their turns
/// while the player walks away.
/// </summary>
public sealed class DesertTombPlaythroughTests() : LevelPlaythrough("DesertTomb")
{
    private int Angle(string beetle) => Get<GameplayObject>($"Sarcophagus/BeetlePuzzle/{beetle}").Rotation;

    private void Press(string sign) => Tap($"Wall/StonePuzzle/{sign}Button");

    /// <summary>Through the greeting: the torch takes the first tap.</summary>
    private void Enter()
    {
        Tap("Mentor/LeftMentor/Continue", 2);
        Tap("Room/Torch");
        Host.Advance(1);
    }

    /// <summary>The torch on the brazier, then the procession on the wall: the head and the beetle band.</summary>
    private void LightTheWallAndSolveTheStones()
    {
        TapItem("Torch");
        Tap("Room/BrazierCold");
        Tap("Room/WallLit");
        Assert.Equal("Wall", ShownLocation);
        Tap("Mentor/RightMentor/Continue");
        foreach (var sign in new[] { "Star", "Snake", "Wave", "Sun", "Feather", "Eye" }) Press(sign);
    }

    [Fact]
    public void The_tomb_stands_in_the_first_bonus_pack_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int here = packs.GetFullIndexBySceneName("DesertTomb");
        Assert.Equal(1, packs.GetPackIndexByFullIndex(here));
        AssertLoadedWithoutAProblem();
        Assert.True(TouchHitTest.IsInverseTouchActive);
    }

    [Fact]
    public void Locked_things_shake_with_the_locked_sound_and_a_wrong_item_gets_the_knock()
    {
        Enter();
        Assert.False(TouchHitTest.IsInverseTouchActive);
        Assert.Equal(new[] { "Torch" }, Carried);
        var locked = new (string Path, string Says)[]
        {
            ("Room/DoorBarred", "DesertTomb_Door_Barred"),
            ("Room/WallDark", "DesertTomb_Wall_Dark"),
            ("Room/SlabClosed", "DesertTomb_Slab_Locked"),
        };
        foreach (var (path, says) in locked)
        {
            Assert.True(ShakesWith(path, "wrong"), path);
            Assert.Equal(Localization.Get(says), RightText);
        }

        // The torch on the door is the wrong item; it stays in hand for the brazier.
        TapItem("Torch");
        Assert.True(ShakesWith("Room/DoorBarred", GameplayObject.WrongItemSound));
        Assert.Equal("Torch", Inventory.Instance!.SelectedObject?.gameObject.Name);
        Tap("Room/BrazierCold");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/BrazierLit"));
        Assert.True(Shown("Room/WallLit"));
        Assert.False(Shown("Room/WallDark"));

        // The staff does not lever the slab by itself.
        Tap("Room/Staff");
        Host.Advance(1);
        TapItem("Staff");
        Assert.True(ShakesWith("Room/SlabClosed", GameplayObject.WrongItemSound));
        Assert.True(Shown("Room/SlabClosed"));
    }

    [Fact]
    public void A_wrong_stone_buzzes_and_puts_every_light_out()
    {
        Enter();
        TapItem("Torch");
        Tap("Room/BrazierCold");
        Tap("Room/WallLit");
        Tap("Mentor/RightMentor/Continue");
        Press("Star");
        Assert.Contains("lock_click", Playing);
        Press("Snake");
        Assert.True(Shown("Wall/StonePuzzle/SnakeLit"));
        Press("Eye");
        Assert.Contains("wrong", Playing);
        Assert.False(Shown("Wall/StonePuzzle/StarLit"));
        Assert.False(Shown("Wall/StonePuzzle/SnakeLit"));
        Assert.False(Shown("Wall/HeadPickup"));
        foreach (var sign in new[] { "Star", "Snake", "Wave", "Sun", "Feather", "Eye" }) Press(sign);
        Assert.True(Get<Minigame.Minigame>("Wall/StonePuzzle").IsWin);
        Assert.True(Shown("Wall/Band"));
        Assert.True(Shown("Wall/HeadPickup"));
        Assert.Equal(Localization.Get("DesertTomb_Stones_Sunk"), RightText);
    }

    [Fact]
    public void A_player_follows_the_procession_builds_the_sceptre_weighs_the_scale_with_sand_and_walks_out()
    {
        Enter();
        LightTheWallAndSolveTheStones();
        Tap("Wall/HeadPickup");
        Tap("HUD/BackButton");

        // The sceptre: the head and the staff become one.
        Tap("Room/Staff");
        Host.Advance(1);
        TapItem("Head");
        TapItem("Staff");
        Assert.Equal(new[] { "Sceptre" }, Carried);
        Assert.Equal(Parts("DesertTomb_Sceptre")[0], RightText);
        Tap("Mentor/RightMentor/Continue");

        // It levers the slab open; the niche holds the scale and the jar.
        TapItem("Sceptre");
        Tap("Room/SlabClosed");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/SlabOpen"));
        Tap("Room/SlabOpen");
        Assert.Equal("Niche", ShownLocation);
        Tap("Mentor/RightMentor/Continue");
        Tap("Niche/Jar");
        Host.Advance(1);

        // An empty jar is too light for the pan.
        TapItem("Jar");
        Assert.True(ShakesWith("Niche/PanEmpty", "wrong"));
        Assert.Equal(Localization.Get("DesertTomb_Jar_Light"), RightText);
        Assert.True(Shown("Room/DoorBar"));
        Tap("HUD/BackButton");

        // The jar scoops the heap and uncovers the lost beetle.
        Tap("Room/SandHeap");
        Assert.Equal(new[] { "SandJar" }, Carried);
        Assert.Contains("sand_pour", Playing);
        Assert.True(Shown("Room/BeetlePickup"));
        Tap("Room/BeetlePickup");
        Host.Advance(1);

        // The lid: the beetle sits in its socket, and the beetles keep their turns while the player walks away.
        Tap("Room/Sarcophagus");
        Assert.Equal("Sarcophagus", ShownLocation);
        Tap("Mentor/RightMentor/Continue");
        Assert.True(ShakesWith("Sarcophagus/Socket", "wrong"));
        TapItem("Beetle");
        Tap("Sarcophagus/Socket");
        Assert.True(Shown("Sarcophagus/BeetlePuzzle/Beetle4"));
        Assert.Equal(new[] { "SandJar" }, Carried);
        Tap("Sarcophagus/BeetlePuzzle/Beetle1", 3);
        Tap("Sarcophagus/BeetlePuzzle/Beetle2", 3);
        Tap("HUD/BackButton");
        Tap("Room/Sarcophagus");
        Assert.Equal("90 180", $"{Angle("Beetle1")} {Angle("Beetle2")}");
        Tap("Sarcophagus/BeetlePuzzle/Beetle3", 3);
        Tap("Sarcophagus/BeetlePuzzle/Beetle4");
        Assert.False(Get<Minigame.Minigame>("Sarcophagus/BeetlePuzzle").IsWin);
        Tap("Sarcophagus/BeetlePuzzle/Beetle4");
        Assert.True(Get<Minigame.Minigame>("Sarcophagus/BeetlePuzzle").IsWin);
        Assert.True(Shown("Sarcophagus/LidOpen"));
        Assert.True(Shown("Room/SarcophagusOpen"));
        Assert.False(Shown("Room/Sarcophagus"));
        Assert.False(Shown("Sarcophagus/BeetlePuzzle/Beetle1")); // they slid aside with the lid
        Tap("Sarcophagus/DiscPickup");
        Host.Advance(1);
        Tap("HUD/BackButton");

        // Barred: the disc fits but the bar holds, and the disc stays.
        TapItem("Disc");
        Assert.True(ShakesWith("Room/DoorBarred", "wrong"));
        Assert.Equal(Localization.Get("DesertTomb_Bar_Holds"), RightText);
        Assert.Contains("Disc", Carried);

        // The jar of sand sinks the pan, and the bar goes from the door.
        Tap("Room/SlabOpen");
        TapItem("SandJar");
        Tap("Niche/PanEmpty");
        Assert.True(Shown("Niche/ScaleTipped"));
        Assert.Contains("stone_grind", Playing);
        Assert.False(Shown("Room/DoorBar"));
        Assert.Equal(new[] { "Disc" }, Carried);
        Tap("HUD/BackButton");

        // The exit: the disc opens the door, which leaves on its second tap.
        TapItem("Disc");
        Tap("Room/DoorClosed");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/DoorOpen"));
        Assert.Equal(Localization.Get("DesertTomb_Door_Open"), RightText);
        Tap("Room/DoorOpen");
        Assert.Equal(Localization.Get("DesertTomb_Escaped"), RightText);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);

        Tap("Room/DoorOpen");
        AssertLeftForTheNextLevel();
    }
}
