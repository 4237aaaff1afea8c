using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Magician's Dressing Room, the game's last level, from the start menu through the level list:
/// every step is a tap at a screen point through the input stage and the real hit test. Besides the way out through
/// the stage door to the win panel it checks what the room answers on the way: locked things shake with the locked
/// sound, an item on the wrong thing gets the wrong-item knock, a wrong card drops the row back, the false back wants
/// the wand, the cabinet's stars
/// and the trunk's wheels go back when left unsolved but a solved cabinet stays open, the trunk's lock cannot be
/// worked before the mirror's ring lights its corner, and the wand and the hat make the bulb whichever is selected.
/// </summary>
public sealed class MagicianRoomPlaythroughTests() : LevelPlaythrough("MagicianRoom")
{
    private static readonly string[] Trick = { "Heart", "Club", "Star", "Spade", "Crown", "Diamond" };

    private int Face(string path) => Get<Sequence.Sequence>(path).CurrentSequenceIndex;

    private bool Won(string path) => Get<Minigame.Minigame>(path).IsWin;

    /// <summary>Through the greeting: the dressing table takes the first tap and opens its close-up.</summary>
    private void Enter()
    {
        Tap("Mentor/LeftMentor/Continue", 2);
        Tap("Room/Table");
        Assert.Equal("Table", ShownLocation);
    }

    /// <summary>Table: the cards in the poster's order, then the wand from the drawer; back to the room.</summary>
    private void TurnTheCardsAndTakeTheWand()
    {
        foreach (var card in Trick) Tap($"Table/CardPuzzle/{card}");
        Assert.True(Won("Table/CardPuzzle"));
        Assert.True(Shown("Table/DrawerOpen"));
        Tap("Table/WandPickup");
        Host.Advance(1);
        Tap("HUD/BackButton");
    }

    /// <summary>Cabinet: gold, silver, gold, dark, gold opens it; a tap of the wand slides the false back off the hat.</summary>
    private void OpenTheCabinetAndTakeTheHat()
    {
        Tap("Room/Cabinet");
        SetTheStars();
        Assert.True(Won("Cabinet/StarPuzzle"));
        Assert.True(Shown("Room/CabinetOpen"));
        Assert.Equal(Parts("MagicianRoom_Cabinet_Open")[0], RightText);
        Host.Advance(1); // the doors swing open
        Tap("Mentor/RightMentor/Continue");
        TapItem("Wand");
        Tap("Cabinet/FalseBack");
        Assert.Equal(new[] { "Wand" }, Carried); // the wand's last trick is on the hat
        Tap("Cabinet/HatPickup");
        Host.Advance(1);
    }

    private void SetTheStars()
    {
        Tap("Cabinet/StarPuzzle/Star1", 2);
        Tap("Cabinet/StarPuzzle/Star2");
        Tap("Cabinet/StarPuzzle/Star3", 2);
        Tap("Cabinet/StarPuzzle/Star5", 2);
    }

    /// <summary>
    /// A tap on the shut cabinet's doors below the row of stars (their middle is the middle star's); true when they
    /// shook with the locked sound.
    /// </summary>
    private bool DoorsShakeBelowTheStars()
    {
        var doors = Obj("Cabinet/Doors").transform;
        var rest = doors.localPosition;
        var p = UICamera.list[0].WorldToScreenPoint(doors.position + new Vector3(0, -180 * doors.lossyScale.Y, 0));
        Host.Tap(new Vector2(p.X, p.Y));
        Host.Step(2);
        bool answered = doors.localPosition != rest && Playing.Contains("wrong");
        Host.Advance(1);
        return answered;
    }

    [Fact]
    public void The_dressing_room_is_the_last_level_of_the_game_and_loads_without_a_problem()
    {
        var packs = PackConfigManager.Instance!;
        int here = packs.GetFullIndexBySceneName("MagicianRoom");
        Assert.Equal(packs.GetFullLevelList().Count - 1, here);
        Assert.True(here > packs.GetFullIndexBySceneName("RadioStation"));
        AssertLoadedWithoutAProblem();
        Assert.True(TouchHitTest.IsInverseTouchActive);
    }

    [Fact]
    public void Locked_things_shake_with_the_locked_sound_a_wrong_card_drops_the_row_and_a_wrong_item_gets_the_knock()
    {
        Enter();
        Assert.False(TouchHitTest.IsInverseTouchActive);

        // The card trick: a right card flicks, a wrong one buzzes and drops every card back.
        Assert.True(ShakesWith("Table/DrawerClosed", "wrong"));
        Assert.Equal(Localization.Get("MagicianRoom_Drawer_Locked"), RightText);
        Tap("Table/CardPuzzle/Heart");
        Assert.Contains("card_flick", Playing);
        Tap("Table/CardPuzzle/Club");
        Assert.True(Shown("Table/CardPuzzle/ClubUp"));
        Tap("Table/CardPuzzle/Diamond");
        Assert.Contains("wrong", Playing);
        Assert.False(Shown("Table/CardPuzzle/HeartUp"));
        Assert.False(Shown("Table/CardPuzzle/ClubUp"));

        // A bulb short: the dark glass says so, the socket and the switch shake and say so too.
        Tap("Table/MirrorDark");
        Assert.Equal(Localization.Get("MagicianRoom_Socket_Empty"), RightText);
        foreach (var path in new[] { "Table/Socket", "Table/SwitchDead" })
        {
            Assert.True(ShakesWith(path, "wrong"), path);
            Assert.Equal(Localization.Get("MagicianRoom_Socket_Empty"), RightText);
        }
        TurnTheCardsAndTakeTheWand();

        // The room: the locked stage door, the empty hat stand's hint, the shut cabinet.
        Assert.True(ShakesWith("Room/DoorClosed", "wrong"));
        Assert.Equal(Localization.Get("MagicianRoom_Door_Locked"), RightText);
        Tap("Room/HatStand");
        Assert.Equal(Localization.Get("MagicianRoom_HatStand"), RightText);
        TapItem("Wand");
        Assert.True(ShakesWith("Room/DoorClosed", GameplayObject.WrongItemSound));
        Assert.Equal("Wand", Inventory.Instance!.SelectedObject?.gameObject.Name);
        TapItem("Wand");
        Tap("Room/Cabinet");
        Assert.True(DoorsShakeBelowTheStars());
        Assert.Equal(Localization.Get("MagicianRoom_Cabinet_Locked"), RightText);

        // Open, the false back does not slide by hand: it wants the wand.
        SetTheStars();
        Host.Advance(1);
        Tap("Mentor/RightMentor/Continue");
        Assert.True(ShakesWith("Cabinet/FalseBack", "wrong"));
        Assert.Equal(Localization.Get("MagicianRoom_FalseBack_Locked"), RightText);
        Assert.False(Shown("Cabinet/Compartment"));

        // The trunk's corner is dark: the shadow over its lock takes the taps, and no wheel turns.
        Tap("HUD/BackButton");
        Tap("Room/Trunk");
        Assert.Equal("Trunk", ShownLocation);
        Assert.True(ShakesWith("Trunk/Shadow", "wrong"));
        Assert.Equal(Localization.Get("MagicianRoom_Trunk_Dark"), RightText);
        Tap("Trunk/LockPuzzle/Wheel1");
        Assert.Equal(0, Face("Trunk/LockPuzzle/Wheel1"));
        Assert.Equal(new[] { "Wand" }, Carried);
    }

    [Theory]
    [InlineData("Wand", "Hat")]
    [InlineData("Hat", "Wand")]
    public void The_wand_on_the_hat_either_way_round_pulls_out_the_bulb(string first, string second)
    {
        Enter();
        TurnTheCardsAndTakeTheWand();
        OpenTheCabinetAndTakeTheHat();
        Assert.Equal(new[] { "Wand", "Hat" }, Carried);
        TapItem(first);
        TapItem(second);
        Assert.Equal(new[] { "Bulb" }, Carried);
        Assert.Contains("magic_sparkle", Playing);
        Assert.Equal(Localization.Get("MagicianRoom_Bulb"), RightText);
    }

    [Fact]
    public void A_player_works_through_the_act_lights_the_mirror_opens_the_trunk_and_leaves_by_the_stage_door()
    {
        Enter();
        Tap("Mentor/RightMentor/Continue");
        TurnTheCardsAndTakeTheWand();

        // The stars go dark again when the player walks away unsolved; once solved the cabinet stays open.
        Tap("Room/Cabinet");
        Tap("Cabinet/StarPuzzle/Star1", 2);
        Tap("HUD/BackButton");
        Tap("Room/Cabinet");
        Assert.Equal(0, Face("Cabinet/StarPuzzle/Star1"));
        Tap("HUD/BackButton");
        OpenTheCabinetAndTakeTheHat();
        Tap("HUD/BackButton");
        Tap("Room/Cabinet");
        Assert.True(Shown("Cabinet/Open"));
        Assert.False(Shown("Cabinet/Doors"));
        Assert.True(Shown("Cabinet/Compartment"));

        // The hat trick, then the bulb in the ring and the switch: the mirror shows the figures, in the room too.
        TapItem("Wand");
        TapItem("Hat");
        Tap("HUD/BackButton");
        Tap("Room/Table");
        TapItem("Bulb");
        Tap("Table/SwitchDead");
        Assert.Equal("Bulb", Inventory.Instance!.SelectedObject?.gameObject.Name); // the switch wants no item
        Tap("Table/Socket");
        Assert.Empty(Carried);
        Assert.True(Shown("Table/BulbIn"));
        Tap("Table/SwitchReady");
        Assert.True(Shown("Table/MirrorLit"));
        Assert.True(Shown("Room/TableLit"));
        Assert.False(Shown("Room/TrunkShadow"));
        Assert.Equal(Parts("MagicianRoom_Mirror_Lit")[0], RightText);
        Tap("Mentor/RightMentor/Continue");

        // The trunk: its wheels spin back to 0 when left; 9 7 8 from the mirror lifts the lid.
        Tap("HUD/BackButton");
        Tap("Room/Trunk");
        Tap("Trunk/LockPuzzle/Wheel1", 9);
        Tap("HUD/BackButton");
        Tap("Room/Trunk");
        Assert.Equal(0, Face("Trunk/LockPuzzle/Wheel1"));
        Tap("Trunk/LockPuzzle/Wheel1", 9);
        Tap("Trunk/LockPuzzle/Wheel2", 7);
        Tap("Trunk/LockPuzzle/Wheel3", 7);
        Assert.False(Won("Trunk/LockPuzzle"));
        Tap("Trunk/LockPuzzle/Wheel3");
        Assert.True(Won("Trunk/LockPuzzle"));
        Assert.True(Shown("Trunk/Open"));
        Assert.True(Shown("Room/TrunkOpen"));
        Assert.Equal(Parts("MagicianRoom_Trunk_Open")[0], RightText);
        Host.Advance(1); // the lid lifts
        Tap("Mentor/RightMentor/Continue");
        Tap("Trunk/Cape");
        Tap("Trunk/KeyPickup");
        Host.Advance(1);
        Assert.Equal(new[] { "Key" }, Carried);

        OpenTheDoorWithTheKeyAndLeave();
    }
}
