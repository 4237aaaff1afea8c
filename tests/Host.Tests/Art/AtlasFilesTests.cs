/*
 * Checks the committed sprite atlases against their textures and against the names and sizes the
 * game relies on. ReadAtlas turns an atlas's JSON into a list of rectangles, and ArtContent
 * supplies the folder and the PNG sizes. One theory runs for each JSON file in the folder and
 * checks the layout; the others look up particular sprites by name. The files are only read, so
 * the tests are independent of each other.
 */
using System.Text.Json;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.Art;

public class AtlasFilesTests
{
    /// <summary>
    /// Border holds four insets: entries 0 and 2 are taken from the width, entries 1 and 3 from the
    /// height.
    /// </summary>
    private sealed record Rect(string Name, int X, int Y, int W, int H, int[] Border);

    /// <summary>
    /// Walks the JSON directly and returns a list, not a dictionary, so a repeated sprite name
    /// stays visible as two entries. A missing property throws, which fails the test that asked for
    /// the atlas.
    /// </summary>
    private static List<Rect> ReadAtlas(string atlas)
    {
        var path = Path.Combine(ArtContent.Sprites, atlas + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var list = new List<Rect>();
        foreach (var p in doc.RootElement.GetProperty("sprites").EnumerateObject())
        {
            var v = p.Value;
            var border = v.GetProperty("border").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            list.Add(new Rect(p.Name, v.GetProperty("x").GetInt32(), v.GetProperty("y").GetInt32(),
                v.GetProperty("w").GetInt32(), v.GetProperty("h").GetInt32(), border));
        }
        return list;
    }

    public static TheoryData<string> Atlases()
    {
        var data = new TheoryData<string>();
        // The cases come from the folder, so a new atlas is covered without being listed here.
        // Sorting keeps their order independent of the file system.
        foreach (var json in Directory.GetFiles(ArtContent.Sprites, "*.json").Order())
            data.Add(Path.GetFileNameWithoutExtension(json));
        return data;
    }

    [Theory]
    [MemberData(nameof(Atlases))]
    public void Every_sprite_lies_inside_its_png_apart_from_the_others(string atlas)
    {
        // Each JSON file needs a PNG of the same name beside it; opening the texture throws if
        // there is none.
        var (width, height) = ArtContent.PngSize(Path.Combine(ArtContent.Sprites, atlas + ".png"));
        var rects = ReadAtlas(atlas);
        Assert.NotEmpty(rects);

        // JSON objects may repeat a key; the game would silently keep one of them.
        var duplicates = rects.GroupBy(r => r.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(duplicates);

        var json = File.ReadAllText(Path.Combine(ArtContent.Sprites, atlas + ".json"));
        // The game's own parser must accept the same text and find as many sprites as the plain
        // reading did, so that no entry is dropped on the way.
        Assert.True(UIAtlas.TryParse(atlas, json, out var parsed, out var error), error);
        Assert.Equal(rects.Count, parsed!.Sprites.Count);

        foreach (var r in rects)
        {
            Assert.True(r.W > 0 && r.H > 0, $"{atlas}/{r.Name} is empty");
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= width && r.Y + r.H <= height,
                $"{atlas}/{r.Name} ({r.X},{r.Y} {r.W}x{r.H}) leaves the {width}x{height} texture");
            Assert.Equal(4, r.Border.Length);
            Assert.True(r.Border.All(b => b >= 0), $"{atlas}/{r.Name} has a negative border");
            // Opposite borders may meet but not cross: a sprite 20 wide may have side borders of
            // 10 and 10, but not 10 and 11.
            Assert.True(r.Border[0] + r.Border[2] <= r.W && r.Border[1] + r.Border[3] <= r.H,
                $"{atlas}/{r.Name}: borders are wider than the sprite");
        }

        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a sprite with itself.
            for (var j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i];
                var b = rects[j];
                // Filtering reads one texel past a sprite's edge, so neighbours need a clear gap, not just no overlap.
                const int gap = 2;
                // Two sprites are too close only if they are near on both axes. With a at X 0 and
                // 10 wide, b at X 11 fails the horizontal test because 11 < 12, while b at X 12
                // leaves the full gap of 2 and passes.
                var tooClose = a.X < b.X + b.W + gap && b.X < a.X + a.W + gap && a.Y < b.Y + b.H + gap && b.Y < a.Y + a.H + gap;
                Assert.False(tooClose, $"{atlas}: {a.Name} and {b.Name} overlap or touch");
            }
        }
    }

    [Theory]
    [InlineData("ui", "button button_pressed panel dim badge icon_back icon_hint icon_settings icon_sound_on icon_sound_off " +
        "icon_music_on icon_music_off icon_close icon_error icon_lock cell cell_empty cell_selected inventory_strip frame " +
        "frame_complete frame_close ribbon_blue ribbon_green ribbon_gray icon_correct speech_bubble continue_arrow tunnel_ring white")]
    [InlineData("demo", "star key lamp clueworks_logo")]
    [InlineData("howto", "howto_look howto_use howto_combine howto_hint")]
    [InlineData("study", "door_closed door_open desk drawer_closed drawer_open note painting painting_large bookshelf " +
        "box_closed box_open disc safe_closed safe_open dial digit_0 digit_1 digit_2 digit_3 digit_4 digit_5 digit_6 digit_7 " +
        "digit_8 digit_9 switch_on switch_off lamp_on lamp_off button_sun button_moon button_star button_sun_lit " +
        "button_moon_lit button_star_lit tile_sun tile_moon tile_star slot key handle shaft crank winch cabinet_closed " +
        "cabinet_open mentor_left mentor_right item_key item_handle item_shaft item_crank")]
    [InlineData("levels", "Study Study_icon Greenhouse Greenhouse_icon")]
    public void Atlas_holds_every_sprite_the_scenes_ask_for(string atlas, string names)
    {
        // Names are compared with exact case. Sprites beyond the list are allowed; only missing
        // ones fail.
        var present = ReadAtlas(atlas).Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        // The lists are split at single spaces, so each joined piece of a list must end in a
        // space. Without it the last name of one piece and the first of the next would merge into
        // a name no atlas has.
        var missing = names.Split(' ').Where(n => !present.Contains(n)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("ui", "button")]
    [InlineData("ui", "button_pressed")]
    [InlineData("ui", "panel")]
    [InlineData("ui", "inventory_strip")]
    [InlineData("ui", "speech_bubble")]
    [InlineData("ui", "frame")]
    [InlineData("ui", "ribbon_blue")]
    public void Sliced_sprites_keep_their_corners(string atlas, string name)
    {
        // Single throws if the name is absent or occurs twice, so the border check below runs on
        // exactly one sprite.
        var sprite = ReadAtlas(atlas).Single(r => r.Name == name);
        Assert.All(sprite.Border, b => Assert.True(b > 0, $"{atlas}/{name} would stretch its rounded corners"));
    }

    [Theory]
    [InlineData("ui", "cell", 91, 91)]
    [InlineData("ui", "cell_empty", 91, 91)]
    [InlineData("ui", "cell_selected", 91, 91)]
    [InlineData("study", "item_key", 75, 75)]
    [InlineData("study", "item_handle", 75, 75)]
    [InlineData("study", "item_shaft", 75, 75)]
    [InlineData("study", "item_crank", 75, 75)]
    public void Inventory_pieces_have_the_strip_sizes(string atlas, string name, int w, int h)
    {
        var sprite = ReadAtlas(atlas).Single(r => r.Name == name);
        Assert.Equal((w, h), (sprite.W, sprite.H));
    }

    [Fact]
    public void Tap_targets_in_the_study_are_at_least_60_units()
    {
        // The check covers the whole study atlas, inventory items included, so any sprite added
        // there must be at least 60 in both directions.
        var small = ReadAtlas("study").Where(r => r.W < 60 || r.H < 60).Select(r => r.Name).ToList();
        Assert.Empty(small);
    }

    [Theory]
    [InlineData("study_room")]
    [InlineData("study_desk")]
    [InlineData("study_shelf")]
    [InlineData("study_panel")]
    [InlineData("menu")]
    public void Backgrounds_cover_the_widest_screen(string name)
    {
        var size = ArtContent.PngSize(Path.Combine(ArtContent.Sprites, "backgrounds", name + ".png"));
        // Drawn 1560 x 648 by the scenes: at 640 units high that covers a window of 2.4:1, the UI root's cap.
        Assert.Equal((1540, 640), size);
    }
}
