using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Ship's Cabin from the start menu through the level list, every step a tap at a screen point
/// through the input stage and the real hit test: the voyage pinned on the chart, the lantern lit and the funnel it
/// opens to the grate, the tide gauges that climb and fall back, the magnet tied to the line, the key fished up.
/// </summary>
public sealed class ShipCabinPlaythroughTests() : LevelPlaythrough("ShipCabin")
{
    private int Water(int gauge) => Get<Sequence.Sequence>($"Chest/TidePuzzle/Gauge{gauge}").CurrentSequenceIndex;

    private string? Selected => Inventory.Instance!.SelectedObject?.gameObject.Name;

    private void PinVoyage(params string[] islands)
    {
        foreach (var island in islands) Tap($"Table/ChartPuzzle/{island}");
    }

    private bool Pinned(string island) => Shown($"Table/ChartPuzzle/{island}/Pin");

    /// <summary>Through the greeting to the cabin, the way every test starts.</summary>
    private void Greeted()
    {
        Assert.Equal(3, Parts("ShipCabin_Intro").Length);
        Tap("Mentor/LeftMentor/Continue", 2);
    }

    [Fact]
    public void The_cabin_stands_in_the_first_pack_before_the_study_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int cabin = packs.GetFullIndexBySceneName("ShipCabin");
        Assert.InRange(cabin, 0, packs.GetFullIndexBySceneName("Study") - 1);
        AssertLoadedWithoutAProblem();
        Assert.False(TouchHitTest.IsInverseTouchActive);
    }

    [Fact]
    public void A_wrong_island_pulls_every_pin_out_and_the_pins_set_stay_in_when_the_player_steps_away()
    {
        Greeted();
        Tap("Room/Table");
        Assert.Equal("Table", ShownLocation);
        Assert.Equal(Localization.Get("ShipCabin_Table_Hint"), RightText);

        // The drawer is held shut until the voyage is pinned.
        Tap("Table/DrawerClosed");
        Assert.Equal(Localization.Get("ShipCabin_Drawer_Locked"), RightText);
        Assert.False(Shown("Table/DrawerOpen"));

        PinVoyage("Whale", "Gull", "Anchor"); // the anchor comes last, not third
        Assert.False(Pinned("Whale") || Pinned("Gull") || Pinned("Anchor"));

        PinVoyage("Whale", "Gull");
        Tap("HUD/BackButton");
        Tap("Room/Table");
        Assert.True(Pinned("Whale") && Pinned("Gull"));
        Assert.False(Pinned("Skull"));

        PinVoyage("Skull", "Anchor");
        Assert.True(Get<Minigame.Minigame>("Table/ChartPuzzle").IsWin);
        Assert.True(Shown("Table/Route"));
        Assert.True(Shown("Table/DrawerOpen"));
        Assert.True(Shown("Room/TableDrawerOpen")); // the drawer stands open in the cabin too
        Assert.Equal(Localization.Get("ShipCabin_Voyage"), RightText);
    }

    [Fact]
    public void The_tide_gauges_climb_and_fall_back_drain_when_left_and_the_chest_puts_down_what_the_player_holds()
    {
        Greeted();
        Tap("Room/Line");
        TapCell(0);
        Assert.Equal("Line", Selected);
        Tap("Room/ChestClosed");
        Assert.Equal("Chest", ShownLocation);
        Assert.Null(Selected); // the hands are free for the gauges

        // Up to full and back down: empty, half, full, half.
        Tap("Chest/TidePuzzle/Gauge2", 3);
        Assert.Equal(1, Water(2));
        Tap("Chest/TidePuzzle/Gauge2", 2); // on down to empty, then up again
        Assert.Equal(1, Water(2));
        Tap("Chest/TidePuzzle/Gauge1", 2);
        Tap("HUD/BackButton");
        Tap("Room/ChestClosed");
        Assert.Equal("0 0 0", $"{Water(1)} {Water(2)} {Water(3)}"); // the water ran out

        // The tide board's full, half, full opens the lid; the chest stands open in the cabin too.
        Tap("Chest/TidePuzzle/Gauge1", 2);
        Tap("Chest/TidePuzzle/Gauge2");
        Assert.False(Shown("Chest/MagnetPickup"));
        Tap("Chest/TidePuzzle/Gauge3", 2);
        Assert.True(Get<Minigame.Minigame>("Chest/TidePuzzle").IsWin);
        Assert.True(Shown("Chest/ChestOpen"));
        Assert.True(Shown("Room/ChestOpen"));
        Assert.False(Shown("Room/ChestClosed"));
        Tap("Chest/TidePuzzle/Gauge1");
        Assert.Equal(2, Water(1)); // a solved lock stays solved
        Tap("Chest/MagnetPickup");
        Assert.Equal(new[] { "Line", "Magnet" }, Carried);
    }

    [Fact]
    public void A_player_lights_the_lantern_follows_its_light_to_the_grate_fishes_up_the_key_and_goes_on_deck()
    {
        Greeted();

        // The voyage, then the matches.
        Tap("Room/Table");
        PinVoyage("Whale", "Gull", "Skull", "Anchor");
        Tap("Table/MatchesPickup");
        Assert.Equal(new[] { "Matches" }, Carried);
        Tap("HUD/BackButton");

        // A cold lantern, and an item where it does nothing.
        Tap("Room/LanternDark");
        Assert.Equal(Localization.Get("ShipCabin_Lantern_Cold"), RightText);
        TapCell(0);
        Tap("Room/DoorClosed");
        Assert.Contains(Log.Recent(), m => m.Text.StartsWith("That does not work") && m.Text.Contains("DoorClosed"));
        Assert.True(Shown("Room/DoorClosed"));

        // The matches light it: the glass warms, the grate glints, and only the grate and the owl take taps.
        var cold = Get<UISprite>("Room/LanternGlass").color;
        Tap("Room/LanternDark");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/LanternLit"));
        Assert.NotEqual(cold, Get<UISprite>("Room/LanternGlass").color);
        Assert.Equal(Color.white, Get<UISprite>("Room/LanternGlass").color);
        Assert.True(Shown("Room/GrateLit"));
        Assert.True(TouchHitTest.IsInverseTouchActive);
        var glint = Parts("ShipCabin_Glint");
        Assert.Equal(glint[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Assert.Equal(glint[1], RightText);
        Tap("Room/Table");
        Assert.Equal("Room", ShownLocation); // outside the funnel
        Tap("Room/GrateLit");
        Assert.False(TouchHitTest.IsInverseTouchActive);
        Assert.False(Get<TouchTonnelObject>("RoomTunnels/GrateTunnel").IsActive);
        Assert.False(Get<TouchTonnelObject>("Tunnels/ArrowTunnel").IsActive);
        Assert.Equal(Localization.Get("ShipCabin_Key_Below"), RightText);

        // The line alone and the magnet alone cannot fetch it.
        Tap("Room/Line");
        Tap("Room/ChestClosed");
        Tap("Chest/TidePuzzle/Gauge1", 2);
        Tap("Chest/TidePuzzle/Gauge2");
        Tap("Chest/TidePuzzle/Gauge3", 2);
        Tap("Chest/MagnetPickup");
        Tap("HUD/BackButton");
        TapCell(0);
        Tap("Room/GrateLit");
        Assert.Equal(Localization.Get("ShipCabin_Bare_Line"), RightText);
        Assert.Equal("Line", Selected);
        TapCell(0); // put the line down again
        Assert.Null(Selected);
        TapCell(1);
        Tap("Room/GrateLit");
        Assert.Equal(Localization.Get("ShipCabin_Loose_Magnet"), RightText);

        // Combined, the magnet on a line comes out in hand and brings the key up.
        TapCell(0);
        Assert.Equal(new[] { "MagnetLine" }, Carried);
        Assert.Equal("MagnetLine", Selected);
        Assert.Equal(Localization.Get("ShipCabin_Magnet_Line"), RightText);
        Tap("Room/GrateLit");
        Assert.Equal(new[] { "Key" }, Carried);
        Assert.True(Shown("Room/GrateEmpty"));

        // The hatch: locked until the key, then up the ladder.
        Tap("Room/DoorClosed");
        Assert.True(Shown("Room/DoorClosed"));
        TapCell(0);
        Tap("Room/DoorClosed");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/DoorOpen"));
        Assert.Equal(Localization.Get("ShipCabin_Door_Open"), RightText);
        Tap("Room/DoorOpen");
        Assert.Equal(Localization.Get("ShipCabin_Escaped"), RightText);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);
        Tap("Room/DoorOpen");
        AssertLeftForTheNextLevel();
    }
}
