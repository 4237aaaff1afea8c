using Clueworks.Host;
using Clueworks.Host.Rendering;

namespace Clueworks.Game.Tests.Support;

/// <summary>Blurs of small textures whose every pixel is worked out by hand (grey levels in red, green and blue alike).</summary>
public sealed class TextureBlurTests : IDisposable
{
    private readonly SupportHost _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>A texture of grey levels, rows given from the bottom.</summary>
    private static Texture2D Grey(int width, params int[] levels)
    {
        var t = new Texture2D(width, levels.Length / width);
        for (int i = 0; i < levels.Length; i++)
            t.SetPixel(i % width, i / width, new Color32((byte)levels[i], (byte)levels[i], (byte)levels[i], 128));
        return t;
    }

    private static int[] Levels(Texture2D t) => t.GetPixels32().Select(c => (int)c.r).ToArray();

    private TextureBlur Blur(Texture2D texture, int range, int samples, bool nine = false, int threads = -1)
    {
        var blur = _s.Add<TextureBlur>();
        blur.Texture = texture;
        blur.BlurRange = range;
        blur.BlurSamples = samples;
        blur.NinePointsBlur = nine;
        blur.MaxThredsCount = threads;
        _s.Host.Step();
        blur.BlureTexture();
        // The blur runs on worker threads: on a busy machine they may need more frames than a fast host steps in a
        // moment, so the wait is bounded by time rather than by a count of frames.
        Assert.True(_s.Host.StepUntil(() => blur.RunsCompleted == 1, TimeSpan.FromSeconds(10), TimeSpan.FromMilliseconds(1)),
            "the blur did not finish within 10 s");
        return blur;
    }

    // 3 x 3, rows from the bottom:
    //   row 0:  0  30  60
    //   row 1: 90 120 150
    //   row 2: 180 210 240
    private static Texture2D Ramp() => Grey(3, 0, 30, 60, 90, 120, 150, 180, 210, 240);

    [Fact]
    public void Box_average_of_range_1_uses_the_pixel_with_its_left_and_lower_neighbours()
    {
        var blur = Blur(Ramp(), range: 1, samples: 1);
        // (0,0) alone; (1,0) = (0+30)/2; (2,2) = (120+150+210+240)/4; (0,1) = (0+90)/2; (1,1) = (0+30+90+120)/4.
        Assert.Equal(new[] { 0, 15, 45, 45, 60, 90, 135, 150, 180 }, Levels(blur.displayTexture!));
        Assert.All(blur.displayTexture!.GetPixels32(), c => Assert.Equal(255, c.a));
    }

    [Fact]
    public void Box_average_of_range_2_ends_its_window_one_short_of_x_plus_r()
    {
        var blur = Blur(Ramp(), range: 2, samples: 1);
        // x' and y' run from max(0, x−2) to min(3, x+2)−1: (0,0) averages 0,30,90,120 = 60; (2,2) averages all nine = 120.
        Assert.Equal(new[] { 60, 75, 75, 105, 120, 120, 105, 120, 120 }, Levels(blur.displayTexture!));
    }

    [Fact]
    public void Nine_point_average_takes_the_corners_edges_and_centre_clamped_to_the_texture()
    {
        var blur = Blur(Ramp(), range: 1, samples: 1, nine: true);
        // Centre: all nine = 1080/9 = 120. (0,0): x0=0,x1=1,y0=0,y1=1 → 0,30,120,90, 0, 0,30, 0,90 = 360/9 = 40.
        // (2,2): x0=1,x1=2,y0=1,y1=2 → 120,150,240,210, 240, 210,240, 150,240 = 1800/9 = 200.
        var levels = Levels(blur.displayTexture!);
        Assert.Equal(40, levels[0]);
        Assert.Equal(120, levels[4]);
        Assert.Equal(200, levels[8]);
        // (1,0): x0=0,x1=2,y0=0,y1=1 → 0,60,150,90, 30, 0,60, 30,120 = 540/9 = 60.
        Assert.Equal(60, levels[1]);
    }

    [Fact]
    public void Passes_read_the_previous_pass_and_the_last_result_is_shown()
    {
        var blur = Blur(Grey(4, 0, 0, 0, 255), range: 1, samples: 2);
        // Pass 1: 0 0 0 127; pass 2: 0 0 0 63.
        Assert.Equal(new[] { 0, 0, 0, 63 }, Levels(blur.displayTexture!));
    }

    [Fact]
    public void No_samples_shows_the_source_unchanged()
    {
        var source = Ramp();
        var blur = Blur(source, range: 3, samples: 0);
        Assert.Equal(source.GetPixels32(), blur.displayTexture!.GetPixels32());
        Assert.Equal(128, blur.displayTexture.GetPixel(1, 1).a);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Four_threads_give_the_single_thread_result(bool nine)
    {
        var random = new Random(7);
        var levels = Enumerable.Range(0, 64 * 48).Select(_ => random.Next(256)).ToArray();
        var single = Blur(Grey(64, levels), range: 3, samples: 3, nine, threads: 1);
        var parallel = Blur(Grey(64, levels), range: 3, samples: 3, nine, threads: 4);
        Assert.Equal(1, single.Scheduler!.LastThreadCount);
        Assert.Equal(4, parallel.Scheduler!.LastThreadCount);
        Assert.Equal(single.displayTexture!.GetPixels32(), parallel.displayTexture!.GetPixels32());
    }

    [Fact]
    public void The_controls_change_the_settings_within_their_limits()
    {
        var blur = _s.Add<TextureBlur>();
        blur.Texture = Ramp();
        blur.BlurRange = 20;
        _s.Host.Step();
        var plus = Clueworks.Host.Gui.GuiFrame.For(_s.Host).Commands.First(c => c.Control == "Button" && c.Kind == Clueworks.Host.Gui.GuiCommandKind.Fill && c.Rect.x == 230);
        var at = new System.Numerics.Vector2(plus.Rect.x + 5, 719 - (plus.Rect.y + 5));
        _s.Host.Tap(at);
        Assert.Equal(20, blur.BlurRange);
        Assert.Contains(Clueworks.Host.Gui.GuiFrame.For(_s.Host).Commands, c => c.Text == "Blur Range: 20");
        Assert.Contains(Clueworks.Host.Gui.GuiFrame.For(_s.Host).Commands, c => c.Text == "Blure Texture");
    }
}
