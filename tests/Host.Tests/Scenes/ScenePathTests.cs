/*
 * Checks which object a path written in a field reaches, in three settings: a plain scene, a
 * template and an override of a template copy. Each test writes its files, loads the scene, and
 * compares the reference held by a Kinds, button or action field with the object found by its
 * absolute path or through its parent. The comparisons use Assert.Same, since copies of a template
 * contain objects with equal names.
 */
using Clueworks.Host.UI;
using static Clueworks.Host.Tests.Scenes.SceneFixtureTypes;

namespace Clueworks.Host.Tests.Scenes;

/// <summary>Object paths written in fields: absolute ones, and "./" and "../" ones that walk from the field's object.</summary>
public sealed class ScenePathTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    // A dial with two wheels and a lamp beside it; the field under test sits on Room/Dial/Wheel0.
    private const string Room = """
        objects:
          - name: Room
            children:
              - name: Lamp
              - name: Dial
                children:
                  - name: Wheel0
                    components:
                      - Kinds: { other: PATH }
                    children:
                      - name: Digit0
                      - name: Digit1
                  - name: Off
          - name: Hud
        """;

    /// <summary>
    /// Each path starts at Room/Dial/Wheel0, the object that holds the field. "../../Lamp" climbs
    /// to Dial, then Room, and goes down to Lamp, while "./Digit1/.." goes down one step and back
    /// to Wheel0 itself. Without a leading dot the path starts from the scene's roots, with or
    /// without a slash.
    /// </summary>
    public static TheoryData<string, string> ScenePaths => new()
    {
        { "./Digit0", "Room/Dial/Wheel0/Digit0" },
        { "./Digit1/..", "Room/Dial/Wheel0" },
        { ".", "Room/Dial/Wheel0" },
        { "..", "Room/Dial" },
        { "../Off", "Room/Dial/Off" },
        { "../../Lamp", "Room/Lamp" },
        { "Room/Lamp", "Room/Lamp" },
        { "/Room/Lamp", "Room/Lamp" },
        { "Hud", "Hud" },
    };

    [Theory]
    [MemberData(nameof(ScenePaths))]
    public void A_path_in_a_scene_is_absolute_unless_it_starts_with_a_dot(string written, string expected)
    {
        _fx.Scene("Room", Room.Replace("PATH", written)).Load("Room");
        Assert.Same(_fx.Object(expected), _fx.Object("Room/Dial/Wheel0").GetComponent<Kinds>()!.other);
    }

    [Fact]
    public void In_a_template_dots_walk_from_the_fields_object_and_slash_is_the_root_of_the_copy()
    {
        // The asset spin belongs to no object, so its "./Digit1" walks from the root of the copy.
        // Digit1's "Digit0" has no dot and also starts at that root, whereas Digit0's "../Digit1"
        // climbs from Digit0 first.
        _fx.Template("Pieces/Wheel", """
            assets:
              spin:
                TestAction: { target: ./Digit1 }
            root:
              name: Wheel
              children:
                - name: Digit0
                  components:
                    - Kinds: { other: ../Digit1, place: ., prefab: / }
                    - UIButton:
                        onClick: [ { target: ../Digit1, method: Poke } ]
                - name: Digit1
                  components:
                    - Poker
                    - Kinds: { other: Digit0, action: spin }
            """);
        _fx.Scene("Dials", """
            objects:
              - name: Dials
                children:
                  - template: Pieces/Wheel
                    name: Left
                  - template: Pieces/Wheel
                    name: Right
            """).Load("Dials");

        // Two copies are checked so that a reference leading into the other copy would show.
        foreach (var name in new[] { "Left", "Right" })
        {
            var wheel = _fx.Object("Dials/" + name);
            var digit0 = wheel.FindChild("Digit0")!;
            var digit1 = wheel.FindChild("Digit1")!;
            var first = digit0.GetComponent<Kinds>()!;
            Assert.Same(digit1, first.other);
            Assert.Same(digit0.transform, first.place);
            Assert.Same(wheel, first.prefab);
            // The file gives the click a GameObject path and a method name; the loaded target is
            // the Poker component on that object, which has the method Poke.
            Assert.Same(digit1.GetComponent<Poker>(), Assert.Single(digit0.GetComponent<UIButton>()!.onClick).target);
            var second = digit1.GetComponent<Kinds>()!;
            Assert.Same(digit0, second.other);
            Assert.Same(digit1, second.action!.target);
        }
    }

    [Fact]
    public void In_an_override_dots_walk_from_the_overridden_object_and_may_leave_the_copy()
    {
        _fx.Template("Pieces/Switch", """
            root:
              name: Switch
              children:
                - name: On
                  components: [ Kinds ]
                - name: Off
            """);
        // From On, "../Off" reaches a sibling within the copy. "../../Bulb" climbs through Switch
        // to Panel and so reaches an object that the template does not contain.
        _fx.Scene("Panel", """
            objects:
              - name: Panel
                children:
                  - name: Bulb
                  - template: Pieces/Switch
                    overrides:
                      On:
                        components:
                          Kinds: { other: ../Off, prefab: ../../Bulb }
            """).Load("Panel");

        var kinds = _fx.Object("Panel/Switch/On").GetComponent<Kinds>()!;
        Assert.Same(_fx.Object("Panel/Switch/Off"), kinds.other);
        Assert.Same(_fx.Object("Panel/Bulb"), kinds.prefab);
    }
}
