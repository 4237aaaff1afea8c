using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Lighthouse, the second level, from the start menu through the level list: every step is a
/// tap at a screen point through the input stage and the real hit test. The two lessons it teaches, combining two
/// items and solving a panel from a clue in the room, are checked as they come.
/// </summary>
public sealed class LighthousePlaythroughTests() : LevelPlaythrough("Lighthouse")
{
    private int FlagShown(int flag) => Get<Sequence.Sequence>($"Board/BoardLarge/FlagPuzzle/Flag{flag}").CurrentSequenceIndex;

    // The wheel's current face takes the tap: a tap on the flag's position turns it to the next one.
    private void TurnFlag(int flag, int times) => Tap($"Board/BoardLarge/FlagPuzzle/Flag{flag}", times);

    [Fact]
    public void The_lighthouse_comes_between_the_greenhouse_and_the_study_and_loads_without_a_problem()
    {
        var levels = PackConfigManager.Instance!.GetFullLevelList();
        int greenhouse = PackConfigManager.Instance.GetFullIndexBySceneName("Greenhouse");
        Assert.Equal("Lighthouse", levels[greenhouse + 1].LevelSceneName);
        // Other levels may come between it and the Study, which stands later in the pack.
        Assert.True(PackConfigManager.Instance.GetFullIndexBySceneName("Study") > greenhouse + 1);
        AssertLoadedWithoutAProblem();
    }

    [Fact]
    public void A_player_following_the_owl_combines_the_spyglass_answers_the_ship_and_goes_down()
    {
        // The greeting funnels the first tap to the desk.
        var intro = Parts("Lighthouse_Intro");
        Assert.Equal(3, intro.Length);
        Assert.True(TouchHitTest.IsInverseTouchActive);
        Tap("Room/Board");
        Assert.Equal("Room", ShownLocation);
        Tap("Mentor/LeftMentor/Continue", 2);
        Assert.Equal(intro[2], Get<UILabel>("Mentor/LeftMentor/Text").text);
        Tap("Room/Desk");
        Assert.Equal("Desk", ShownLocation);
        Assert.False(TouchHitTest.IsInverseTouchActive);
        Assert.Equal(Localization.Get("Lighthouse_Desk_Hint"), RightText);

        // The drawer slides open on a tap and shows the lens; taking it teaches combining.
        Tap("Desk/DrawerClosed");
        Assert.True(Shown("Desk/DrawerOpen"));
        Tap("Desk/LensPickup");
        Assert.Equal(new[] { "Lens" }, Carried);
        var lens = Parts("Lighthouse_Lens_Taken");
        Assert.Equal(2, lens.Length);
        Assert.Equal(lens[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Assert.Equal(lens[1], RightText);
        Tap("HUD/BackButton");
        Assert.Equal("Room", ShownLocation);

        // The window shows nothing without the spyglass: first bare, then with the lensless tube.
        Tap("Room/Window");
        Assert.Equal(Localization.Get("Lighthouse_Too_Far"), RightText);
        Tap("Room/Tube");
        Assert.Equal(new[] { "Lens", "Tube" }, Carried);
        Assert.Equal(Localization.Get("Lighthouse_Tube_Taken"), RightText);
        TapCell(1);
        Tap("Room/Window");
        Assert.Equal(Localization.Get("Lighthouse_No_Lens"), RightText);
        Assert.Equal("Room", ShownLocation);

        // Combine: the tube is still selected, so a tap on the lens makes the whole spyglass out of both.
        Assert.Equal("Tube", Inventory.Instance!.SelectedObject?.gameObject.Name);
        TapCell(0);
        Assert.Equal(new[] { "Spyglass" }, Carried);
        Assert.Equal(Localization.Get("Lighthouse_Spyglass"), RightText);

        // The spyglass stands at the window and shows the ship; the window opens the view again later.
        TapCell(0);
        Tap("Room/Window");
        Assert.Empty(Carried);
        Assert.Equal("Spyglass", ShownLocation);
        Assert.Equal(Parts("Lighthouse_Ship")[0], RightText);
        Tap("HUD/BackButton");
        Assert.True(Shown("Room/WindowSpyglass"));
        Tap("Room/WindowSpyglass");
        Assert.Equal("Spyglass", ShownLocation);
        Tap("HUD/BackButton");

        // The panel: the ship's blue, green and yellow, top to bottom. A half-set answer stays when the player
        // steps out and back; a wrong set opens nothing.
        Tap("Room/Board");
        Assert.Equal("Board", ShownLocation);
        var hint = Parts("Lighthouse_Board_Hint");
        Assert.Equal(hint[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Assert.Equal(hint[1], RightText);
        var flags = Get<Minigame.Minigame>("Board/BoardLarge/FlagPuzzle");
        TurnFlag(1, 2);
        Tap("HUD/BackButton");
        Tap("Room/Board");
        Assert.Equal(2, FlagShown(1));
        TurnFlag(2, 2);
        TurnFlag(3, 1);
        Assert.Equal("2 2 1", $"{FlagShown(1)} {FlagShown(2)} {FlagShown(3)}");
        Assert.False(flags.IsWin);
        Assert.False(Shown("Board/BoardLarge/KeyPickup"));
        TurnFlag(2, 1);
        Assert.True(flags.IsWin);
        Assert.True(Shown("Board/BoardLarge/BoxOpen"));
        Assert.True(Shown("Room/LampLit"));
        Assert.False(Shown("Room/LampDark"));
        Assert.True(Shown("Room/BoardSolved"));
        Assert.Equal(Localization.Get("Lighthouse_Answered"), RightText);
        TurnFlag(1, 1);
        Assert.Equal(2, FlagShown(1)); // a solved board stays solved
        Tap("Board/BoardLarge/KeyPickup");
        Assert.Equal(new[] { "Key" }, Carried);

        // The exit: the key opens the stair door; the second tap on the open door leaves the level.
        OpenTheDoorWithTheKeyAndLeave();
    }
}
