/*
 * Checks the tween engine through its public entry points: value and position tweens, cancelling,
 * callbacks, unscaled time, duplicate properties, allocations and easing curves. Most tests start
 * tweens through Tweener, move time with the host's Advance and then look at the target, the
 * tween's state or the callbacks that ran. The allocation test drives the TweenRunner directly
 * instead, and the easing test needs no clock. The scene is loaded in the constructor, before a
 * test makes its first GameObject.
 */
using System.Numerics;
using Clueworks.Host.Tween;

namespace Clueworks.Host.Tests.Tweens;

using Tween = Clueworks.Host.Tween.Tween;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TweenTests()
    {
        _host.CodeScenes.AddScene("Tweens", _ => { });
        _host.Scenes.LoadNow("Tweens");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A plain class as tween target, which shows that a target need not be an engine object. It
    /// starts at 1, so a test expecting 0 proves that the setter was called.
    /// </summary>
    private sealed class Volume
    {
        public float value = 1f;
    }

    [Fact]
    public void A_value_tween_runs_over_its_duration_and_completes_once_on_the_exact_end()
    {
        var target = new Volume();
        var seen = new List<float>();
        int completed = 0;
        // Runs from 1 to 0 in 2 seconds. The setter also records what it is given, so the order of
        // the values can be checked afterwards.
        Tweener.Value(target, 1f, 0f, 2f, v => { target.value = v; seen.Add(v); }, () => completed++);

        _host.Advance(1.0);
        Assert.InRange(target.value, 0.49f, 0.51f);
        Assert.Equal(0, completed);
        _host.Advance(1.0);
        // Compared without tolerance: the last step has to deliver the end value itself, not a
        // fraction that comes close to it.
        Assert.Equal(0f, target.value);
        Assert.Equal(1, completed);
        Assert.False(Tweener.IsTweening(target));
        // The values may repeat but never rise, so there is no overshoot or jump back on the way
        // from 1 to 0.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] <= seen[i - 1]);

        // Another second after the end shows that a finished tween does not call back again.
        _host.Advance(1.0);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Cancel_stops_every_tween_of_a_target_without_their_callbacks()
    {
        var a = new Volume();
        var b = new Volume();
        var done = new List<string>();
        Tweener.Float(a, () => a.value, v => a.value = v, 0f, 1f, () => done.Add("a1"));
        var second = Tweener.Value(a, 0f, 5f, 1f, _ => { }, () => done.Add("a2"));
        Tweener.Float(b, () => b.value, v => b.value = v, 0f, 1f, () => done.Add("b"));

        _host.Advance(0.5);
        // Cancel returns how many tweens it stopped, here both of a's. The values stay where they
        // were, neither reset nor moved to the end, and a second Cancel finds 0.
        Assert.Equal(2, Tweener.Cancel(a));
        float stoppedAt = a.value;
        Assert.Equal(TweenState.Cancelled, second.state);
        _host.Advance(1.0);

        Assert.Equal(new[] { "b" }, done);
        Assert.Equal(stoppedAt, a.value);
        Assert.Equal(0f, b.value);
        Assert.Equal(0, Tweener.Cancel(a));
    }

    [Fact]
    public void A_callback_can_start_the_next_tween_and_a_failing_one_harms_no_other()
    {
        var v = new Volume();
        var other = new Volume();
        // The first tween takes v from 1 to 0 in 0.5 seconds, and its callback adds a second one
        // back to 1 while the runner is still busy with this frame. The runner must therefore cope
        // with additions during its own loop.
        Tweener.Float(v, () => v.value, x => v.value = x, 0f, 0.5f,
            () => Tweener.Float(v, () => v.value, x => v.value = x, 1f, 0.5f));
        // This callback throws halfway through the test. The exception is logged rather than
        // passed on to Advance, and the later tween on the same target still completes.
        Tweener.Value(other, 0f, 1f, 0.25f, x => other.value = x, () => throw new InvalidOperationException("boom"));
        var last = Tweener.Value(other, 0f, 1f, 0.5f, _ => { });

        _host.Advance(0.5);
        Assert.Equal(0f, v.value);
        Assert.Equal(TweenState.Complete, last.state);
        Assert.Contains(Log.Recent(), m => m.Text.Contains("boom"));
        _host.Advance(0.6);
        Assert.Equal(1f, v.value);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_stands_still()
    {
        var scaled = new Volume();
        var unscaled = new Volume();
        Tweener.Value(scaled, 0f, 1f, 1f, x => scaled.value = x);
        Tweener.Value(unscaled, 0f, 1f, 1f, x => unscaled.value = x, useUnscaledTime: true);
        Time.timeScale = 0f;
        _host.Advance(1.1);
        // Volume starts at 1, so 0 means that the scaled tween wrote its start value and then
        // stood still, because no game time passed.
        Assert.Equal(0f, scaled.value);
        Assert.Equal(1f, unscaled.value);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_silently()
    {
        var go = new GameObject("Mover");
        bool completed = false;
        Tweener.LocalPosition(go.transform, new Vector3(100, 0, 0), 1f).OnComplete(() => completed = true);
        _host.Advance(0.2);
        // Destroyed after 0.2 of 1 second. The next Advance runs past the planned end, where
        // OnComplete would have fired had the tween still been alive.
        EngineObject.Destroy(go);
        _host.Advance(1.0);
        Assert.False(completed);
        Assert.False(Tweener.IsTweening(go.transform));
    }

    /// <summary>Target at (10, 0, 0), given value (100, 0, 0): where the tween starts, where it ends, and the difference it uses.</summary>
    /// <remarks>A relative tween keeps the offset as its end value and as its difference.</remarks>
    public static TheoryData<bool, bool, float, float, float> StartEndCases => new()
    {
        // isFrom, isRelative, start x, end x, changeVal x
        { false, false, 10, 100, 90 },
        { false, true, 10, 110, 100 },
        { true, false, 100, 10, -90 },
        { true, true, 110, 10, -100 },
    };

    [Theory]
    [MemberData(nameof(StartEndCases))]
    public void Position_tweens_honour_from_and_relative(bool isFrom, bool isRelative, float startX, float endX, float change)
    {
        var go = new GameObject("Mover");
        go.transform.localPosition = new Vector3(10, 0, 0);
        var property = new LocalPositionTweenProperty(new Vector3(100, 0, 0), isRelative);
        var tween = isFrom ? Tweener.From(go, 1f, property) : Tweener.To(go, 1f, property);

        // With isFrom and isRelative both set, the start is 10 + 100 = 110, the end is the old
        // position 10 and the change is -100. The property has these values as soon as the tween
        // is made.
        Assert.Equal(startX, property.StartValue.X);
        Assert.Equal(change, property.ChangeValue.X);
        if (isFrom) Assert.Equal(startX, go.transform.localPosition.X);

        _host.Advance(0.5);
        // The margin of 2 allows for the frame steps not landing exactly on the midpoint; the end
        // below is compared exactly.
        Assert.InRange(go.transform.localPosition.X, (startX + endX) / 2 - 2, (startX + endX) / 2 + 2);
        _host.Advance(0.6);
        Assert.Equal(new Vector3(endX, 0, 0), go.transform.localPosition);
        Assert.Equal(TweenState.Complete, tween.state);
    }

    [Fact]
    public void A_world_position_tween_under_a_moved_parent_ends_at_the_world_point()
    {
        var parent = new GameObject("Parent");
        parent.transform.localPosition = new Vector3(50, 50, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("Child");
        child.SetParent(parent);
        // The parent is at (50, 50) with scale 2, so the child's local position has to become
        // ((-30 - 50) / 2, (10 - 50) / 2) = (-40, -20).
        Tweener.To(child, 0.5f, new PositionTweenProperty(new Vector3(-30, 10, 0)));
        _host.Advance(0.6);
        Assert.True(Vector3.Distance(new Vector3(-30, 10, 0), child.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_second_property_of_the_same_kind_is_left_out()
    {
        var go = new GameObject("Mover");
        var tween = new Tween(go.transform, 1f)
            .AddProperty(new LocalPositionTweenProperty(new Vector3(1, 0, 0)))
            .AddProperty(new LocalPositionTweenProperty(new Vector3(2, 0, 0)))
            .AddProperty(new PositionTweenProperty(Vector3.One));
        // The second LocalPositionTweenProperty is dropped, while the PositionTweenProperty counts
        // as another kind. Below, a target without a transform gets no property at all, and
        // AddProperty does not throw.
        Assert.Equal(2, tween.Properties.Count);
        var notMovable = new Tween(new Volume(), 1f).AddProperty(new LocalPositionTweenProperty(Vector3.One));
        Assert.Empty(notMovable.Properties);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var runner = TweenRunner.For(_host);
        var targets = new Volume[8];
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i] = new Volume();
            Tweener.Float(t, () => t.value, x => t.value = x, 0f, 100f, ease: (EaseType)(i % 12));
        }
        var go = new GameObject("Mover");
        Tweener.LocalPosition(go.transform, new Vector3(500, 0, 0), 100f, ease: EaseType.SineInOut);
        // One frame runs before measuring, so that work done on a tween's first step is not
        // counted. Calling the runner directly keeps the rest of the host's frame out of the
        // figure.
        runner.Advance(0.016f, 0.016f);

        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (int frame = 0; frame < 40; frame++) runner.Advance(0.016f, 0.016f);
        }));
        // Eight value tweens and one position tween. The durations of 100 seconds keep them
        // running, and the count confirms that the measured frames had real work to do.
        Assert.Equal(9, runner.Count);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<EaseType>())
        {
            Assert.Equal(0f, Easing.Fraction(ease, 0f), 4);
            Assert.Equal(1f, Easing.Fraction(ease, 1f), 4);
            // The full function at time 2 of a duration of 2, with start 0 and change 1, must
            // agree with Fraction at 1.
            Assert.Equal(1f, Easing.Function(ease)(2f, 0f, 1f, 2f), 4);
        }
        Assert.Equal(0.5f, Easing.Fraction(EaseType.QuadInOut, 0.5f), 4);
        Assert.Equal(0.5f, Easing.Fraction(EaseType.SineInOut, 0.5f), 4);
        // BackOut overshoots before it settles, so between its ends an ease may leave the range
        // from 0 to 1.
        Assert.True(Easing.Fraction(EaseType.BackOut, 0.7f) > 1f);
    }
}
