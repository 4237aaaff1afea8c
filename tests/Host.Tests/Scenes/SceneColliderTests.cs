/*
 * Loads scenes with box colliders beside different widgets and compares the size and centre each
 * collider ends up with. The table covers colliders written directly in a scene, and a separate
 * test covers one from a template whose widget is overridden. The constructor writes that template
 * before every case, since xUnit builds a new instance each time, and Dispose releases the
 * fixture.
 */
using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.Scenes;

/// <summary>A box collider written without a size covers its object's widget.</summary>
public sealed class SceneColliderTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public SceneColliderTests()
    {
        _fx.Template("Pieces/Tile", """
            root:
              name: Tile
              components:
                - UISprite: { spriteName: tile, width: 64, height: 64 }
                - BoxCollider: { enabled: false }
            """);
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Each row gives a label, the components in YAML, and the expected size and centre. With a
    /// TopLeft pivot the widget extends right and down from its origin, so 200 by 80 has its middle
    /// at (200 / 2, -80 / 2) = (100, -40). A written centre or size wins over the derived one.
    /// </summary>
    public static TheoryData<string, string, Vector3, Vector3> Colliders => new()
    {
        { "sprite", "- UISprite: { width: 170, height: 325 }\n- BoxCollider", new(170, 325, 0), Vector3.Zero },
        { "texture", "- UITexture: { width: 40, height: 30 }\n- BoxCollider: { enabled: false }", new(40, 30, 0), Vector3.Zero },
        { "label", "- UILabel: { text: Hi, width: 300, height: 50 }\n- BoxCollider", new(300, 50, 0), Vector3.Zero },
        { "collider before the widget", "- BoxCollider\n- UISprite: { width: 20, height: 10 }", new(20, 10, 0), Vector3.Zero },
        { "pivoted widget", "- UISprite: { width: 200, height: 80, pivot: TopLeft }\n- BoxCollider", new(200, 80, 0), new(100, -40, 0) },
        { "written centre is kept", "- UISprite: { width: 200, height: 80, pivot: TopLeft }\n- BoxCollider: { center: [5, 6, 0] }", new(200, 80, 0), new(5, 6, 0) },
        { "written size is kept", "- UISprite: { width: 200, height: 80 }\n- BoxCollider: { size: [10, 20, 0] }", new(10, 20, 0), Vector3.Zero },
        { "no widget keeps the default", "- BoxCollider", new(100, 100, 0), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Colliders))]
    public void A_collider_without_a_size_fits_its_widget(string kind, string components, Vector3 size, Vector3 center)
    {
        // Six spaces put every line below the components key, which sits at four; without them a
        // row's lines would fall outside that list.
        var indented = string.Join("\n", components.Split('\n').Select(l => "      " + l));
        _fx.Scene("Room", "objects:\n  - name: Thing\n    components:\n" + indented + "\n").Load("Room");
        var box = _fx.Object("Thing").GetComponent<BoxCollider>()!;
        Assert.True((size, center) == (box.size, box.center), $"{kind}: size {box.size}, centre {box.center}");
    }

    [Fact]
    public void A_template_collider_fits_the_size_an_override_gives_the_widget()
    {
        _fx.Scene("Room", """
            objects:
              - template: Pieces/Tile
                overrides:
                  .:
                    components:
                      UISprite: { width: 90 }
              - template: Pieces/Tile
                name: Plain
            """).Load("Room");
        // Width 90 comes from the override and height 64 from the template, so the fit has to
        // follow the override.
        Assert.Equal(new Vector3(90, 64, 0), _fx.Object("Tile").GetComponent<BoxCollider>()!.size);
        Assert.Equal(new Vector3(64, 64, 0), _fx.Object("Plain").GetComponent<BoxCollider>()!.size);
        Assert.False(_fx.Object("Plain").GetComponent<BoxCollider>()!.enabled);
    }
}
