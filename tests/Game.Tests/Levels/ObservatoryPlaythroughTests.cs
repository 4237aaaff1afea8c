using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Observatory, the fifth level, from the start menu through the level list: every step is a tap
/// at a screen point through the input stage and the real hit test. Its two puzzles feed each other: the planets set
/// on the orrery turn the telescope and bring up the stars, and the Owl lit among them opens the pier drawer.
/// </summary>
public sealed class ObservatoryPlaythroughTests() : LevelPlaythrough("Observatory")
{
    private const string Puzzle = "Orrery/OrreryPuzzle";

    /// <summary>The place a planet stands at on its orbit: 0 right, 1 top, 2 left, 3 bottom.</summary>
    private int PlaceOf(int orbit) => Get<Sequence.Sequence>($"{Puzzle}/Orbit{orbit}/Planet").CurrentSequenceIndex;

    // The planet's current step rides on it, so a tap on the planet carries it on a quarter turn.
    private void TurnPlanet(int orbit, int times) => Tap($"{Puzzle}/Orbit{orbit}/Planet", times);

    private bool StarLit(int star) => !Shown($"Telescope/StarField/Star{star}/Dim") && Shown($"Telescope/StarField/Star{star}/Lit");

    /// <summary>Taps the object and reports whether it shook and which of the two refusals it sounded.</summary>
    private (bool Shook, bool Locked, bool WrongItem) Refusal(string path)
    {
        var rest = Obj(path).transform.localPosition;
        Tap(path);
        Host.Step(3);
        var answer = (Obj(path).transform.localPosition != rest, Playing.Contains("wrong"), Playing.Contains(GameplayObject.WrongItemSound));
        Host.Advance(1);
        return answer;
    }

    [Fact]
    public void The_observatory_comes_after_the_lighthouse_and_before_the_study_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int here = packs.GetFullIndexBySceneName("Observatory");
        Assert.InRange(here, packs.GetFullIndexBySceneName("Lighthouse") + 1, packs.GetFullIndexBySceneName("Study") - 1);
        AssertLoadedWithoutAProblem();
    }

    [Fact]
    public void A_player_sets_the_orrery_lights_the_owl_in_the_telescope_and_goes_out()
    {
        // The greeting funnels the first tap to the chart desk.
        var intro = Parts("Observatory_Intro");
        Assert.Equal(3, intro.Length);
        Assert.True(TouchHitTest.IsInverseTouchActive);
        Tap("Room/TelescopeIdle");
        Assert.Equal("Room", ShownLocation);
        Tap("Mentor/LeftMentor/Continue", 2);
        Tap("Room/Desk");
        Assert.Equal("Desk", ShownLocation);
        Assert.False(TouchHitTest.IsInverseTouchActive);

        // The drawer slides open on the ball, and stands open on the desk in the dome too.
        Tap("Desk/DrawerClosed");
        Assert.True(Shown("Desk/DrawerOpen"));
        Assert.True(Shown("Room/DeskDrawerOpen"));
        Tap("Desk/BallPickup");
        Assert.Equal(new[] { "Ball" }, Carried);
        Assert.Equal(Localization.Get("Observatory_Ball_Taken"), RightText);
        Tap("HUD/BackButton");

        // The telescope shows only empty sky until the orrery is set; the pier drawer is locked.
        Tap("Room/TelescopeIdle");
        Assert.Equal("Telescope", ShownLocation);
        var sky = Parts("Observatory_Empty_Sky");
        Assert.Equal(2, sky.Length);
        Assert.Equal(sky[0], Get<UILabel>("Mentor/LeftMentor/Text").text);
        Tap("Mentor/LeftMentor/Continue");
        Assert.All(Enumerable.Range(1, 8), s => Assert.False(Shown($"Telescope/StarField/Star{s}/Dim")));
        Tap("Telescope/EmptySky");
        Assert.Equal(Localization.Get("Observatory_Still_Empty"), Get<UILabel>("Mentor/LeftMentor/Text").text);
        Assert.Equal((true, true, false), Refusal("Telescope/PierDrawerClosed"));
        Assert.False(Shown("Telescope/KeyPickup"));
        Tap("Telescope/RingPickup");
        Assert.Equal(new[] { "Ball", "Ring" }, Carried);
        Tap("HUD/BackButton");

        // The door is locked; the bare ball will not go on the orrery: it needs its rings; nor does it open the door.
        Assert.Equal((true, true, false), Refusal("Room/DoorClosed"));
        Tap("Room/Orrery");
        Assert.Equal("Orrery", ShownLocation);
        Assert.Equal((true, true, false), Refusal("Orrery/EmptyArm"));
        Assert.Equal(Localization.Get("Observatory_Arm_Empty"), RightText);
        TapCell(0);
        Assert.Equal((true, false, true), Refusal("Orrery/EmptyArm"));
        Assert.Equal(Localization.Get("Observatory_Needs_Rings"), RightText);
        Assert.Equal(new[] { "Ball", "Ring" }, Carried);
        Tap("HUD/BackButton");
        Assert.Equal("Ball", Inventory.Instance!.SelectedObject?.gameObject.Name);
        Assert.Equal((true, false, true), Refusal("Room/DoorClosed"));
        Assert.False(Shown("Room/DoorOpen"));

        // Ring and ball make Saturn, which takes its place on the outer orbit; the dome's orrery shows it there.
        TapCell(1);
        Assert.Equal(new[] { "Saturn" }, Carried);
        Assert.Equal(Localization.Get("Observatory_Saturn"), RightText);
        TapCell(0);
        Tap("Room/Orrery");
        Tap("Orrery/EmptyArm");
        Assert.Empty(Carried);
        Assert.True(Shown($"{Puzzle}/Orbit3/Planet"));
        Assert.False(Shown("Orrery/EmptyArm"));
        Assert.True(Shown("Room/OrreryFull"));

        // The almanac's places: red top, blue left, Saturn bottom. A half-set orrery keeps its planets when the
        // player steps out and back.
        var orrery = Get<Minigame.Minigame>(Puzzle);
        Assert.Equal("2 1 0", $"{PlaceOf(1)} {PlaceOf(2)} {PlaceOf(3)}");
        TurnPlanet(1, 3);
        TurnPlanet(3, 2);
        Tap("HUD/BackButton");
        Tap("Room/Orrery");
        Assert.Equal("1 1 2", $"{PlaceOf(1)} {PlaceOf(2)} {PlaceOf(3)}");
        Assert.Equal(new Clueworks.Math.Vector2i(0, 100), Get<GameplayObject>($"{Puzzle}/Orbit1/Planet").Position);
        Assert.False(orrery.IsWin);
        Assert.False(Shown($"{Puzzle}/OrbitsLit"));
        TurnPlanet(3, 1);
        Assert.False(orrery.IsWin);
        TurnPlanet(2, 1);
        Assert.True(orrery.IsWin);
        Assert.True(Shown($"{Puzzle}/OrbitsLit"));
        Assert.Equal(Localization.Get("Observatory_Orrery_Set"), RightText);
        TurnPlanet(1, 1);
        Assert.Equal(1, PlaceOf(1)); // a set orrery stays set
        Tap("HUD/BackButton");
        Assert.True(Shown("Room/TelescopeAimed"));
        Assert.False(Shown("Room/TelescopeIdle"));
        Assert.True(Shown("Room/OrrerySet"));

        // The telescope now shows eight dim stars. A stray star lit and dimmed again counts for nothing; a lit
        // star stays lit while the player steps out.
        Tap("Room/TelescopeAimed");
        Assert.False(Shown("Telescope/EmptySky"));
        Assert.All(Enumerable.Range(1, 8), s => Assert.False(StarLit(s)));
        Assert.All(Enumerable.Range(1, 8), s => Assert.True(Shown($"Telescope/StarField/Star{s}/Dim")));
        var stars = Get<Minigame.Minigame>("Telescope/StarField");
        Tap("Telescope/StarField/Star6");
        Assert.True(StarLit(6));
        Tap("Telescope/StarField/Star6");
        Assert.False(StarLit(6));
        Tap("Telescope/StarField/Star1");
        Tap("HUD/BackButton");
        Tap("Room/TelescopeAimed");
        Assert.True(StarLit(1));
        foreach (var star in new[] { 2, 3, 4, 7 }) Tap($"Telescope/StarField/Star{star}");
        Assert.False(stars.IsWin); // one of the three strays is lit
        Tap("Telescope/StarField/Star7");
        Tap("Telescope/StarField/Star5");
        Assert.True(stars.IsWin);
        Assert.Equal(Localization.Get("Observatory_Owl_Lit"), Get<UILabel>("Mentor/LeftMentor/Text").text);
        Tap("Telescope/StarField/Star5");
        Assert.True(StarLit(5)); // the Owl stays lit
        Assert.True(Shown("Telescope/PierDrawerOpen"));
        Assert.True(Shown("Room/PierDrawerOpen"));
        Tap("Telescope/KeyPickup");
        Assert.Equal(new[] { "Key" }, Carried);

        // The key opens the door; the second tap on the open door leaves for the next level.
        OpenTheDoorWithTheKeyAndLeave();
    }
}
