/*
 * Checks what happens when scene files place copies of templates and when code makes copies
 * through Resources.Instantiate. The constructor writes two shared templates: Cell, whose action
 * and fields refer to its own parts, and Strip, which nests two Cells and overrides one of them.
 * The tests load small scenes built on these and look at the live objects for overrides,
 * references, nesting, edits on disk, detached prefabs and error messages. The last test leaves
 * the fixture's folder and loads a scene from the real content folder.
 */
using System.Numerics;
using Clueworks.Host.UI;
using static Clueworks.Host.Tests.Scenes.SceneFixtureTypes;

namespace Clueworks.Host.Tests.Scenes;

public sealed class SceneTemplateTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public SceneTemplateTests()
    {
        // A cell with its own action that points inside the cell, and a strip made of two cells.
        _fx.Template("Pieces/Cell", """
            assets:
              tap:
                TestAction: { target: Icon, poker: . }
            root:
              name: Cell
              components:
                - Poker: { pokes: 1 }
                - Kinds: { action: tap, other: Icon, text: cell }
              children:
                - name: Icon
                  components:
                    - UISprite: { spriteName: cell }
            """);
        // Left changes its icon's sprite here, at the middle level, and Right does not, so a scene
        // that places Strip can show both a kept and an added override.
        _fx.Template("Pieces/Strip", """
            root:
              name: Strip
              children:
                - template: Pieces/Cell
                  name: Left
                  position: [-50, 0]
                  overrides:
                    Icon:
                      components:
                        UISprite: { spriteName: left }
                - template: Pieces/Cell
                  name: Right
                  position: [50, 0]
            """);
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Instances_take_their_own_name_transform_flags_and_overrides()
    {
        // Spare sets the instance keys and overrides together, while the second copy sets none and
        // shows the template's own values. In overrides, "." means the root of the copy and "Icon"
        // a path below it.
        _fx.Scene("Room", """
            objects:
              - name: Room
                children:
                  - template: Pieces/Cell
                    name: Spare
                    tag: Spare
                    layer: UI
                    active: false
                    position: [1, 2, 3]
                    rotation: [0, 0, 45]
                    scale: [2, 2, 1]
                    components:
                      - FrameCounter
                    children:
                      - name: Extra
                    overrides:
                      .:
                        components:
                          - Poker: { pokes: 5 }
                      Icon:
                        position: [0, 9]
                        components:
                          UISprite: { spriteName: spare }
                  - template: Pieces/Cell
            """).Load("Room");

        var spare = _fx.Object("Room/Spare");
        Assert.Equal(("Spare", Layers.UI, false), (spare.Tag, spare.Layer, spare.activeSelf));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(0, 0, 45), new Vector3(2, 2, 1)),
            (spare.transform.localPosition, spare.transform.localEulerAngles, spare.transform.localScale));
        // The override lists Poker again, and this changes the template's component from 1 to 5; a
        // second Poker would have left the first at 1.
        Assert.Equal(5, spare.GetComponent<Poker>()!.pokes);
        Assert.NotNull(spare.GetComponent<FrameCounter>());
        // Children added by the instance come after those of the template.
        Assert.Equal(new[] { "Icon", "Extra" }, spare.Children.Select(c => c.Name));
        Assert.Equal("spare", spare.FindChild("Icon")!.GetComponent<UISprite>()!.spriteName);
        // A position of two numbers leaves Z at 0.
        Assert.Equal(new Vector3(0, 9, 0), spare.FindChild("Icon")!.transform.localPosition);

        // With no name of its own, the copy takes Cell from the template's root. Its unchanged
        // values show that Spare's overrides did not alter the template.
        var plain = _fx.Object("Room/Cell");
        Assert.Equal(1, plain.GetComponent<Poker>()!.pokes);
        Assert.Equal("cell", plain.FindChild("Icon")!.GetComponent<UISprite>()!.spriteName);
    }

    [Fact]
    public void References_inside_a_template_stay_inside_each_copy()
    {
        _fx.Scene("Two", """
            objects:
              - template: Pieces/Cell
                name: A
              - template: Pieces/Cell
                name: B
            """).Load("Two");
        foreach (var name in new[] { "A", "B" })
        {
            var cell = _fx.Object(name);
            var kinds = cell.GetComponent<Kinds>()!;
            // Both copies have a child called Icon, so identity is compared, not the name.
            Assert.Same(cell.FindChild("Icon"), kinds.other);
            Assert.Same(cell.FindChild("Icon"), kinds.action!.target);
            Assert.Same(cell.GetComponent<Poker>(), kinds.action.poker);
        }
        // The action is an asset of the template, yet each copy gets its own instance; a shared
        // one could have its target in only one of the two cells.
        Assert.NotSame(_fx.Object("A").GetComponent<Kinds>()!.action, _fx.Object("B").GetComponent<Kinds>()!.action);
    }

    [Fact]
    public void Nested_templates_take_overrides_from_every_level_and_the_outermost_wins()
    {
        // Right/Icon reaches through Strip into the nested Cell. The override on Left names
        // outside and Target, which exist in this scene and in neither template, so these names
        // must be looked up where the override is written.
        _fx.Scene("Nested", """
            assets:
              outside: LoudAction
            objects:
              - name: Target
                components: [ Poker ]
              - template: Pieces/Strip
                overrides:
                  Right/Icon:
                    components:
                      UISprite: { spriteName: right }
                  Left:
                    components:
                      Kinds: { action: outside, other: Target }
            """).Load("Nested");

        var left = _fx.Object("Strip/Left");
        // Still the sprite set by Strip, since the scene's override of Left touches only Kinds.
        Assert.Equal("left", left.FindChild("Icon")!.GetComponent<UISprite>()!.spriteName);
        Assert.Equal("right", _fx.Object("Strip/Right/Icon").GetComponent<UISprite>()!.spriteName);
        var kinds = left.GetComponent<Kinds>()!;
        // Cell assigned its own TestAction, tap; the exact LoudAction type proves that the scene's
        // value replaced it.
        Assert.IsType<LoudAction>(kinds.action);
        Assert.Same(_fx.Object("Target"), kinds.other);
        Assert.Equal(new Vector3(-50, 0, 0), left.transform.localPosition);
    }

    [Fact]
    public void An_edited_template_is_picked_up_by_the_next_load_of_a_scene_that_uses_it()
    {
        _fx.Scene("Uses", "objects: [ { template: Pieces/Cell } ]");
        // This first load makes the loader read the template, so the second one must notice that
        // the file has changed.
        Assert.Equal(1, _fx.Load("Uses").RootObjects[0].GetComponent<Poker>()!.pokes);
        var path = Path.Combine(_fx.Root, "templates", "Pieces", "Cell.yaml");
        File.WriteAllText(path, File.ReadAllText(path).Replace("pokes: 1", "pokes: 2"));
        // Pushes the write time ahead, because two writes in quick succession could otherwise
        // carry the same time.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(5));
        Assert.Equal(2, _fx.Load("Uses").RootObjects[0].GetComponent<Poker>()!.pokes);
    }

    [Fact]
    public void Resources_instantiate_builds_a_fresh_copy_under_the_parent_and_brings_it_alive()
    {
        // A copy made without a parent becomes a root of the active scene, so a scene is loaded
        // first.
        _fx.Scene("Empty", "objects: [ { name: Holder } ]").Load("Empty");
        var holder = _fx.Object("Holder");

        var a = Resources.Instantiate("Pieces/Strip", holder)!;
        var b = Resources.Instantiate("Pieces/Strip")!;

        Assert.Same(holder, a.Parent);
        Assert.Contains(b, _fx.Host.Scenes.ActiveScene.RootObjects);
        // Compares the nested Left objects as well, since sharing could hide below two distinct
        // roots.
        Assert.NotSame(a.FindChild("Left"), b.FindChild("Left"));
        Assert.True(a.FindChild("Left")!.GetComponent<Poker>()!.isActiveAndEnabled);
        Assert.True(Resources.HasTemplate("Pieces/Cell"));
        Assert.False(Resources.HasTemplate("Pieces/Nothing"));
        // An unknown template gives null instead of an exception; HasTemplate lets a caller ask
        // beforehand.
        Assert.Null(Resources.Instantiate("Pieces/Nothing"));
    }

    [Fact]
    public void A_broken_template_fails_to_instantiate_with_its_message()
    {
        // A list is given where Poker.pokes needs a whole number. The template is one line of
        // text, hence the 1 after the file name in the message.
        _fx.Template("Pieces/Broken", "root: { name: X, components: [ Poker: { pokes: [1] } ] }");
        _fx.Scene("Empty", "objects: []").Load("Empty");
        Assert.Null(Resources.Instantiate("Pieces/Broken"));
        // Instantiate returns just null on failure, so the reason has to be looked up in the log.
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error
            && m.Text == "Template 'Pieces/Broken' cannot be made: templates/Pieces/Broken.yaml:1, object 'X', field 'Poker.pokes': expected a whole number but found a list");
    }

    [Fact]
    public void A_template_field_holds_one_detached_copy_per_build()
    {
        _fx.Scene("Prefab", """
            objects:
              - name: A
                components: [ Kinds: { prefab: { template: Pieces/Cell } } ]
              - name: B
                components: [ Kinds: { prefab: { template: Pieces/Cell } } ]
            """).Load("Prefab");
        var prefab = _fx.Object("A").GetComponent<Kinds>()!.prefab!;
        // Two fields on different objects name the same template and get one object between them,
        // so a change made through one field shows in the other.
        Assert.Same(prefab, _fx.Object("B").GetComponent<Kinds>()!.prefab);
        // The copy belongs to no scene, and its components are not enabled until something brings
        // it into one.
        Assert.Null(prefab.scene);
        Assert.False(prefab.GetComponent<Poker>()!.isActiveAndEnabled);
        Assert.Equal("Cell", prefab.Name);
        Assert.DoesNotContain(prefab, _fx.Host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_template_whose_field_names_its_own_template_points_to_its_own_copy()
    {
        // The template refers to itself. A new copy for each such field would need another copy
        // inside it without end, so the field must point back to the copy being built.
        _fx.Template("Pieces/Self", "root: { name: Self, components: [ Kinds: { prefab: { template: Pieces/Self } } ] }");
        _fx.Scene("Holder", "objects: [ { name: H, components: [ Kinds: { prefab: { template: Pieces/Self } } ] } ]").Load("Holder");

        var prefab = _fx.Object("H").GetComponent<Kinds>()!.prefab!;
        Assert.Same(prefab, prefab.GetComponent<Kinds>()!.prefab);
        // A live copy points to itself too, not to the detached prefab that the scene's field
        // holds.
        var live = Resources.Instantiate("Pieces/Self")!;
        Assert.Same(live, live.GetComponent<Kinds>()!.prefab);
    }

    [Fact]
    public void The_format_example_of_the_docs_loads_as_described()
    {
        // Uses a second host on the located content folder, disposed at the end of the test; the
        // fixture's host sees only the temporary folder.
        using var host = new HeadlessHost(new HostOptions { ContentRoot = ContentFolder.Locate() });
        Clueworks.Host.Scenes.SceneFiles.Install(host);
        // The log is read after LoadNow has returned, so the failure message includes what the
        // loader reported.
        Assert.True(host.Scenes.LoadNow("FormatExample"), string.Join("\n", Log.Recent().Select(m => m.Text)));
        // Single throws unless the scene has exactly one root.
        var root = host.Scenes.ActiveScene.RootObjects.Single();
        Assert.Equal(new[] { "Title", "Bronze", "Gold", "ShowGold", "GoldButton" }, root.Children.Select(c => c.Name));
        Assert.Equal("Badge", root.FindChild("Bronze/Caption")!.GetComponent<UILabel>()!.text);
        // Both badges have a child called Caption, and the two texts differ, so this one shows a
        // value set for the Gold copy.
        Assert.Equal("Gold", root.FindChild("Gold/Caption")!.GetComponent<UILabel>()!.text);
        Assert.Equal(Color.TryParseHex("#ffd700", out var gold) ? gold : default, root.FindChild("Gold")!.GetComponent<UISprite>()!.color);
        var click = Assert.Single(root.FindChild("ShowGold")!.GetComponent<UIButton>()!.onClick);
        Assert.True(click.IsValid);
    }
}
