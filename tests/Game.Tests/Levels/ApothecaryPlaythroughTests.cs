using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Apothecary, the sixth level, from the start menu through the level list: every step is a tap
/// at a screen point through the input stage and the real hit test. Besides the way out it checks what the level
/// answers to taps that do not work yet: locked drawers, wrong items, the cold shelf and a wrong step of the brew.
/// </summary>
public sealed class ApothecaryPlaythroughTests() : LevelPlaythrough("Apothecary")
{
    private static readonly string[] Recipe = { "Chamomile", "Root", "Mint", "Lavender", "Juniper", "Rosehip" };

    private int WeightShown(int weight) => Get<Sequence.Sequence>($"Counter/WeightPuzzle/Weight{weight}").CurrentSequenceIndex;

    private bool Marked(string herb) => Shown($"Cauldron/BrewPuzzle/{herb}");

    private string[] Marks => Recipe.Where(Marked).ToArray();

    /// <summary>The strip's cell that shows a carried item (a freed cell is filled first, so not the pick-up order).</summary>
    private int CellOf(string item) =>
        Component.FindObjectOfType<InventoryObjectsManager>()!.GetCellIndexWithCurrentObject(
            Inventory.Instance!.AddedInventoryObjects.Single(i => i.gameObject.Name == item));

    /// <summary>Selects a carried item by its cell and taps a thing with it.</summary>
    private void Use(string item, string target)
    {
        TapCell(CellOf(item));
        Tap(target);
    }

    /// <summary>Adds one herb of the recipe: the jars by a tap, the ground root from the strip.</summary>
    private void Add(string herb)
    {
        if (herb == "Root") Use("GroundRoot", "Cauldron/CauldronLit");
        else Tap($"Cauldron/Jar{herb}");
    }

    [Fact]
    public void The_apothecary_stands_between_the_lighthouse_and_the_study_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int here = packs.GetFullIndexBySceneName("Apothecary");
        Assert.InRange(here, packs.GetFullIndexBySceneName("Lighthouse") + 1, packs.GetFullIndexBySceneName("Study") - 1);
        AssertLoadedWithoutAProblem();
    }

    [Fact]
    public void A_player_weighs_grinds_lights_and_brews_the_tonic_calms_the_flytrap_and_leaves()
    {
        // The greeting funnels the first tap to the counter.
        Assert.Equal(3, Parts("Apothecary_Intro").Length);
        Assert.True(TouchHitTest.IsInverseTouchActive);
        Tap("Room/DrawerWall");
        Assert.Equal("Room", ShownLocation);
        Tap("Mentor/LeftMentor/Continue", 2);
        Tap("Room/Counter");
        Assert.Equal("Counter", ShownLocation);
        Assert.False(TouchHitTest.IsInverseTouchActive);
        Assert.Equal(Localization.Get("Apothecary_Counter_Hint"), RightText);

        // The scale's drawer stays shut until the pans balance; weights left on the pan stay there.
        Tap("Counter/FootDrawerClosed");
        Assert.Equal(Localization.Get("Apothecary_Scale_Locked"), RightText);
        Assert.True(Shown("Counter/FootDrawerClosed"));
        Tap("Counter/WeightPuzzle/Weight1/Tray");
        Tap("Counter/WeightPuzzle/Weight2/Tray");
        Tap("HUD/BackButton");
        Tap("Room/Counter");
        Assert.Equal("1 1 0", $"{WeightShown(1)} {WeightShown(2)} {WeightShown(4)}");
        Assert.False(Get<Minigame.Minigame>("Counter/WeightPuzzle").IsWin);
        Tap("Counter/WeightPuzzle/Weight4/Tray");
        Assert.True(Get<Minigame.Minigame>("Counter/WeightPuzzle").IsWin);
        Assert.Equal(0, Get<GameplayObject>("Counter/Needle").Rotation);
        Assert.True(Shown("Counter/FootDrawerOpen"));
        Assert.Equal(Parts("Apothecary_Balanced")[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Tap("Counter/WeightPuzzle/Weight1/Pan");
        Assert.Equal(1, WeightShown(1)); // a balanced scale stays balanced
        Tap("Counter/DrawerKeyPickup");
        Tap("Counter/Mortar");
        Assert.Equal(new[] { "DrawerKey", "Mortar" }, Carried);

        // The root drawer is locked, and the mortar is not its key.
        Tap("HUD/BackButton");
        Tap("Room/DrawerWall");
        Assert.Equal("Drawers", ShownLocation);
        Tap("Drawers/RootDrawerClosed");
        Assert.Equal(Localization.Get("Apothecary_Drawer_Locked"), RightText);
        Use("Mortar", "Drawers/RootDrawerClosed");
        Assert.True(Shown("Drawers/RootDrawerClosed"));
        Assert.Equal(new[] { "DrawerKey", "Mortar" }, Carried);
        TapCell(CellOf("Mortar")); // put the mortar down again
        Use("DrawerKey", "Drawers/RootDrawerClosed");
        Assert.True(Shown("Drawers/RootDrawerOpen"));
        Assert.Equal(new[] { "Mortar" }, Carried);

        // The open drawer gives the root, then the spirit and the matches behind it, then nothing more.
        Tap("Drawers/RootDrawerOpen");
        Assert.True(Shown("Drawers/SpiritPickup"));
        Assert.True(Shown("Drawers/MatchesPickup"));
        Tap("Drawers/RootDrawerOpen");
        Assert.Equal(new[] { "Mortar", "Root", "Spirit", "Matches" }, Carried);
        Assert.False(Get<GameplayObject>("Drawers/RootDrawerOpen").IsActive);

        // Root and mortar make the ground root.
        Use("Root", $"HUD/InventoryStrip/Cell{CellOf("Mortar")}");
        Assert.Equal(new[] { "Spirit", "Matches", "GroundRoot" }, Carried);
        Assert.Equal(Localization.Get("Apothecary_Ground"), RightText);

        // The cauldron: the jars wait for a bubbling pot; the matches need fuel to burn.
        Tap("HUD/BackButton");
        Tap("Room/CauldronCold");
        Assert.Equal("Cauldron", ShownLocation);
        Tap("Cauldron/JarChamomile");
        Assert.Equal(Localization.Get("Apothecary_Shelf_Cold"), RightText);
        Assert.Empty(Marks);
        Use("Matches", "Cauldron/BurnerEmpty");
        Assert.Equal(Localization.Get("Apothecary_No_Fuel"), RightText);
        Assert.Contains("Matches", Carried);
        TapCell(CellOf("Matches")); // put the matches down again
        Use("Spirit", "Cauldron/BurnerEmpty");
        Assert.True(Shown("Cauldron/BurnerFilled"));
        Use("Matches", "Cauldron/BurnerFilled");
        Assert.Equal(new[] { "GroundRoot" }, Carried);
        Assert.True(Shown("Cauldron/BurnerLit"));
        Assert.True(Shown("Cauldron/CauldronLit"));
        Assert.True(Shown("Room/CauldronLit"));
        Assert.False(Shown("Room/CauldronCold"));
        Assert.False(Obj("Cauldron").FindChild("ColdShelf").IsAlive());
        Assert.True(Get<GameplayObject>("Cauldron/JarRosehip").IsActive);
        var lit = Parts("Apothecary_Lit");
        Assert.Equal(lit[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Assert.Equal(lit[1], RightText);
        Host.Advance(1); // the lit pot's bubbles die away

        // A wrong step fizzles and wipes the slate; a right one bubbles and stays.
        Tap("Cauldron/JarMint");
        Assert.Empty(Marks);
        Assert.Contains("brew_fizzle", Playing);
        Assert.DoesNotContain("brew_bubble", Playing);
        Add("Chamomile");
        Add("Root");
        Assert.Equal(new[] { "Chamomile", "Root" }, Marks);
        Assert.Contains("brew_bubble", Playing);
        Assert.Null(Inventory.Instance!.SelectedObject); // the root went in; nothing stays in hand
        Assert.Equal(new[] { "GroundRoot" }, Carried);   // and it stays in the strip until the brew is done

        // The brew starts afresh on coming back, and the six steps in the book's order finish it.
        Tap("HUD/BackButton");
        Tap("Room/CauldronLit");
        Assert.Empty(Marks);
        foreach (var herb in Recipe) Add(herb);
        Assert.True(Get<Minigame.Minigame>("Cauldron/BrewPuzzle").IsWin);
        Assert.Equal(Recipe, Marks);
        Assert.True(Shown("Cauldron/CauldronDone"));
        Assert.True(Shown("Room/CauldronDone"));
        Assert.Empty(Carried);
        Assert.Equal(Parts("Apothecary_Tonic_Ready")[0], RightText);
        Tap("Mentor/RightMentor/Continue");
        Tap("Cauldron/TonicPickup");
        Assert.Equal(new[] { "Tonic" }, Carried);

        // The flytrap snaps until the tonic puts it to sleep; then the key lies in its jaws.
        Tap("HUD/BackButton");
        Tap("Room/Flytrap");
        Assert.Equal(Localization.Get("Apothecary_Flytrap"), RightText);
        Assert.False(Shown("Room/KeyPickup"));
        Use("Tonic", "Room/Flytrap");
        Assert.True(Shown("Room/FlytrapAsleep"));
        Assert.Equal(Localization.Get("Apothecary_Flytrap_Asleep"), RightText);
        Tap("Room/KeyPickup");
        Assert.Equal(new[] { "Key" }, Carried);

        // The door: locked without the key, open with it; the second tap on the open door leaves the level.
        Tap("Room/DoorClosed");
        Assert.True(Shown("Room/DoorClosed"));
        Use("Key", "Room/DoorClosed");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/DoorOpen"));
        Assert.Equal(Localization.Get("Apothecary_Door_Open"), RightText);
        Tap("Room/DoorOpen");
        Assert.Equal(Localization.Get("Apothecary_Escaped"), RightText);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);

        Tap("Room/DoorOpen");
        AssertLeftForTheNextLevel();
    }
}
