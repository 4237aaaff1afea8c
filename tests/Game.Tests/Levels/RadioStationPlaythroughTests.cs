using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Radio Station, the first level of the second bonus pack, from the start menu through the level
/// list: every step is a tap at a screen point through the input stage and the real hit test. Besides the way out it
/// checks what the booth answers on the way: locked things shake with the locked sound, an item on the wrong thing
/// gets the wrong-item knock, a wrong record drops the row back, the radio drifts back to LW 1 when left untuned and
/// stays tuned once found, and the desk needs both the tape playing and the radio's cap.
/// </summary>
public sealed class RadioStationPlaythroughTests() : LevelPlaythrough("RadioStation")
{
    private int Mark(string path) => Get<Sequence.Sequence>(path).CurrentSequenceIndex;

    /// <summary>Through the greeting: the record cabinet takes the first tap and its glass doors slide open.</summary>
    private void Enter()
    {
        Tap("Mentor/LeftMentor/Continue", 2);
        Tap("Room/ShelfClosed");
    }

    /// <summary>The Shelf: the six records in the running order, then the reel and the valve from the drawer.</summary>
    private void SortTheRecords()
    {
        Tap("Room/ShelfOpen");
        Assert.Equal("Shelf", ShownLocation);
        Tap("Mentor/RightMentor/Continue");
        PullInOrderAndTakeTheDrawer();
    }

    private void PullInOrderAndTakeTheDrawer()
    {
        foreach (var name in new[] { "Bird", "Moon", "Rose", "Bell", "Wave", "Star" }) Tap($"Shelf/RecordPuzzle/{name}");
        Assert.True(Get<Minigame.Minigame>("Shelf/RecordPuzzle").IsWin);
        Assert.True(Shown("Shelf/DrawerOpen"));
        Assert.True(Shown("Room/ShelfDone"));
        Tap("Shelf/ReelPickup");
        Tap("Shelf/ValvePickup");
        Host.Advance(1);
        Tap("HUD/BackButton");
    }

    [Fact]
    public void The_radio_station_opens_the_second_bonus_pack_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int here = packs.GetFullIndexBySceneName("RadioStation");
        Assert.True(here > packs.GetFullIndexBySceneName("NightTrain"));
        Assert.True(packs.GetPackIndexByFullIndex(here) > 0);
        AssertLoadedWithoutAProblem();
        Assert.True(TouchHitTest.IsInverseTouchActive);
    }

    [Fact]
    public void Locked_things_shake_with_the_locked_sound_a_wrong_record_drops_the_row_and_a_wrong_item_gets_the_knock()
    {
        Enter();
        Assert.False(TouchHitTest.IsInverseTouchActive);
        Assert.True(ShakesWith("Room/DoorClosed", "wrong"));
        Assert.Equal(Localization.Get("RadioStation_Door_Locked"), RightText);
        Assert.True(ShakesWith("Room/TapeEmpty", "wrong"));
        Assert.Equal(Localization.Get("RadioStation_Machine_Empty"), RightText);
        Assert.True(ShakesWith("Room/DeskDark", "wrong"));
        Assert.Equal(Localization.Get("RadioStation_Desk_Dead"), RightText);

        // The running order: a right record thumps, a wrong one buzzes and drops every record back.
        Tap("Room/ShelfOpen");
        Tap("Mentor/RightMentor/Continue");
        Assert.True(ShakesWith("Shelf/DrawerClosed", "wrong"));
        Tap("Shelf/RecordPuzzle/Bird");
        Assert.Contains("vinyl_thump", Playing);
        Tap("Shelf/RecordPuzzle/Moon");
        Assert.True(Shown("Shelf/RecordPuzzle/MoonOut"));
        Tap("Shelf/RecordPuzzle/Star");
        Assert.Contains("wrong", Playing);
        Assert.False(Shown("Shelf/RecordPuzzle/BirdOut"));
        Assert.False(Shown("Shelf/RecordPuzzle/MoonOut"));
        PullInOrderAndTakeTheDrawer();

        // The valve on the tape machine is the wrong item, and stays in hand for the radio.
        TapItem("Valve");
        Assert.True(ShakesWith("Room/TapeEmpty", GameplayObject.WrongItemSound));
        Assert.Equal("Valve", Inventory.Instance!.SelectedObject?.gameObject.Name);
        Tap("Room/Radio");
        Assert.Equal("Radio", ShownLocation);
        // The valve goes in the socket, not on the glass; the dead set's glass and its shut drawer shake.
        Assert.True(ShakesWith("Radio/DialDead", GameplayObject.WrongItemSound));
        TapItem("Valve");
        Assert.Null(Inventory.Instance!.SelectedObject);
        Assert.True(ShakesWith("Radio/DialDead", "wrong"));
        Assert.Equal(Localization.Get("RadioStation_Radio_Dead"), RightText);
        Assert.True(ShakesWith("Radio/DrawerClosed", "wrong"));
        Assert.Equal(Localization.Get("RadioStation_RadioDrawer_Locked"), RightText);
        TapItem("Valve");
        Tap("Radio/Socket");
        Assert.True(Shown("Radio/ValveIn"));
        Assert.Equal(new[] { "Reel" }, Carried);
    }

    [Fact]
    public void A_player_wakes_the_radio_winds_the_tape_mixes_the_sign_off_and_leaves_the_booth()
    {
        Enter();
        SortTheRecords();
        Assert.Equal(new[] { "Reel", "Valve" }, Carried);

        // The radio: the valve in, then short wave and mark 8. Left untuned it drifts back to LW 1.
        Tap("Room/Radio");
        TapItem("Valve");
        Tap("Radio/Socket");
        Tap("Radio/TuningPuzzle/Band", 2);
        Tap("Radio/TuningPuzzle/Dial", 3);
        Assert.Equal("2 3", $"{Mark("Radio/TuningPuzzle/Band")} {Mark("Radio/TuningPuzzle/Dial")}");
        Tap("HUD/BackButton");
        Tap("Room/Radio");
        Assert.Equal("0 0", $"{Mark("Radio/TuningPuzzle/Band")} {Mark("Radio/TuningPuzzle/Dial")}");
        Assert.False(Shown("Radio/DialDead")); // the valve stays in
        Tap("Radio/TuningPuzzle/Band", 2);
        Tap("Radio/TuningPuzzle/Dial", 6);
        Assert.False(Get<Minigame.Minigame>("Radio/TuningPuzzle").IsWin);
        Tap("Radio/TuningPuzzle/Dial");
        Assert.True(Get<Minigame.Minigame>("Radio/TuningPuzzle").IsWin);
        Assert.True(Shown("Radio/DialLit"));
        Assert.True(Shown("Room/RadioLit"));
        Assert.Equal(Parts("RadioStation_Radio_Tuned")[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Tap("Radio/CapPickup");
        Tap("Radio/TapePickup");
        Host.Advance(1);
        Tap("Mentor/RightMentor/Continue");

        // A tuned set stays tuned: back in the booth and here again, the glass still glows.
        Tap("HUD/BackButton");
        Tap("Room/Radio");
        Assert.True(Shown("Radio/DialLit"));
        Assert.Equal("2 7", $"{Mark("Radio/TuningPuzzle/Band")} {Mark("Radio/TuningPuzzle/Dial")}");

        // The tape on the empty reel makes the sign-off reel: the second thread.
        TapItem("Tape");
        TapItem("Reel");
        Assert.Equal(new[] { "Cap", "FullReel" }, Carried);
        Assert.Equal(Parts("RadioStation_FullReel")[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Tap("HUD/BackButton");
        TapItem("FullReel");
        Tap("Room/TapeEmpty");
        Assert.True(Shown("Room/TapeLoaded"));
        Assert.False(Shown("Room/DeskLit"));
        Tap("Room/TapeLoaded");
        Assert.Contains("tape_reel", Playing);
        Assert.True(Shown("Room/DeskLit"));

        // The desk: the master fader wants its cap; then 3 4 2 4 from the pencil marks. Faders drop back when left.
        Tap("Room/DeskLit");
        Assert.Equal("Desk", ShownLocation);
        Tap("Mentor/RightMentor/Continue");
        Assert.True(ShakesWith("Desk/Stem", "wrong"));
        Assert.True(ShakesWith("Desk/DrawerClosed", "wrong"));
        TapItem("Cap");
        Tap("Desk/Stem");
        Assert.Empty(Carried);
        Tap("Desk/FaderPuzzle/Fader1", 3);
        Tap("HUD/BackButton");
        Tap("Room/DeskLit");
        Assert.Equal(0, Mark("Desk/FaderPuzzle/Fader1"));
        Assert.False(Shown("Desk/Stem")); // the cap stays on
        Tap("Desk/FaderPuzzle/Fader1", 3);
        Tap("Desk/FaderPuzzle/Fader2", 4);
        Tap("Desk/FaderPuzzle/Fader3", 2);
        Tap("Desk/FaderPuzzle/Fader4", 3);
        Assert.False(Get<Minigame.Minigame>("Desk/FaderPuzzle").IsWin);
        Tap("Desk/FaderPuzzle/Fader4");
        Assert.True(Get<Minigame.Minigame>("Desk/FaderPuzzle").IsWin);
        Assert.True(Shown("Desk/OnAirOff"));
        Assert.True(Shown("Room/OnAirOff"));
        Assert.False(Shown("Room/OnAirLit"));
        Assert.Equal(Localization.Get("RadioStation_OffAir"), RightText);
        Tap("Desk/KeyPickup");
        Host.Advance(1);
        Assert.Equal(new[] { "Key" }, Carried);

        OpenTheDoorWithTheKeyAndLeave();
    }
}
