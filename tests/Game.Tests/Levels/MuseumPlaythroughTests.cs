using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Museum at Night, the finale of the first pack, from the start menu through the level list:
/// every step is a tap at a screen point through the input stage and the real hit test. Besides the way out it
/// checks what the hall answers on the way: locked things shake with the locked sound, an item on the wrong thing
/// gets the knock, a wrong landmark buzzes and starts the voyage over, the drawer's wheels spin back when the player
/// steps away, and the plinth's discs keep their places.
/// </summary>
public sealed class MuseumPlaythroughTests() : LevelPlaythrough("Museum")
{
    private int Digit(int wheel) => Get<Sequence.Sequence>($"Desk/WheelPuzzle/Wheel{wheel}").CurrentSequenceIndex;

    private int Angle(int disc) => Get<GameplayObject>($"Plinth/DiscPuzzle/Disc{disc}").Rotation;

    private void Landmark(string name) => Tap(name == "Lighthouse" ? "Map/LighthouseButton" : $"Map/VoyagePuzzle/{name}Button");

    /// <summary>Through the greeting to the guard's desk, past its hint.</summary>
    private void ToTheDesk()
    {
        Tap("Mentor/LeftMentor/Continue", 2);
        Tap("Room/Desk");
        Assert.Equal("Desk", ShownLocation);
        Assert.Equal(Parts("Museum_Desk_Hint")[0], RightText);
        Tap("Mentor/RightMentor/Continue");
    }

    /// <summary>The drawer: 7 9 6, the key and the pin taken, back in the hall.</summary>
    private void OpenTheDrawer()
    {
        Tap("Desk/WheelPuzzle/Wheel1", 7);
        Tap("Desk/WheelPuzzle/Wheel2", 9);
        Tap("Desk/WheelPuzzle/Wheel3", 6);
        Tap("Desk/KeyPickup");
        Tap("Desk/PinPickup");
        Host.Advance(1);
        Tap("HUD/BackButton");
    }

    [Fact]
    public void The_museum_is_the_last_level_of_the_first_pack_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int here = packs.GetFullIndexBySceneName("Museum");
        Assert.Equal(0, packs.GetPackIndexByFullIndex(here));
        Assert.True(here > packs.GetFullIndexBySceneName("NightTrain"));
        AssertLoadedWithoutAProblem();
        Assert.True(TouchHitTest.IsInverseTouchActive);
    }

    [Fact]
    public void Locked_things_shake_with_the_locked_sound_and_a_wrong_item_gets_the_knock()
    {
        ToTheDesk();
        Assert.False(TouchHitTest.IsInverseTouchActive);

        // Stepping away spins the wheels back to 0 0 0.
        Tap("Desk/WheelPuzzle/Wheel1", 3);
        Assert.Equal(3, Digit(1));
        Tap("HUD/BackButton");
        Tap("Room/Desk");
        Assert.Equal(0, Digit(1));
        Tap("HUD/BackButton");

        Assert.True(ShakesWith("Room/DoorsLocked", "wrong"));
        Assert.Equal(Localization.Get("Museum_Doors_Locked"), RightText);
        Tap("Room/PlinthDark");
        Assert.Equal(Localization.Get("Museum_Plinth_Dark"), RightText);
        Assert.Equal("Room", ShownLocation);
        Tap("Room/CaseRoom");
        Assert.True(ShakesWith("Case/GlassClosed", "wrong"));
        Assert.Equal(Localization.Get("Museum_Case_Locked"), RightText);
        Tap("HUD/BackButton");

        // The pin on the doors is the wrong item; it stays in hand, and the socket takes only the pin.
        Tap("Room/Desk");
        OpenTheDrawer();
        TapItem("Pin");
        Assert.True(ShakesWith("Room/DoorsLocked", GameplayObject.WrongItemSound));
        Assert.Equal("Pin", Inventory.Instance!.SelectedObject?.gameObject.Name);
        TapItem("SmallKey");
        Tap("Room/MapWall");
        Tap("Mentor/RightMentor/Continue");
        Assert.True(ShakesWith("Map/Socket", GameplayObject.WrongItemSound));
        Assert.Contains("SmallKey", Carried);
        TapItem("Pin");
        Tap("Map/Socket");
        Assert.True(Shown("Map/LighthouseButton"));
        Assert.Equal(new[] { "SmallKey" }, Carried);

        // The pin stays in its socket when the voyage starts over on the next visit.
        Tap("HUD/BackButton");
        Tap("Room/MapWall");
        Assert.True(Shown("Map/LighthouseButton"));
        Assert.False(Shown("Map/Socket"));
    }

    [Fact]
    public void A_player_reads_the_hall_lights_the_plinth_with_the_lens_builds_the_key_and_leaves_the_museum()
    {
        ToTheDesk();
        Tap("Desk/WheelPuzzle/Wheel1", 7);
        Tap("Desk/WheelPuzzle/Wheel2", 9);
        Tap("Desk/WheelPuzzle/Wheel3", 5);
        Assert.False(Shown("Desk/KeyPickup"));
        Tap("Desk/WheelPuzzle/Wheel3");
        Assert.True(Get<Minigame.Minigame>("Desk/WheelPuzzle").IsWin);
        Assert.True(Shown("Desk/DrawerOpen"));
        Assert.True(Shown("Room/DeskDrawerOpen"));
        Assert.Equal(Localization.Get("Museum_Drawer_Open"), RightText);
        Tap("Desk/KeyPickup");
        Tap("Desk/PinPickup");
        Host.Advance(1);
        Tap("HUD/BackButton");

        // The case: the small key opens the glass, which stands open in the hall too.
        Tap("Room/CaseRoom");
        TapItem("SmallKey");
        Tap("Case/GlassClosed");
        Assert.True(Shown("Case/GlassOpen"));
        Assert.True(Shown("Room/CaseOpen"));
        Tap("Case/LensPickup");
        Host.Advance(1);
        Assert.Equal(new[] { "Pin", "Lens" }, Carried);
        Tap("HUD/BackButton");

        // The map: the pin in the lighthouse's socket, then the voyage of the log. A wrong landmark buzzes and puts
        // every light out.
        Tap("Room/MapWall");
        Assert.Equal(Parts("Museum_Map_Hint")[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        TapItem("Pin");
        Tap("Map/Socket");
        Landmark("Lighthouse");
        Assert.Contains("lock_click", Playing);
        Landmark("Whale");
        Assert.True(Shown("Map/VoyagePuzzle/WhaleLit"));
        Landmark("Palm");
        Assert.Contains("wrong", Playing);
        Assert.False(Shown("Map/VoyagePuzzle/LighthouseLit"));
        Assert.False(Shown("Map/VoyagePuzzle/WhaleLit"));
        foreach (var name in new[] { "Lighthouse", "Whale", "Iceberg", "Volcano", "Palm", "Pyramid", "Temple" }) Landmark(name);
        Assert.True(Get<Minigame.Minigame>("Map/VoyagePuzzle").IsWin);
        Assert.True(Shown("Map/NicheOpen"));
        Assert.True(Shown("Room/NicheOpen"));
        Tap("Map/BowPickup");
        Assert.Equal(Localization.Get("Museum_Bow"), RightText);
        Tap("HUD/BackButton");

        // The lens in the moonbeam lights the plinth, which now opens.
        TapItem("Lens");
        Tap("Room/LensStand");
        Assert.True(Shown("Room/LensPlaced"));
        Assert.True(Shown("Room/PlinthGlow"));
        Assert.Contains("star_twinkle", Playing);
        Assert.Equal(Localization.Get("Museum_Moonlight"), RightText);
        Tap("Room/PlinthLit");
        Assert.Equal("Plinth", ShownLocation);
        Tap("Mentor/RightMentor/Continue");

        // Discs turn a quarter clockwise and stay where they were left.
        Tap("Plinth/DiscPuzzle/Disc1");
        Tap("Plinth/DiscPuzzle/Disc2", 2);
        Tap("HUD/BackButton");
        Tap("Room/PlinthLit");
        Assert.Equal("270 180", $"{Angle(1)} {Angle(2)}");
        Tap("Plinth/DiscPuzzle/Disc3", 2);
        Assert.False(Get<Minigame.Minigame>("Plinth/DiscPuzzle").IsWin);
        Tap("Plinth/DiscPuzzle/Disc3");
        Assert.True(Get<Minigame.Minigame>("Plinth/DiscPuzzle").IsWin);
        Assert.True(Shown("Plinth/DrawerOpen"));
        Assert.True(Shown("Room/PlinthDrawerOpen"));
        Tap("Plinth/DiscPuzzle/Disc1");
        Assert.Equal(270, Angle(1)); // a solved plinth stays solved
        Tap("Plinth/BladePickup");
        Host.Advance(1);

        // The key: the bow and the blade become one.
        TapItem("Bow");
        TapItem("Blade");
        Assert.Equal(new[] { "GreatKey" }, Carried);
        Assert.Equal(Parts("Museum_GreatKey")[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Tap("HUD/BackButton");

        // The exit: the great key opens the doors with the closing bell; the owl says goodbye, and the doors leave.
        TapItem("GreatKey");
        Tap("Room/DoorsLocked");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/DoorsOpen"));
        Assert.Contains("museum_bell", Playing);
        Assert.Equal(Localization.Get("Museum_Doors_Open"), RightText);
        Tap("Room/DoorsOpen");
        Assert.Equal(Parts("Museum_Goodbye")[0], Get<UILabel>("Mentor/LeftMentor/Text").text);
        Tap("Mentor/LeftMentor/Continue", 2);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);

        Tap("Room/DoorsOpen");
        AssertLeftForTheNextLevel();
    }
}
