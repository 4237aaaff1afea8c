/*
 * Checks how UIAtlas reads a sprite description from disk and how UISprite takes its size from it.
 * xUnit builds a new instance for each test, so the constructor writes a fresh content folder,
 * starts a host on it and loads an empty scene before the test body runs. UIAtlas.Get then finds
 * the files by bare name through that host, and Dispose removes the host and the folder again.
 */
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public sealed class UIAtlasTests : IDisposable
{
    private readonly string _content;
    private readonly HeadlessHost _host;

    public UIAtlasTests()
    {
        _content = Path.Combine(Path.GetTempPath(), "clueworks-atlas-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_content, "sprites"));
        // The line comment and the comma after the last sprite are not strict JSON, so the tests
        // on "menu" pass only if the reader accepts both.
        File.WriteAllText(Path.Combine(_content, "sprites", "menu.json"), """
            {
              // written by the atlas packer
              "sprites": {
                "frame": { "x": 0, "y": 0, "w": 120, "h": 90, "border": [12, 10, 12, 14] },
                "ribbon_blue": { "x": 120, "y": 0, "w": 64, "h": 24 },
              }
            }
            """);
        File.WriteAllText(Path.Combine(_content, "sprites", "broken.json"), "{ \"sprites\": [ ");
        _host = new HeadlessHost(new HostOptions { ContentRoot = _content });
        _host.CodeScenes.AddScene("Atlas", _ => { });
        _host.Scenes.LoadNow("Atlas");
    }

    public void Dispose()
    {
        // The host goes first, so the folder it reads from is deleted after it has shut down.
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void Sprites_are_read_with_their_place_and_borders()
    {
        var atlas = UIAtlas.Get("menu")!;
        Assert.Equal("sprites/menu.png", atlas.TexturePath);
        Assert.True(atlas.TryGetSprite("frame", out var frame));
        // The four border numbers keep their file order and follow x, y, w and h.
        Assert.Equal(new UISpriteData("frame", 0, 0, 120, 90, 12, 10, 12, 14), frame);
        Assert.True(atlas.TryGetSprite("ribbon_blue", out var ribbon));
        Assert.False(ribbon.HasBorder);
        Assert.False(atlas.TryGetSprite("nope", out _));
        Assert.Same(atlas, UIAtlas.Get("menu"));
    }

    [Theory]
    [InlineData("missing", "was not found")]
    [InlineData("broken", "cannot be read")]
    [InlineData("../outside", "was not found")]
    public void A_missing_or_broken_atlas_is_reported_once(string name, string why)
    {
        Assert.Null(UIAtlas.Get(name));
        Assert.Null(UIAtlas.Get(name));
        // The second lookup fails too but adds no second error line.
        Assert.Single(Log.Recent(), m => m.Type == LogType.Error && m.Text.Contains(why));
    }

    [Fact]
    public void A_sprite_can_take_its_own_size_from_the_atlas()
    {
        var sprite = new GameObject("Frame").AddComponent<UISprite>();
        sprite.atlas = "menu";
        sprite.spriteName = "frame";
        sprite.MakePixelPerfect();
        Assert.Equal((120, 90), (sprite.width, sprite.height));
        // A name the atlas lacks leaves the size as it was, 120 by 90, and does not reset it.
        sprite.spriteName = "unknown";
        sprite.MakePixelPerfect();
        Assert.Equal((120, 90), (sprite.width, sprite.height));
    }
}
