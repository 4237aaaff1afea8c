/*
 * Loads scenes from YAML and checks the values, references, assets and click handlers that end up
 * on the live objects. One large constant scene, AllKinds, serves three tests: field by field
 * conversion, the OnLoaded call on assets, and the independence of two builds from one parsed
 * file. Smaller scenes cover edited files, click handlers, YAML anchors and full type names. Every
 * test writes through its own fixture and examines the objects once the scene is loaded.
 */
using System.Numerics;
using Clueworks.Host.UI;
using static Clueworks.Host.Tests.Scenes.SceneFixtureTypes;

namespace Clueworks.Host.Tests.Scenes;

public sealed class SceneFieldTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Several references point forward: first names second before it is declared, and Room's Kinds
    /// names Lamp and Twin, which come later as children. They can only be filled once their
    /// targets exist. The tests repeat the values written here, so change both together.
    /// </summary>
    private const string AllKinds = """
        assets:
          first:
            TestAction: { amount: 1, next: second, target: Room/Lamp, poker: Room/Lamp }
          second:
            LoudAction: { amount: 2 }
        objects:
          - name: Room
            tag: Stage
            layer: Gameplay
            position: [10, 20]
            rotation: 90
            scale: 2
            components:
              - Kinds:
                  flag: true
                  number: -42
                  big: 9000000000
                  small: 255
                  ratio: 0.25
                  precise: 1e-9
                  text: "with: colon"
                  mood: Curious
                  sides: Left, Top
                  size: [3, 4]
                  offset: { x: 1, y: 2, z: 3 }
                  tint: "#ff000080"
                  maybe: ~
                  point: { x: 3, y: -2 }
                  points: [ { x: 1, y: 1 }, { x: 2, y: 0 } ]
                  numbers: [1, 2, 3]
                  words: []
                  step: { label: open, mood: Startled, action: second, once: true, at: { x: 5, y: 6 } }
                  steps:
                    - { label: a }
                    - { label: b, action: first }
                  other: Room/Lamp
                  peer: { object: Room/Twin, component: Kinds }
                  place: Room/Lamp
                  anyComponent: { object: Room/Lamp, component: Poker }
                  pokeable: Room/Lamp
                  action: first
                  actions: [first, second, ~]
                  inheritedNumber: 7
                  _hiddenText: inherited secret
                  _secret: 11
                  Property: 12
                  enabled: false
            children:
              - name: Lamp
                active: false
                components:
                  - Poker
              - name: Twin
                components:
                  - Kinds: { text: "", number: 1 }
        """;

    [Fact]
    public void Every_kind_of_field_is_filled_from_the_file()
    {
        _fx.Scene("Kinds", AllKinds).Load("Kinds");
        var room = _fx.Object("Room");
        var lamp = _fx.Object("Room/Lamp");
        var k = room.GetComponent<Kinds>()!;

        Assert.Equal(("Stage", Layers.NameToLayer("Gameplay")), (room.Tag, room.Layer));
        // Shorthand fills the missing axes: two position numbers leave z at 0, a single rotation
        // number turns about z, and a single scale number goes to all three axes.
        Assert.Equal(new Vector3(10, 20, 0), room.transform.localPosition);
        Assert.Equal(new Vector3(0, 0, 90), room.transform.localEulerAngles);
        Assert.Equal(new Vector3(2, 2, 2), room.transform.localScale);
        Assert.False(lamp.activeSelf);

        Assert.True(k.flag);
        Assert.Equal(-42, k.number);
        Assert.Equal(9_000_000_000L, k.big);
        Assert.Equal((byte)255, k.small);
        Assert.Equal(0.25f, k.ratio);
        Assert.Equal(1e-9, k.precise);
        Assert.Equal("with: colon", k.text);
        Assert.Equal(Mood.Curious, k.mood);
        Assert.Equal(Sides.Left | Sides.Top, k.sides);
        Assert.Equal(new Vector2(3, 4), k.size);
        Assert.Equal(new Vector3(1, 2, 3), k.offset);
        // The digits after # are red, green, blue and alpha: ff is 255, or 1, and 80 is 128,
        // giving 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), k.tint);
        Assert.Null(k.maybe);
        Assert.Equal((3, -2), (k.point.x, k.point.y));
        Assert.Equal(new[] { (1, 1), (2, 0) }, k.points.Select(p => (p.x, p.y)));
        Assert.Equal(new[] { 1, 2, 3 }, k.numbers);
        Assert.Empty(k.words);
        Assert.Equal(("open", Mood.Startled, true, 5, 6), (k.step!.label, k.step.mood, k.step.once, k.step.at.x, k.step.at.y));
        Assert.Equal(new[] { "a", "b" }, k.steps.Select(s => s.label));
        Assert.Null(k.steps[0].action);

        Assert.Same(lamp, k.other);
        // The mapping form names object and component outright; a plain path, as for pokeable,
        // leaves the field's type to pick the component.
        Assert.Same(_fx.Object("Room/Twin").GetComponent<Kinds>(), k.peer);
        Assert.Same(lamp.transform, k.place);
        Assert.Same(lamp.GetComponent<Poker>(), k.anyComponent);
        Assert.Same(lamp.GetComponent<Poker>(), k.pokeable);

        var first = k.action!;
        Assert.Equal(("first", 1), (first.Name, first.amount));
        Assert.IsType<LoudAction>(first.next);
        // An asset id stands for one instance per loaded scene, so its mentions give the same
        // object, directly or through first.next.
        Assert.Same(first.next, k.step.action);
        Assert.Same(first, k.steps[1].action);
        // The ~ entry keeps its place in the list as a null instead of being dropped.
        Assert.Equal(new TestAction?[] { first, first.next, null }, k.actions);
        Assert.Same(lamp, first.target);
        Assert.Same(lamp.GetComponent<Poker>(), first.poker);

        Assert.Equal(7, k.inheritedNumber);
        Assert.Equal("inherited secret", k.HiddenText);
        Assert.Equal(11, k.Secret);
        Assert.Equal(12, k.Property);
        Assert.False(k.enabled);
        Assert.Equal("", _fx.Object("Room/Twin").GetComponent<Kinds>()!.text);
    }

    [Fact]
    public void Assets_hear_OnLoaded_once_after_every_field_is_set()
    {
        _fx.Scene("Kinds", AllKinds).Load("Kinds");
        var first = _fx.Object("Room").GetComponent<Kinds>()!.action!;
        // The asset is used by action, actions and a step, yet is told only once; the flag shows
        // that its target was set by then.
        Assert.Equal(1, first.loadedCount);
        Assert.True(first.loadedWithTarget);
    }

    [Fact]
    public void Builds_of_a_cached_scene_share_no_objects_lists_or_records()
    {
        _fx.Scene("Kinds", AllKinds);
        var k1 = _fx.Load("Kinds").RootObjects[0].GetComponent<Kinds>()!;
        // Taken after the first load, so an unchanged count after the second shows that no file
        // was parsed again.
        int parsed = _fx.Source.FilesParsed;
        var k2 = _fx.Load("Kinds").RootObjects[0].GetComponent<Kinds>()!;

        Assert.Equal(parsed, _fx.Source.FilesParsed);
        Assert.NotSame(k1, k2);
        Assert.NotSame(k1.numbers, k2.numbers);
        Assert.NotSame(k1.step, k2.step);
        Assert.NotSame(k1.steps[0], k2.steps[0]);
        Assert.NotSame(k1.action, k2.action);
        Assert.Same(k2.gameObject.FindChild("Lamp"), k2.other);
        // Loading again replaced the scene, so the first build is dead. Adding to its list must
        // not show in the second build, as it would if both used one list from the cache.
        Assert.False(k1.IsAlive());
        k1.numbers.Add(99);
        Assert.Equal(new[] { 1, 2, 3 }, k2.numbers);
    }

    [Fact]
    public void An_edited_file_is_read_again_on_the_next_load()
    {
        _fx.Scene("Edit", "objects: [ { name: Before } ]").Load("Edit");
        var path = Path.Combine(_fx.Root, "scenes", "Edit.yaml");
        File.WriteAllText(path, "objects: [ { name: After } ]");
        // Sets a clearly later last-write time, since two quick writes could otherwise carry the
        // same one.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(5));
        Assert.Equal("After", _fx.Load("Edit").RootObjects[0].Name);
    }

    [Fact]
    public void Click_handlers_are_bound_to_the_named_component_and_run_on_click()
    {
        _fx.Scene("Buttons", """
            objects:
              - name: Door
                components: [ Poker ]
              - name: Button
                components:
                  - Poker
                  - UIButton:
                      onClick:
                        - { target: Door, component: Poker, method: Open }
                        - { target: Door, method: Poke }
                        - { method: Poke }
            """).Load("Buttons");
        _fx.Host.Step();
        _fx.Object("Button").GetComponent<UIButton>()!.OnClick();
        // Button's single Poke leaves it at 1, so of Door's 11 one comes from Poke and the other
        // 10 from Open. The handler without a target falls on Button itself.
        Assert.Equal(11, _fx.Object("Door").GetComponent<Poker>()!.pokes);
        Assert.Equal(1, _fx.Object("Button").GetComponent<Poker>()!.pokes);
    }

    [Fact]
    public void Anchors_let_a_file_repeat_a_block_and_each_use_gets_its_own_values()
    {
        _fx.Scene("Anchors", """
            objects:
              - name: A
                components:
                  - Kinds: &shared { numbers: [1, 2], step: { label: same } }
              - name: B
                components:
                  - Kinds: *shared
            """).Load("Anchors");
        var a = _fx.Object("A").GetComponent<Kinds>()!;
        var b = _fx.Object("B").GetComponent<Kinds>()!;
        Assert.Equal(new[] { 1, 2 }, b.numbers);
        Assert.Equal("same", b.step!.label);
        // The alias reuses the written block, but each component builds its own list and record
        // from it, so changing A leaves B alone.
        Assert.NotSame(a.numbers, b.numbers);
        Assert.NotSame(a.step, b.step);
    }

    [Fact]
    public void A_full_type_name_picks_one_of_two_types_with_the_same_short_name()
    {
        // SceneErrorTests expects the short name Clash to be refused as ambiguous. The full name
        // settles it, with dots before the nested types where that error message prints '+'.
        _fx.Scene("Clash", """
            objects:
              - name: A
                components: [ Clueworks.Host.Tests.Scenes.SceneFixtureTypes.North.Clash ]
            """).Load("Clash");
        Assert.NotNull(_fx.Object("A").GetComponent<North.Clash>());
    }
}
