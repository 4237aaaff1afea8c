/*
 * Checks how LocationManager moves between rooms: the order of leave and enter operations, what
 * the history holds after each kind of switch, and how the back step unwinds it. The shared level
 * is ThreeRooms, whose operations write labels to the fixture's journal. A test switches rooms or
 * steps back, then compares the journal, the stack and the shown rooms as comma-joined text.
 * TakeJournal empties the journal, so each read covers only what happened since the last one.
 */
using Clueworks.Host;

namespace Clueworks.Game.Tests.Engine.Locations;

public sealed class LocationSwitchTests
{
    /// <summary>Locations [Root, A, B]; each records its enter and leave operations.</summary>
    private sealed class ThreeRooms : IDisposable
    {
        public readonly RoomFixture Fx;
        public GameLocation Root = null!, A = null!, B = null!;
        public LocationManager Manager = null!;

        /// <summary>
        /// The extra callback runs at the end of the scene build, before the manager is first read,
        /// so changes it makes to the rooms are in place when the manager collects them.
        /// </summary>
        public ThreeRooms(Action<ThreeRooms>? extra = null, HostOptions? options = null)
        {
            Fx = new RoomFixture(options);
            Manager = Fx.LoadLevel(() =>
            {
                Root = RoomFixture.AddGameLocation("Root", isRoot: true);
                A = RoomFixture.AddGameLocation("A");
                B = RoomFixture.AddGameLocation("B");
                foreach (var l in new[] { Root, A, B })
                {
                    RoomFixture.OnEnter(l, Fx.Record("enter " + l.Name));
                    RoomFixture.OnLeave(l, Fx.Record("leave " + l.Name));
                }
                extra?.Invoke(this);
            });
            // Level start already switches to the root and runs operations, so the journal is
            // emptied to let a test see only its own switches.
            Fx.TakeJournal();
        }

        /// <summary>
        /// With the default flags this is a forward step: from the stack Root, a switch to A gives
        /// Root,A.
        /// </summary>
        public void Switch(GameLocation target, bool add = true, bool remove = false)
            => new SwitchLocationAction { LocationToSwitch = target, AddToLocationsStack = add, RemoveCurrentLocationFromLocationsStack = remove }.Invoke();

        /// <summary>
        /// Oldest entry first. The last name need not be the room on show, because a switch with
        /// add set to false leaves its target out of the history.
        /// </summary>
        public string Stack => string.Join(",", Manager.LocationsStack.Select(l => l.Name));

        /// <summary>
        /// Lists all active rooms rather than the first one found, so a room wrongly left on would
        /// appear as "Root,A" and fail the comparison.
        /// </summary>
        public string Shown => string.Join(",", new[] { Root, A, B }.Where(l => l.IsActive).Select(l => l.Name));

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void Init_collects_every_location_including_inactive_ones_and_shows_the_root()
    {
        using var rooms = new ThreeRooms(r => r.B.gameObject.SetActive(false));

        Assert.Equal(new Location[] { rooms.Root, rooms.A, rooms.B }, rooms.Manager.Locations);
        Assert.Equal("Root", rooms.Shown);
        Assert.Equal("Root", rooms.Stack);
    }

    [Fact]
    public void A_switch_leaves_every_location_in_list_order_then_enters_the_target_then_raises_the_event()
    {
        using var rooms = new ThreeRooms();
        rooms.Manager.OnSwitchLocationEvent += l => rooms.Fx.Journal.Add("switched " + l.Name);

        rooms.Switch(rooms.A);

        // Leave operations run for rooms that were not on show too, even for the target A just
        // before it is entered.
        Assert.Equal("leave Root,leave A,leave B,enter A,switched A", rooms.Fx.TakeJournal());
        Assert.Equal("A", rooms.Shown);
        Assert.Contains("ACTION! Switch location: [Location] A", rooms.Fx.InfoLines);
    }

    [Fact]
    public void A_one_shot_leave_operation_of_a_location_never_shown_is_used_up_by_the_first_switch()
    {
        var fx = new RoomFixture();
        using var _ = fx;
        GameLocation root = null!, a = null!, b = null!;
        var manager = fx.LoadLevel(() =>
        {
            root = RoomFixture.AddGameLocation("Root", isRoot: true);
            a = RoomFixture.AddGameLocation("A");
            b = RoomFixture.AddGameLocation("B");
            RoomFixture.OnLeave(b, fx.Record("leave B once"), onlyOnce: true);
            RoomFixture.OnEnter(a, fx.Record("enter A once"), onlyOnce: true);
        });

        // The root switch at level start is the level's first switch.
        Assert.Equal("leave B once", fx.TakeJournal());
        // A used-up operation is taken out of the room's list, not merely skipped on later
        // switches.
        Assert.Empty(b.OperationsList);

        manager.PushLocation(a, true, false);
        manager.PushLocation(root, true, false);
        // A is entered for the second time here, yet the journal may hold its one-shot label only
        // once.
        manager.PushLocation(a, true, false);
        Assert.Equal("enter A once", fx.TakeJournal());
    }

    [Theory]
    [InlineData(true, false, "B", "Root,A,B", "A", "Root,A")]   // forward step
    [InlineData(true, true, "B", "Root,B", "Root", "Root")]     // sideways step
    [InlineData(false, false, "B", "Root,A", "Root", "Root")]   // switch without history
    [InlineData(false, true, "B", "Root", "B", "Root")]         // history cut to the root: back has nowhere to go
    public void The_stack_flags_decide_where_the_back_step_returns(bool add, bool remove, string shownAfterSwitch, string stackAfterSwitch, string shownAfterBack, string stackAfterBack)
    {
        using var rooms = new ThreeRooms();
        // Each row starts with A shown and the stack Root,A. In the third row B is shown but not
        // stacked, so the back step drops A and lands on Root. In the last row A is removed and B
        // is not added, which leaves Root alone, so the back step changes nothing and B stays on
        // show.
        rooms.Switch(rooms.A);

        rooms.Switch(rooms.B, add, remove);
        Assert.Equal(shownAfterSwitch, rooms.Shown);
        Assert.Equal(stackAfterSwitch, rooms.Stack);

        rooms.Manager.PopLocation();
        Assert.Equal(shownAfterBack, rooms.Shown);
        Assert.Equal(stackAfterBack, rooms.Stack);
    }

    [Fact]
    public void The_back_step_plays_the_tap_sound_and_at_the_root_it_does_nothing_at_all()
    {
        using var rooms = new ThreeRooms();
        rooms.Switch(rooms.A);
        rooms.Fx.TakeJournal();

        rooms.Manager.PopLocation();
        Assert.Equal(new[] { GameConstants.TapSFX }, rooms.Fx.Sounds.Played);
        Assert.Equal("Root", rooms.Shown);

        rooms.Fx.TakeJournal();
        rooms.Manager.PopLocation();
        // The list of played sounds is not cleared between the two back steps, so finding a single
        // entry again proves that the second one was silent.
        Assert.Equal(new[] { GameConstants.TapSFX }, rooms.Fx.Sounds.Played);
        Assert.Equal("", rooms.Fx.TakeJournal());
        Assert.Equal("Root", rooms.Stack);
        Assert.Equal("Root", rooms.Shown);
    }

    [Fact]
    public void A_location_pushed_by_the_operations_of_the_back_step_lands_on_the_unwound_history()
    {
        ThreeRooms? self = null;
        bool armed = false;
        using var rooms = new ThreeRooms(r =>
        {
            self = r;
            // The root is also entered at level start, so the detour does nothing until armed is
            // set. It disarms itself before switching, which lets the second back step stay on the
            // root.
            RoomFixture.OnEnter(r.Root, r.Fx.Record("detour", () =>
            {
                if (armed) { armed = false; self!.Switch(self.B); }
            }));
        });
        rooms.Switch(rooms.A);
        armed = true;

        rooms.Manager.PopLocation();

        Assert.Equal("B", rooms.Shown);
        // A has to be off the stack before the root's enter operations run. If it were still
        // there, the push made by those operations would give Root,A,B, and the next back step
        // would land on A.
        Assert.Equal("Root,B", rooms.Stack);
        rooms.Manager.PopLocation();
        Assert.Equal("Root", rooms.Shown);
    }

    // The game runs as the settings' platform (Android) wherever the window is: Escape is its back key.
    [Theory]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    [InlineData(RuntimePlatform.WindowsPlayer)]
    public void The_back_key_steps_back_whatever_platform_the_window_reports(RuntimePlatform platform)
    {
        using var rooms = new ThreeRooms(options: new HostOptions { Platform = platform });
        rooms.Switch(rooms.A);
        rooms.Fx.Host.Step();

        // The key press enters through the host instead of a direct PopLocation call, so the link
        // from the key to the back step is tested too.
        rooms.Fx.Host.PressBack();

        Assert.Equal("Root", rooms.Shown);
    }
}
