using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Toy Shop, the second level of the second bonus pack, from the start menu through the level list:
/// every step is a tap at a screen point through the input stage and the real hit test. Besides the way out it checks
/// what the shop answers on the way: locked things shake with the locked sound and the owl says why, an item on the
/// wrong thing gets the wrong-item knock, a soldier out of turn marches the parade back, the dolls' house and the
/// blocks fall back when left unsolved while what the player has done to them (the shutters, the block set in its
/// gap) stays, and the crank comes together whichever half is held.
/// </summary>
public sealed class ToyShopPlaythroughTests() : LevelPlaythrough("ToyShop")
{
    private static readonly string[] MarchingOrder = { "Flag", "Drum", "Bugle", "Sword", "Cymbals", "Pipe" };
    private static readonly int[] LitWindows = { 1, 2, 4, 5, 6 };

    private int Mark(string path) => Get<Sequence.Sequence>(path).CurrentSequenceIndex;

    private bool Won(string path) => Get<Minigame.Minigame>(path).IsWin;

    /// <summary>Through the greeting: the soldiers' case takes the first tap and its glass door swings open.</summary>
    private void Enter()
    {
        Tap("Mentor/LeftMentor/Continue", 2);
        Tap("Room/CaseClosed");
    }

    /// <summary>The Case: the six soldiers in the lid's order, then the crank arm from the drawer, and back.</summary>
    private void MarchTheParade()
    {
        Tap("Room/CaseOpen");
        Assert.Equal("Case", ShownLocation);
        foreach (var soldier in MarchingOrder) Tap($"Case/Parade/{soldier}");
        Assert.True(Won("Case/Parade"));
        Tap("Mentor/RightMentor/Continue");
        Tap("Case/ArmPickup");
        Host.Advance(1);
        Tap("HUD/BackButton");
    }

    /// <summary>The House: the windows lit as the banner shows, then the wind-up key from behind the little door.</summary>
    private void LightTheHouse()
    {
        Tap("Room/House");
        Assert.Equal("House", ShownLocation);
        foreach (int w in LitWindows) Tap($"House/Windows/Window{w}/Off");
        Assert.True(Won("House/Windows"));
        Tap("House/WindKeyPickup");
        Host.Advance(1);
        Tap("HUD/BackButton");
    }

    /// <summary>The Bench: the music box wound, its block set in the crate's gap, and the blocks spelling PLAY.</summary>
    private void WindTheMusicBoxAndSpell()
    {
        Tap("Room/Bench");
        TapItem("WindKey");
        Tap("Bench/MusicBoxClosed");
        Tap("Bench/MusicBoxKeyed");
        Tap("Mentor/RightMentor/Continue");
        Tap("Bench/BlockPickup");
        Host.Advance(1);
        TapItem("Block");
        Tap("Bench/Slot");
        for (int b = 1; b <= 4; b++) Tap($"Bench/Blocks/Block{b}", 3);
        Assert.True(Won("Bench/Blocks"));
        Tap("Bench/KnobPickup");
        Host.Advance(1);
    }

    [Fact]
    public void The_toy_shop_follows_the_radio_station_in_the_second_bonus_pack_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int here = packs.GetFullIndexBySceneName("ToyShop");
        Assert.Equal(packs.GetFullIndexBySceneName("RadioStation") + 1, here);
        Assert.Equal(packs.GetPackIndexByFullIndex(packs.GetFullIndexBySceneName("RadioStation")), packs.GetPackIndexByFullIndex(here));
        AssertLoadedWithoutAProblem();
        Assert.True(TouchHitTest.IsInverseTouchActive);
    }

    [Fact]
    public void Everything_locked_shakes_with_the_locked_sound_and_the_owl_says_what_it_waits_for()
    {
        Enter();
        Assert.False(TouchHitTest.IsInverseTouchActive);
        var locked = new (string View, string Path, string Key)[]
        {
            ("Room", "Room/DoorClosed", "ToyShop_Door_Locked"),
            ("Room", "Room/JackBare", "ToyShop_Jack_Bare"),
            ("Case", "Case/DrawerClosed", "ToyShop_Drawer_Locked"),
            ("House", "House/Shutters", "ToyShop_Shutters"),
            ("House", "House/DoorClosed", "ToyShop_HouseDoor_Locked"),
            ("Bench", "Bench/MusicBoxClosed", "ToyShop_MusicBox_Locked"),
            ("Bench", "Bench/CrateLid", "ToyShop_CrateLid"),
        };
        foreach (var (view, path, key) in locked)
        {
            if (ShownLocation != view)
            {
                if (ShownLocation != "Room") Tap("HUD/BackButton");
                if (view != "Room") Tap(view == "Case" ? "Room/CaseOpen" : $"Room/{view}");
            }
            Assert.True(ShakesWith(path, "wrong"), path);
            Assert.Equal(Localization.Get(key), RightText);
        }
    }

    [Fact]
    public void A_soldier_out_of_turn_marches_the_parade_back_and_the_drawer_opens_only_for_the_whole_parade()
    {
        Enter();
        Tap("Room/CaseOpen");
        Tap("Case/Parade/Flag");
        Assert.Contains("tin_drum", Playing);
        Tap("Case/Parade/Drum");
        Assert.True(Shown("Case/Parade/DrumOut"));
        Tap("Case/Parade/Pipe");
        Assert.Contains("wrong", Playing);
        Assert.All(MarchingOrder, s => Assert.False(Shown($"Case/Parade/{s}Out")));
        Assert.False(Shown("Case/DrawerOpen"));

        foreach (var soldier in MarchingOrder) Tap($"Case/Parade/{soldier}");
        Assert.True(Shown("Case/Banner"));
        Assert.True(Shown("Case/DrawerOpen"));
        Assert.Equal(Parts("ToyShop_Parade_Done")[0], RightText);
        // The band wakes the dolls' house across the shop: its shutters are open there and in its close-up.
        Assert.True(Shown("Room/CaseDone"));
        Assert.True(Shown("Room/HouseAwake"));
        Assert.False(Shown("House/Shutters"));

        // Solved stays solved: out and back in, the parade still stands forward and the banner is still up.
        Tap("Mentor/RightMentor/Continue");
        Tap("HUD/BackButton");
        Tap("Room/CaseOpen");
        Assert.True(Won("Case/Parade"));
        Assert.All(MarchingOrder, s => Assert.True(Shown($"Case/Parade/{s}Out")));
        Assert.True(Shown("Case/Banner"));
    }

    [Fact]
    public void The_house_and_the_blocks_fall_back_when_left_unsolved_but_keep_what_the_player_did_to_them()
    {
        Enter();
        MarchTheParade();

        // Two windows lit and the player walks away: the house is dark again, its shutters still open.
        Tap("Room/House");
        Tap("House/Windows/Window1/Off");
        Tap("House/Windows/Window3/Off");
        Assert.Equal(1, Mark("House/Windows/Window3"));
        Tap("HUD/BackButton");
        Tap("Room/House");
        Assert.Equal(0, Mark("House/Windows/Window1"));
        Assert.Equal(0, Mark("House/Windows/Window3"));
        Assert.False(Shown("House/Shutters"));
        Tap("HUD/BackButton");
        LightTheHouse();
        Assert.True(Shown("Room/HouseLit"));

        // The music box wound gives the crate its missing block; the block stays set when the player leaves, while
        // the letters tumble back to their first faces.
        Tap("Room/Bench");
        TapItem("WindKey");
        Tap("Bench/MusicBoxClosed");
        Assert.True(Shown("Bench/MusicBoxKeyed"));
        Assert.Equal(new[] { "Arm" }, Carried);
        Tap("Bench/MusicBoxKeyed");
        Assert.Contains("music_box", Playing);
        Assert.True(Shown("Bench/MusicBoxOpen"));
        Assert.True(Shown("Room/BenchOpen"));
        Assert.False(Shown("Bench/CrateLid"));
        Tap("Mentor/RightMentor/Continue");
        Tap("Bench/BlockPickup");
        Host.Advance(1);
        TapItem("Block");
        Tap("Bench/Slot");
        Assert.False(Shown("Bench/Slot"));
        Tap("Bench/Blocks/Block1", 3);
        Tap("Bench/Blocks/Block4", 2);
        Tap("HUD/BackButton");
        Tap("Room/Bench");
        Assert.Equal("0 0", $"{Mark("Bench/Blocks/Block1")} {Mark("Bench/Blocks/Block4")}");
        Assert.False(Shown("Bench/Slot"));
        Assert.True(Shown("Bench/Blocks/Block4/Face0"));
        Assert.True(Shown("Bench/MusicBoxOpen"));
        for (int b = 1; b <= 3; b++) Tap($"Bench/Blocks/Block{b}", 3);
        Tap("Bench/Blocks/Block4", 2);
        Assert.False(Won("Bench/Blocks"));
        Tap("Bench/Blocks/Block4");
        Assert.True(Won("Bench/Blocks"));
        Assert.True(Shown("Bench/KnobPickup"));
        Assert.Equal(Localization.Get("ToyShop_Crate_Open"), RightText);
    }

    [Fact]
    public void A_wrong_item_gets_the_knock_and_stays_in_hand()
    {
        Enter();
        MarchTheParade();
        TapItem("Arm");
        Assert.True(ShakesWith("Room/DoorClosed", GameplayObject.WrongItemSound));
        Assert.Equal("Arm", Inventory.Instance!.SelectedObject?.gameObject.Name);
        TapItem("Arm"); // put back in the strip, the hand is free to pick things up
        Assert.Null(Inventory.Instance!.SelectedObject);
        LightTheHouse();
        Tap("Room/Bench");
        // The wind-up key fits the music box, not the crate's lid; the arm is only half a crank, no use on the jack.
        TapItem("WindKey");
        Assert.True(ShakesWith("Bench/CrateLid", GameplayObject.WrongItemSound));
        Tap("HUD/BackButton");
        TapItem("Arm");
        Assert.True(ShakesWith("Room/JackBare", GameplayObject.WrongItemSound));
        Assert.Equal(new[] { "Arm", "WindKey" }, Carried);
    }

    [Theory]
    [InlineData("Arm", "Knob")]
    [InlineData("Knob", "Arm")]
    public void The_crank_comes_together_whichever_half_is_held_and_springs_jack_with_the_key_that_lets_the_player_out(string held, string tapped)
    {
        Enter();
        MarchTheParade();
        LightTheHouse();
        WindTheMusicBoxAndSpell();
        Assert.Equal(new[] { "Arm", "Knob" }, Carried.Order().ToArray());

        TapItem(held);
        TapItem(tapped);
        Assert.Equal(new[] { "Crank" }, Carried);
        Assert.Equal(Localization.Get("ToyShop_Crank"), RightText);

        Tap("HUD/BackButton");
        TapItem("Crank");
        Tap("Room/JackBare");
        Assert.Empty(Carried);
        // Four turns: three clicks of the crank, and on the fourth Jack springs out with the key.
        foreach (var turn in new[] { "JackCrank", "JackTurn1", "JackTurn2" })
        {
            Tap($"Room/{turn}");
            Assert.False(Shown("Room/JackOpen"));
        }
        Tap("Room/JackTurn3");
        Assert.True(Shown("Room/JackOpen"));
        Assert.Contains("jack_pop", Playing);
        Tap("Room/KeyPickup");
        Host.Advance(1);
        Assert.Equal(new[] { "Key" }, Carried);

        OpenTheDoorWithTheKeyAndLeave();
    }
}
