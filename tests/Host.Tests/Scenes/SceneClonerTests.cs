/*
 * Checks that copying an object rebuilds its own subtree while leaving its ties to the rest of the
 * scene alone. Each test writes a small YAML scene through its own SceneFileFixture, loads it,
 * copies one object with SceneCloner and inspects the result. The attached copy joins the active
 * scene's root objects, while the detached one does not run until it gets a parent. Host.Step
 * advances the frames that the activation and frame-count checks depend on.
 */
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using static Clueworks.Host.Tests.Scenes.SceneFixtureTypes;

namespace Clueworks.Host.Tests.Scenes;

public sealed class SceneClonerTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_copy_points_inside_itself_keeps_outside_references_and_shares_no_lists()
    {
        _fx.Scene("Menu", """
            assets:
              act: TestAction
            objects:
              - name: Outside
                components: [ Poker ]
              - name: Panel
                tag: Menu
                layer: UI
                position: [5, 6]
                components:
                  - Kinds:
                      other: Panel/Inner
                      peer: Panel/Inner
                      place: Panel/Inner
                      pokeable: Outside
                      action: act
                      numbers: [1, 2]
                      step: { label: s, action: act }
                      steps: [ { label: a } ]
                      points: [ { x: 1, y: 2 } ]
                      _secret: 9
                  - UIButton:
                      onClick:
                        - { target: Panel/Inner, method: Poke }
                        - { target: Outside, method: Poke }
                children:
                  - name: Inner
                    active: false
                    components:
                      - Poker: { pokes: 3 }
                      - Kinds: { other: Panel }
                      - UILabel: { text: hello }
            """).Load("Menu");
        var panel = _fx.Object("Panel");

        var copy = SceneCloner.Clone(panel);

        Assert.Contains(copy, _fx.Host.Scenes.ActiveScene.RootObjects);
        Assert.Equal(("Panel", "Menu", Layers.UI), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal(panel.transform.localPosition, copy.transform.localPosition);
        var inner = copy.FindChild("Inner")!;
        Assert.NotSame(panel.FindChild("Inner"), inner);
        Assert.False(inner.activeSelf);
        Assert.Equal(3, inner.GetComponent<Poker>()!.pokes);
        Assert.Equal("hello", inner.GetComponent<UILabel>()!.text);

        var k = copy.GetComponent<Kinds>()!;
        var original = panel.GetComponent<Kinds>()!;
        // Paths inside Panel must land on the copied Inner, and Inner's reference back up to Panel
        // on the copy itself; otherwise a change made through the copy would reach the original.
        Assert.Same(inner, k.other);
        Assert.Same(inner.GetComponent<Kinds>(), k.peer);
        Assert.Same(inner.transform, k.place);
        Assert.Same(copy, inner.GetComponent<Kinds>()!.other);
        // Outside is not below Panel, so copy and original both point at it; the action asset is
        // shared in the same way, even when reached through the copied step record.
        Assert.Same(_fx.Object("Outside").GetComponent<Poker>(), k.pokeable);
        Assert.Same(original.action, k.action);
        Assert.Same(original.action, k.step!.action);
        Assert.Equal(9, k.Secret);
        // Lists and records need fresh instances with equal contents, or editing one object's
        // values would alter the other's.
        Assert.NotSame(original.numbers, k.numbers);
        Assert.Equal(original.numbers, k.numbers);
        Assert.NotSame(original.step, k.step);
        Assert.NotSame(original.steps[0], k.steps[0]);
        Assert.NotSame(original.points, k.points);
        Assert.Equal((1, 2), (k.points[0].x, k.points[0].y));

        var clicks = copy.GetComponent<UIButton>()!.onClick;
        Assert.Same(inner.GetComponent<Poker>(), clicks[0].target);
        Assert.Same(_fx.Object("Outside").GetComponent<Poker>(), clicks[1].target);

        _fx.Host.Step();
        Assert.True(copy.GetComponent<Kinds>()!.isActiveAndEnabled);
        // Inner was written with active: false, so its Poker stays disabled even after a step,
        // while the copy's active root enables its Kinds.
        Assert.False(inner.GetComponent<Poker>()!.isActiveAndEnabled);
    }

    [Fact]
    public void A_detached_copy_stays_asleep_until_placed_under_a_parent()
    {
        _fx.Scene("S", "objects: [ { name: Holder }, { name: Item, components: [ FrameCounter ] } ]").Load("S");
        var copy = SceneCloner.CloneDetached(_fx.Object("Item"));
        _fx.Host.Step();
        Assert.Equal(0, copy.GetComponent<FrameCounter>()!.frames);
        copy.SetParent(_fx.Object("Holder"));
        // The step before placement left the count at 0, so exactly these two steps give 2.
        _fx.Host.Step(2);
        Assert.Equal(2, copy.GetComponent<FrameCounter>()!.frames);
    }
}
