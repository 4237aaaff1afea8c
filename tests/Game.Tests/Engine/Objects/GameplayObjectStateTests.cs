/*
 * Checks the state a gameplay object keeps: grid position, rotation, activity and visibility, and
 * how these tie in with its transform, collider and widget. Each test creates an object through
 * TestLevel, whose setup callback changes it before its creation snapshot is taken. Listeners are
 * attached after creation, so the recorded events come from the writes in the test. A write that
 * leaves the stored value unchanged must raise no event.
 */
using System.Numerics;
using Clueworks.EventArgs;
using Clueworks.Host.UI;
using Clueworks.Math;

namespace Clueworks.Game.Tests.Engine;

public sealed class GameplayObjectStateTests
{
    /// <summary>
    /// Fractions are cut towards zero: -0.9 becomes 0, not -1, and -90.5 becomes -90, which
    /// normalises to 270. Snapping also sets Z to 0. Without it the transform keeps 450 degrees
    /// while the rotation still reads 90.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3, float, Vector2i, int> SnapCases => new()
    {
        // placed at, angle, snapping on?, transform after, angle after, grid position, rotation
        { new(12.7f, -3.2f, 5f), 0f, true, new(12f, -3f, 0f), 0f, new(12, -3), 0 },
        { new(12.7f, -3.2f, 5f), 0f, false, new(12.7f, -3.2f, 5f), 0f, new(12, -3), 0 },
        { new(0.6f, -0.9f, 3f), 44.9f, true, new(0f, 0f, 0f), 44f, new(0, 0), 44 },
        { new(0.6f, -0.9f, 3f), 44.9f, false, new(0.6f, -0.9f, 3f), 44.9f, new(0, 0), 44 },
        { new(-7f, 2f, 0f), -90.5f, true, new(-7f, 2f, 0f), 270f, new(-7, 2), 270 },
        { new(1f, 1f, 0f), 450f, false, new(1f, 1f, 0f), 450f, new(1, 1), 90 },
    };

    [Theory]
    [MemberData(nameof(SnapCases))]
    public void Creation_snaps_the_grid_values_and_the_transform_only_when_asked(
        Vector3 placed, float angle, bool snap, Vector3 expectedTransform, float expectedAngle, Vector2i grid, int rotation)
    {
        GameplayObject? obj = null;
        using var level = new TestLevel(_ => obj = TestLevel.Gameplay("Tile", placed, setup: o =>
        {
            o.CorrectGameplayObjectPositionAndRotation = snap;
            // The X and Y angles are there to show that snapping touches the Z angle alone.
            o.transform.localEulerAngles = new Vector3(10f, 20f, angle);
        }));

        Assert.Equal(grid, obj!.Position);
        Assert.Equal(rotation, obj.Rotation);
        Assert.Equal(expectedTransform, obj.transform.localPosition);
        Assert.Equal(new Vector3(10f, 20f, expectedAngle), obj.transform.localEulerAngles);
        // The snapshot holds the whole-number values even when the transform was left as placed.
        Assert.Equal(grid, obj.SavedState!.position);
        Assert.Equal(rotation, obj.SavedState.rotation);
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so negating it would overflow. Its
    /// remainder by 360 is -128, and adding 360 gives 232.
    /// </summary>
    [Theory]
    [InlineData(-90, 270)]
    [InlineData(450, 90)]
    [InlineData(360, 0)]
    [InlineData(-720, 0)]
    [InlineData(359, 359)]
    [InlineData(int.MinValue, 232)]
    public void Rotation_is_normalised_into_0_to_359(int written, int read)
    {
        Assert.Equal(read, GameplayObject.NormalizeDegrees(written));
    }

    [Fact]
    public void Rotation_raises_an_event_only_when_the_normalised_value_changes()
    {
        GameplayObject? obj = null;
        using var level = new TestLevel(_ => obj = TestLevel.Gameplay("Dial"));
        var seen = new List<RotationChangedArgs>();
        obj!.RotationChanged += (_, e) => seen.Add(e);

        // -90 and 630 both normalise to 270, so the first write is a change and the next two are
        // not.
        obj.Rotation = -90;
        obj.Rotation = 630;
        obj.Rotation = 270;

        Assert.Equal(270, obj.Rotation);
        var only = Assert.Single(seen);
        Assert.Equal((270, 0), (only.NewRotation, only.OldRotation));
        Assert.Equal(270f, obj.transform.localEulerAngles.Z);
    }

    [Fact]
    public void Position_raises_an_event_only_on_a_real_move_and_flattens_the_transform()
    {
        GameplayObject? obj = null;
        using var level = new TestLevel(_ => obj = TestLevel.Gameplay("Slider", new Vector3(2, 3, 0), setup: o => o.CorrectGameplayObjectPositionAndRotation = false));
        // Moves the transform directly, which leaves the stored grid position at (2, 3).
        obj!.transform.localPosition = new Vector3(2.5f, 3.5f, 9f);
        var seen = new List<PositionChangedArgs>();
        obj.PositionChanged += (_, e) => seen.Add(e);

        // Equal to the stored position, so nothing happens: no event, and the fractions and the
        // depth of 9 survive.
        obj.Position = new Vector2i(2, 3);
        Assert.Empty(seen);
        Assert.Equal(new Vector3(2.5f, 3.5f, 9f), obj.transform.localPosition);

        obj.Position = new Vector2i(4, -1);
        var only = Assert.Single(seen);
        Assert.Equal((new Vector2i(4, -1), new Vector2i(2, 3)), (only.NewPosition, only.OldPosition));
        // A real move rewrites the whole transform, so the old fractions and the depth are gone.
        Assert.Equal(new Vector3(4, -1, 0), obj.transform.localPosition);
    }

    [Fact]
    public void Visibility_and_activity_are_independent_and_report_only_real_changes()
    {
        GameplayObject? obj = null;
        using var level = new TestLevel(_ => obj = TestLevel.Gameplay("Lamp"));
        var events = new List<string>();
        obj!.IsActiveChanged += (_, v) => events.Add("active:" + v);
        obj.IsVisibleChanged += (_, v) => events.Add("visible:" + v);
        var collider = obj.GetComponent<BoxCollider>()!;
        var widget = obj.GetComponent<UIWidget>()!;

        obj.HideObject();
        Assert.True(collider.enabled);          // hidden but still tappable
        Assert.False(widget.enabled);
        obj.ShowObject();
        obj.DeactivateObject();
        Assert.False(collider.enabled);         // drawn but not tappable
        Assert.True(widget.enabled);
        // Both calls repeat the current state, so neither adds an event to the list checked below.
        obj.DeactivateObject();
        obj.ShowObject();

        Assert.Equal(new[] { "visible:False", "visible:True", "active:False" }, events);
    }

    [Fact]
    public void Every_gameplay_object_gets_a_collider_at_creation_fitted_to_its_widget()
    {
        GameplayObject? fitted = null, own = null;
        BoxCollider? placed = null;
        using var level = new TestLevel(_ =>
        {
            // With the pivot at the bottom left, a widget of 40 by 40 lies up and to the right of
            // its origin, so the collider's centre must be half the size away, at (20, 20).
            fitted = TestLevel.Gameplay("Fitted", setup: o => o.GetComponent<UIWidget>()!.pivot = UIPivot.BottomLeft);
            // An object that already has a collider must keep that one and not get a second.
            own = TestLevel.Gameplay("Own", setup: o => placed = o.gameObject.AddComponent<BoxCollider>());
        });

        var collider = Assert.Single(fitted!.GetComponents<BoxCollider>());
        Assert.Equal(new Vector3(40, 40, 0), collider.size);
        Assert.Equal(new Vector3(20, 20, 0), collider.center);
        Assert.Same(placed, Assert.Single(own!.GetComponents<BoxCollider>()));
        Assert.Same(placed, own.ColliderComponent);
    }

    [Fact]
    public void Reset_returns_to_the_creation_snapshot_and_keeps_operations_and_the_first_tap()
    {
        GameplayObject? obj = null;
        var journal = new List<string>();
        var later = new RecordingAction("Later", journal);
        using var level = new TestLevel(_ => obj = TestLevel.Gameplay("Piece", new Vector3(1, 2, 0), setup: o =>
        {
            o.transform.localEulerAngles = new Vector3(0, 0, 90);
            // This operation ignores the first tap, so it can tell whether the object remembers
            // having been tapped.
            o.operationsList.Add(new GameplayOperation { gameEvent = GameplayEvent.NotFirstClick, gameAction = later });
        }));
        // The snapshot records operations by id.
        Assert.Equal(new[] { later.ID.ID }, obj!.SavedState!.operationsIds);
        obj.OnClick();
        obj.Position = new Vector2i(5, 5);
        obj.Rotation = 180;
        obj.IsActive = false;
        // Attached after the object was changed, so the list holds what Reset itself raises.
        // Visibility was not touched before, which is why no "visible" entry is expected.
        var events = new List<string>();
        obj.PositionChanged += (_, e) => events.Add("position " + e.NewPosition);
        obj.RotationChanged += (_, e) => events.Add("rotation " + e.NewRotation);
        obj.IsActiveChanged += (_, v) => events.Add("active " + v);
        obj.IsVisibleChanged += (_, v) => events.Add("visible " + v);

        obj.Reset();

        Assert.Equal(new[] { "position [1,2]", "rotation 90", "active True" }, events);
        Assert.True(obj.IsClicked);
        // Runs the operation because the tap before the reset still counts as the first one.
        obj.OnClick();
        Assert.Equal(new[] { "Later" }, journal);
    }

    [Fact]
    public void An_inventory_item_is_active_by_its_own_flag_not_by_a_collider()
    {
        InventoryObject? item = null;
        using var level = new TestLevel(_ => item = TestLevel.Item("Key"));
        var events = new List<bool>();
        item!.IsActiveChanged += (_, v) => events.Add(v);

        item.ActivateObject();
        item.ActivateObject();

        // The item started inactive, so the first call raises the event and the second finds
        // nothing to change.
        Assert.True(item.IsActive);
        Assert.Null(item.GetComponent<BoxCollider>());
        Assert.Equal(new[] { true }, events);
    }
}
