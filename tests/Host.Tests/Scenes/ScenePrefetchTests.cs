/*
 * Checks that the file source can list the values of a component field from the scene text, and
 * that Prefetch reads a scene without building it. The constructor writes one scene with plain
 * objects, an inactive object and two copies of a door template, which the tests share. FieldTexts
 * answers for one component type and field, ScenePrefetched announces a readable scene, and
 * FilesParsed shows whether a later load had to parse again.
 */
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.Scenes;

/// <summary>
/// A scene about to load is read ahead: what its sprites and textures will show is known before it is built,
/// template copies and their overrides included, so the window can make those pictures ready.
/// </summary>
public sealed class ScenePrefetchTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public ScenePrefetchTests()
    {
        _fx.Template("Pieces/Door", """
            root:
              name: Door
              components:
                - UISprite: { atlas: kit, spriteName: door }
              children:
                - name: Handle
                  components:
                    - UISprite: { atlas: kit, spriteName: handle }
            """);
        // Painted overrides the atlas of the door's root alone, so its handle still uses kit.
        // Caption's text looks like a picture path but belongs to a UILabel, so it must not turn
        // up among the textures.
        _fx.Scene("Room", """
            objects:
              - name: Back
                components:
                  - UITexture: { texturePath: backgrounds/room.png }
              - name: Hidden
                active: false
                components:
                  - UITexture: { texturePath: backgrounds/closeup.png }
              - name: Shelf
                components:
                  - UISprite: { atlas: room, spriteName: shelf }
              - template: Pieces/Door
              - template: Pieces/Door
                name: Painted
                overrides:
                  .:
                    components:
                      UISprite: { atlas: painted }
              - name: Caption
                components:
                  - UILabel: { text: room.png }
            """);
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void The_pictures_of_a_scene_are_known_before_it_is_built_with_its_template_copies_and_overrides()
    {
        // The values come in file order, and the picture of the inactive object is included.
        Assert.Equal(new[] { "backgrounds/room.png", "backgrounds/closeup.png" }, _fx.Source.FieldTexts("Room", typeof(UITexture), nameof(UITexture.texturePath)));
        // Each atlas once; the override gives the painted door's own sprite its atlas, its handle keeps the kit's.
        Assert.Equal(new[] { "room", "kit", "painted" }, _fx.Source.FieldTexts("Room", typeof(UISprite), nameof(UISprite.atlas)));
        Assert.Empty(_fx.Host.Scenes.ActiveScene.RootObjects);
    }

    public static TheoryData<string, string?> Scenes => new()
    {
        { "Room", "Room" },
        { "Missing", null },
        { "Broken", null },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Only_a_scene_that_can_be_read_is_announced_and_the_read_ahead_builds_nothing(string scene, string? announced)
    {
        // Well-formed YAML, but it names a component type that does not exist, so the scene counts
        // as unreadable just like the missing one.
        _fx.Scene("Broken", "objects:\n  - name: A\n    components:\n      - NoSuchComponent: {}\n");
        var heard = new List<string>();
        _fx.Host.Scenes.ScenePrefetched += heard.Add;
        _fx.Host.Scenes.Prefetch(scene);
        Assert.Equal(announced == null ? Array.Empty<string>() : new[] { announced }, heard);
        Assert.Empty(_fx.Host.Scenes.ActiveScene.RootObjects);
        // Asking for the fields of an unreadable scene gives an empty list, not an exception.
        if (announced == null) Assert.Empty(_fx.Source.FieldTexts(scene, typeof(UISprite), nameof(UISprite.atlas)));
    }

    [Fact]
    public void A_scene_read_ahead_loads_from_what_was_read_and_a_file_changed_since_is_read_again()
    {
        _fx.Host.Scenes.Prefetch("Room");
        // Taken after Prefetch and before Load: an equal count afterwards proves that the load
        // parsed no file.
        int parsed = _fx.Source.FilesParsed;
        _fx.Load("Room");
        Assert.Equal(parsed, _fx.Source.FilesParsed);
        Assert.Equal("backgrounds/room.png", _fx.Object("Back").GetComponent<UITexture>()!.texturePath);

        _fx.Scene("Room", "objects:\n  - name: Back\n    components:\n      - UITexture: { texturePath: backgrounds/new.png }\n");
        // Moves the write time five seconds ahead, so the file differs in time from the version
        // already read even when both writes fall within the same clock tick.
        File.SetLastWriteTimeUtc(Path.Combine(_fx.Root, "scenes/Room.yaml"), DateTime.UtcNow.AddSeconds(5));
        Assert.Equal(new[] { "backgrounds/new.png" }, _fx.Source.FieldTexts("Room", typeof(UITexture), nameof(UITexture.texturePath)));
    }
}
