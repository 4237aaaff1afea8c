/*
 * Checks camera point mapping and the two tween properties that move a target by way of a camera:
 * one carries a world point onto a UI camera's plane, the other steers the target to a screen
 * point. The constructor loads an empty scene, then makes the two cameras and the target. A test
 * places these, hands a property to Run, steps the host's clock with Advance and compares the
 * target's position with a hand-worked point. xUnit builds a new instance for every test case, so
 * hosts and cameras are not carried over from one to the next.
 */
using System.Numerics;
using Clueworks.Host.Rendering;
using Clueworks.Host.Tween;

namespace Clueworks.Host.Tests.Tweens;

using Tween = Clueworks.Host.Tween.Tween;

/// <summary>
/// A 1280 x 720 screen without a UI root: a camera of orthographic size 1 shows 640 units in 720 pixels
/// (1.125 pixels a unit), one of size 0.5 shows 320 (2.25 pixels a unit). Expected points are worked out by
/// hand from that.
/// </summary>
public sealed class ScreenSpaceTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _world;
    private readonly Camera _ui;
    private readonly Transform _target;

    public ScreenSpaceTweenTests()
    {
        _host.CodeScenes.AddScene("Tweens", _ => { });
        _host.Scenes.LoadNow("Tweens");
        _world = new GameObject("World camera").AddComponent<Camera>();
        _world.transform.position = new Vector3(100, 50, -10);
        _ui = new GameObject("UI camera").AddComponent<Camera>();
        _ui.orthographicSize = 0.5f;
        _target = new GameObject("Target").transform;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, because the tween is sampled at frame steps and the camera maths is in
    /// floats. Checks made partway through a tween pass a wider tolerance than those made at its
    /// end.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The property goes in before Tweener.Add, so the tween is complete when it starts. The
    /// duration is 1 second: Advance(0.5) is the midpoint, and 1.1 seconds in total is safely past
    /// the end.
    /// </summary>
    private Tween Run(TweenProperty property, bool isFrom = false)
    {
        var tween = new Tween(_target, 1f, isFrom);
        tween.AddProperty(property);
        return Tweener.Add(tween);
    }

    [Fact]
    public void Camera_maps_world_points_to_screen_pixels_and_back_through_its_transform_and_size()
    {
        // (300, 100, 0) is (200, 50, 10) from the camera: 200 × 1.125 right of the centre, 50 × 1.125 above it.
        Near(new Vector3(865f, 416.25f, 10f), _world.WorldToScreenPoint(new Vector3(300, 100, 0)));
        Near(new Vector3(300, 100, 0), _world.ScreenToWorldPoint(new Vector3(865f, 416.25f, 10f)));
        // The same pixel through the UI camera, which sits at the origin: 225 / 2.25 = 100 and
        // 56.25 / 2.25 = 25. The z of the screen point is the distance from the camera, so it
        // comes back as 10.
        Near(new Vector3(100, 25, 10), _ui.ScreenToWorldPoint(new Vector3(865f, 416.25f, 10f)));
        // The right half of the window is 640 x 720 pixels. The camera's own position maps to the
        // centre of that half, 640 + 320 = 960 across and 360 up, at depth 0.
        _world.rect = new Rect(0.5f, 0, 0.5f, 1);
        Assert.Equal((640, 720), (_world.pixelWidth, _world.pixelHeight));
        Near(new Vector3(960, 360, 0), _world.WorldToScreenPoint(new Vector3(100, 50, -10)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_to_UI_follows_the_world_point_onto_the_UI_with_z_0_and_ends_at_the_given_point_relative_or_not(bool relative)
    {
        _target.position = new Vector3(10, 20, 5);
        Run(new WorldToUIPositionTweenProperty(new Vector3(300, 100, 0), _world, _ui, relative));

        _host.Advance(0.5);
        // Halfway along the world path: (155, 60, 2.5) is (55, 10, 12.5) from the world camera.
        Near(new Vector3(27.5f, 5f, 0f), _target.position, 0.05f);
        _host.Advance(0.6);
        // The end point (300, 100, 0) is (200, 50) from the world camera. The UI camera shows half
        // as many units per pixel, which gives (100, 25). The relative flag changes nothing here:
        // the start (10, 20, 5) is not added in either case.
        Near(new Vector3(100, 25, 0), _target.position);
    }

    [Fact]
    public void World_to_UI_from_tween_still_starts_at_the_target()
    {
        _target.position = new Vector3(10, 20, 5);
        var property = new WorldToUIPositionTweenProperty(new Vector3(300, 100, 0), _world, _ui);
        Run(property, isFrom: true);
        // The start value is the target's own position although isFrom is set, and the end below
        // is the same as for a plain tween, so this property does not swap its ends.
        Assert.Equal(new Vector3(10, 20, 5), property.StartValue);
        _host.Advance(1.1);
        Near(new Vector3(100, 25, 0), _target.position);
    }

    // Camera at (100, 50, 0); the target at (120, 80, 0) is (20, 30, 0) from it; the screen point (730, 405)
    // is 80 and 40 units off the centre, so e = (80, 40, 0) in the camera's space.
    private static readonly Vector3 Screen = new(730, 405, 0);

    private void PlaceForScreenTween()
    {
        _world.transform.position = new Vector3(100, 50, 0);
        _target.position = new Vector3(120, 80, 0);
    }

    [Theory]
    [InlineData(false, 180, 90)]
    [InlineData(true, 200, 120)]
    public void World_to_screen_ends_at_the_screen_point_or_moved_by_it_when_relative(bool relative, float x, float y)
    {
        PlaceForScreenTween();
        // Absolute: the camera plus e, (100 + 80, 50 + 40) = (180, 90). Relative: e is added to
        // where the target stood, (120 + 80, 80 + 40) = (200, 120).
        Run(new WorldToScreenPositionTweenProperty(Screen, _world, relative));
        _host.Advance(1.1);
        Near(new Vector3(x, y, 0), _target.position);
    }

    [Fact]
    public void World_to_screen_from_tween_starts_at_the_screen_point_and_ends_exactly_where_the_target_was()
    {
        PlaceForScreenTween();
        Run(new WorldToScreenPositionTweenProperty(Screen, _world), isFrom: true);
        // Checked before the clock moves: adding a from tween already puts the target at its
        // start, so the old position is not seen for a frame.
        Near(new Vector3(180, 90, 0), _target.position);
        _host.Advance(1.1);
        Near(new Vector3(120, 80, 0), _target.position, 0.001f);
    }

    [Fact]
    public void World_to_screen_carries_the_target_along_when_the_camera_moves_during_the_tween()
    {
        PlaceForScreenTween();
        Run(new WorldToScreenPositionTweenProperty(Screen, _world));
        _host.Advance(0.5);
        // In camera space the path runs from (20, 30) to (80, 40). Its middle, (50, 35), plus the
        // camera at (100, 50) gives (150, 85).
        Near(new Vector3(150, 85, 0), _target.position, 0.5f);
        // The path is kept relative to the camera and turned into a world point with the camera's
        // current position. The camera is now at (150, 30), so the end moves to (150 + 80, 30 +
        // 40) = (230, 70). An end fixed in world space when the tween started would stay at (180,
        // 90).
        _world.transform.position += new Vector3(50, -20, 0);
        _host.Advance(0.6);
        Near(new Vector3(230, 70, 0), _target.position);
    }

    [Fact]
    public void World_to_screen_with_local_positions_moves_the_local_position_along_the_camera_space_path()
    {
        _world.transform.position = new Vector3(100, 50, 0);
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(1000, 0, 0);
        _target.SetParent(parent);
        _target.localPosition = new Vector3(20, 30, 0);
        Run(new WorldToScreenPositionTweenProperty(Screen, _world, useLocalPosition: true));
        _host.Advance(1.1);
        // The local position ends at e itself: neither the camera's (100, 50) nor the parent's
        // 1000 is added to it.
        Near(new Vector3(80, 40, 0), _target.localPosition);
    }

    /// <summary>
    /// Each row holds a label, two properties and whether the first must equal the second. The
    /// "same flag" rows differ in end point and cameras and are still equal, so those do not count;
    /// useLocalPosition does. A screen property also equals the plain position property that writes
    /// the same position, world or local. The cameras are parameters because a static member cannot
    /// reach the fields of the test instance.
    /// </summary>
    public static TheoryData<string, TweenProperty, TweenProperty, bool> Duplicates(Camera a, Camera b) => new()
    {
        { "UI, same flag", new WorldToUIPositionTweenProperty(Vector3.One, a, b), new WorldToUIPositionTweenProperty(Vector3.Zero, b, a, true), true },
        { "UI, other flag", new WorldToUIPositionTweenProperty(Vector3.One, a, b), new WorldToUIPositionTweenProperty(Vector3.One, a, b, useLocalPosition: true), false },
        { "screen, same flag", new WorldToScreenPositionTweenProperty(Vector3.One, a), new WorldToScreenPositionTweenProperty(Vector3.Zero, b), true },
        { "screen, other flag", new WorldToScreenPositionTweenProperty(Vector3.One, a), new WorldToScreenPositionTweenProperty(Vector3.One, a, useLocalPosition: true), false },
        { "screen and world position path", new WorldToScreenPositionTweenProperty(Vector3.One, a), new PositionTweenProperty(Vector3.One), true },
        { "screen (local) and local position path", new WorldToScreenPositionTweenProperty(Vector3.One, a, useLocalPosition: true), new LocalPositionTweenProperty(Vector3.One), true },
        { "screen (world) and local position path", new WorldToScreenPositionTweenProperty(Vector3.One, a), new LocalPositionTweenProperty(Vector3.One), false },
        { "UI and screen", new WorldToUIPositionTweenProperty(Vector3.One, a, b), new WorldToScreenPositionTweenProperty(Vector3.One, a), false },
    };

    [Fact]
    public void The_duplicate_check_matches_kind_and_flag()
    {
        foreach (var row in Duplicates(_world, _ui))
        {
            var (name, first, second, equal) = ((string)row[0], (TweenProperty)row[1], (TweenProperty)row[2], (bool)row[3]);
            Assert.True(first.Equals(second) == equal, name);
            // Two properties of one type must share a hash code even where the flag makes them
            // unequal, so the flag must not go into the hash.
            if (first.GetType() == second.GetType()) Assert.Equal(first.GetHashCode(), second.GetHashCode());
        }
    }
}
