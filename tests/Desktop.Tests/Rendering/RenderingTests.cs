/*
 * Draws small hand-built scenes on the graphics thread and checks the pixels that come back.
 * BuildSprites and BuildLabels each fill a fresh RenderScene that several tests share: one test
 * compares the whole frame with a reference, the others read single pixels or the bounds of the
 * drawn text. The letterbox and camera tests set up scenes of their own. Positions are in UI units
 * with the origin at the centre and y upwards, so moving anything in a builder means changing the
 * probes that read it as well as the reference frame.
 */
using System.Numerics;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host.UI;
using static Clueworks.Desktop.Tests.Rendering.RenderScene;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>
/// xUnit runs the tests of one collection one after another and hands them the GraphicsThread they
/// draw through.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class RenderingTests
{
    private readonly GraphicsThread _gpu;

    public RenderingTests(GraphicsThread gpu) => _gpu = gpu;

    /// <summary>
    /// Checks each channel on its own, so one channel too far off fails even if the other two
    /// match. With the default tolerance an expected 153 accepts 129 to 177.
    /// </summary>
    private static void Near((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, string what, int tolerance = 24)
    {
        bool ok = System.Math.Abs(expected.R - actual.R) <= tolerance && System.Math.Abs(expected.G - actual.G) <= tolerance
            && System.Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(ok, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>Sprites that show the draw order, the transforms, tint, panel alpha, slicing, flipping, placeholders and pictures.</summary>
    private static void BuildSprites(RenderScene s)
    {
        // Order: red has the higher depth, so it covers green drawn after it; blue's panel is deeper than both.
        s.Sprite("Red", "red", -300, 200, 120, 120, depth: 5);
        // Red spans x -360 to -240, green -320 to -200 and blue -290 to -170. The overlaps leave
        // places where all three, two or one of them lie, such as (-300, 120) with green alone,
        // and the probes tell the order from these.
        s.Sprite("Green", "green", -260, 170, 120, 120, depth: 1);
        var upper = s.Child("Upper", 0, 0);
        // The blue sprite has a lower widget depth than red and green, so only the panel's depth
        // can bring it to the top.
        upper.AddComponent<UIPanel>().depth = 1;
        s.Sprite("Blue", "blue", -230, 150, 120, 120, depth: 0, parent: upper);

        // A parent turned a quarter anticlockwise carries its child from its right to above it.
        var turned = s.Child("Turned", 100, -150);
        turned.transform.localEulerAngles = new Vector3(0, 0, 90);
        // The turn takes the local (100, 0) to (0, 100), so the child lands at (100, -50). Without
        // it the child would be at (200, -150), where a probe expects bare backdrop.
        s.Sprite("Carried", "blue", 100, 0, 40, 40, parent: turned);

        // A parent stretched twice as wide.
        var wide = s.Child("Wide", 300, -150);
        // The child's 40 units become 80, from x 260 to 340. The probe at 330 hits it only if the
        // scale is applied, as it would otherwise end at 320.
        wide.transform.localScale = new Vector3(2, 1, 1);
        s.Sprite("Stretched", "red", 0, 0, 40, 40, parent: wide);

        var faded = s.Child("Faded", 300, 150);
        // The alpha is set on the panel and has to reach the sprite below it. White at half
        // strength over a backdrop of about (51, 51, 65) gives the (153, 153, 160) the probe
        // expects.
        faded.AddComponent<UIPanel>().alpha = 0.5f;
        s.Sprite("HalfWhite", "white", 0, 0, 100, 100, parent: faded);

        s.Sprite("Orange", "white", 150, 150, 60, 60).color = new Color(1f, 0.5f, 0f);

        // Covers x -350 to -150 and y -200 to -100. The probes lie 4 units in from an edge, on the
        // border, and 30 units in, on the stretched centre.
        var frame = s.Sprite("Frame", "frame", -250, -150, 200, 100);
        frame.type = UISpriteType.Sliced;

        s.Sprite("Flipped", "arrow", 150, -250, 80, 40).flipX = true;
        // With slicing and flipping together the borders must change sides and still keep their
        // widths. The strip runs from x -100 to 100: the probes at -96 and 96 are on the borders,
        // the one at -80 is already on the middle.
        var tab = s.Sprite("FlippedTab", "tab", 0, -100, 200, 30);
        tab.type = UISpriteType.Sliced;
        tab.flipX = true;
        s.Sprite("Missing", "no_such_sprite", -350, -260, 60, 40);

        var picture = s.Child("Picture", 350, -250).AddComponent<UITexture>();
        picture.width = picture.height = 80;
        // Four RGBA texels, top row first: red and green, then blue and white. Each covers 40 x 40
        // units, so (330, -230) is the middle of the first and (370, -270) the middle of the last.
        picture.image = new ImageData(2, 2, new byte[] { 220, 40, 40, 255, 40, 180, 60, 255, 40, 80, 220, 255, 255, 255, 255, 255 });

        // Twice as wide as high: the widget's 80 x 80 becomes 80 x 40.
        var kept = s.Child("Kept", 0, -250).AddComponent<UITexture>();
        // The full box would reach up to y -210, but the fitted picture ends at -230. The probe at
        // (0, -220) therefore sees backdrop only if the height was reduced.
        kept.width = kept.height = 80;
        kept.keepAspectRatio = AspectRatioSource.BasedOnWidth;
        kept.image = new ImageData(2, 1, new byte[] { 220, 40, 40, 255, 40, 80, 220, 255 });

        var file = s.Child("FromFile", -160, -250).AddComponent<UITexture>();
        file.texturePath = "textures/halves";
        file.width = 40;
        file.height = 80;
        var missingFile = s.Child("MissingFile", -220, -250).AddComponent<UITexture>();
        missingFile.texturePath = "textures/none";
        missingFile.width = missingFile.height = 30;

        // Atlas names are file names in lower case; a scene that writes them capitalised still finds them.
        s.Sprite("Capitalised", "green", -80, -250, 30, 30).atlas = "Test";

        // Here the whole object is switched off, on the next line only the widget. They stand
        // apart, at y 0 and 60, so that each has its own probe.
        s.Sprite("Hidden", "red", 0, 0, 50, 50).gameObject.SetActive(false);
        s.Sprite("Disabled", "red", 0, 60, 50, 50).enabled = false;
    }

    /// <summary>
    /// Catches changes anywhere in the frame, also where no probe looks; the probes in turn name
    /// the setting that went wrong.
    /// </summary>
    [DisplayFact]
    public void Sprites_match_the_reference_frame()
    {
        using var s = new RenderScene();
        BuildSprites(s);
        var frame = s.Draw(_gpu, 640, 480);
        ImageComparison.AssertMatches("sprites", frame.Width, frame.Height, frame.Rgba);
    }

    /// <summary>
    /// Each row holds a description for the failure message, a point in UI units and the colour
    /// expected there. Choose a point where ignoring the setting would give another colour, and
    /// keep it clear of edges: 640 units on 480 pixels make a pixel 1.33 units wide.
    /// </summary>
    public static TheoryData<string, float, float, (byte, byte, byte)> Probes => new()
    {
        { "higher widget depth on top", -300, 200, Red },
        { "deeper panel on top of every depth", -250, 150, Blue },
        { "deeper panel over the lower one", -210, 120, Blue },
        { "only green here", -300, 120, Green },
        { "child carried round by the parent's turn", 100, -50, Blue },
        { "nothing left where the child would be unturned", 200, -150, Backdrop },
        { "parent's scale stretches the child", 330, -150, Red },
        { "panel alpha blends with what is below", 300, 150, (153, 153, 160) },
        { "tint", 150, 150, (255, 128, 0) },
        { "sliced: the border keeps its width", -346, -150, Border },
        { "sliced: the centre stretches", -320, -150, Centre },
        { "sliced: a corner", -346, -196, Border },
        { "flipped: the right half of the picture on the left", 118, -250, (255, 255, 255) },
        { "flipped: the left half on the right", 182, -250, (0, 0, 0) },
        { "sliced and flipped: the right border on the left, at its own width", -96, -100, Blue },
        { "sliced and flipped: the middle stretches", -80, -100, Green },
        { "sliced and flipped: the left border on the right", 96, -100, Red },
        { "missing sprite: magenta placeholder", -350, -260, (255, 0, 255) },
        { "picture: top left texel", 330, -230, Red },
        { "picture: bottom right texel", 370, -270, (255, 255, 255) },
        { "aspect kept: left texel", -30, -250, Red },
        { "aspect kept: right texel", 30, -250, Blue },
        { "aspect kept: nothing above the fitted height", 0, -220, Backdrop },
        { "atlas name in another case", -80, -250, Green },
        { "picture file: top half", -160, -225, Green },
        { "picture file: half-transparent bottom half over the backdrop", -160, -275, (153, 153, 160) },
        { "missing picture file: placeholder", -220, -250, (255, 0, 255) },
        { "inactive object not drawn", 0, 0, Backdrop },
        { "disabled widget not drawn", 0, 60, Backdrop },
    };

    /// <summary>
    /// Builds and draws the scene anew for each row, so no row depends on another.
    /// </summary>
    [DisplayTheory]
    [MemberData(nameof(Probes))]
    public void Sprites_draw_where_and_how_their_settings_say(string what, float x, float y, (byte, byte, byte) expected)
    {
        using var s = new RenderScene();
        BuildSprites(s);
        var frame = s.Draw(_gpu, 640, 480);
        Near(expected, frame.At(x, y), what);
    }

    /// <summary>
    /// Space outside the allowed shapes is split into two equal black bars. At 480 x 480 the
    /// picture is 480 x 360, which leaves 60 above and below; at 1200 x 400 it is 960 x 400, which
    /// leaves 120 at each side.
    /// </summary>
    [DisplayTheory]
    [InlineData(480, 480, 0, 60)]   // taller than 4:3: bars above and below
    [InlineData(1200, 400, 120, 0)] // wider than 2.4:1: bars at the sides
    [InlineData(1280, 720, 0, 0)]   // 16:9 fills the window
    public void The_ui_is_letterboxed_into_the_target(int width, int height, int barX, int barY)
    {
        using var s = new RenderScene();
        var frame = s.Draw(_gpu, width, height);
        Near(Backdrop, frame.Pixel(width / 2, height / 2), "centre");
        // Two pixels in from the bars' inner corner must already be UI, so a bar that is too thick
        // fails here.
        Near(Backdrop, frame.Pixel(barX + 2, barY + 2), "just inside the UI");
        if (barY > 0) Near((0, 0, 0), frame.Pixel(width / 2, barY / 2), "bar above");
        if (barX > 0) Near((0, 0, 0), frame.Pixel(barX / 2, height / 2), "bar at the side");
        // The height in UI units is the same for all three targets, whatever their size in pixels.
        Assert.Equal(640f, frame.Viewport.VirtualHeight);
    }

    [DisplayFact]
    public void Each_camera_draws_its_own_layers_through_its_own_transform_deepest_last()
    {
        using var s = new RenderScene();
        // Looked up before the second camera is added, so the search cannot return that one. From
        // here on it draws layer 0 alone.
        s.Root.GetComponentInChildren<UICamera>()!.cullingMask = 1 << 0;
        var second = s.Child("Popup Camera", 200, 0);
        var cam = second.AddComponent<UICamera>();
        // Layer 5 alone; the higher depth below makes this camera draw after the first.
        cam.cullingMask = 1 << 5;
        cam.depth = 1;
        s.Sprite("Ground", "green", 0, 0, 100, 100).gameObject.Layer = 0;
        // Seen from x = 200 the popup lands in the middle of the frame, over the ground sprite. It
        // reaches 30 units from the centre and the ground 50, so (40, 40) shows the ground alone.
        s.Sprite("Popup", "red", 200, 0, 60, 60).gameObject.Layer = 5;
        // World x 0 less the camera's 200 puts this one at x -200 in the frame.
        s.Sprite("PopupAbove", "blue", 0, 100, 60, 60).gameObject.Layer = 5;
        // Layer 3 is in neither camera's mask.
        s.Sprite("Unseen", "white", 300, -200, 60, 60).gameObject.Layer = 3;

        var frame = s.Draw(_gpu, 640, 480);

        Near(Red, frame.At(0, 0), "the second camera, looking from x = 200, draws on top");
        Near(Green, frame.At(40, 40), "the first camera's layer around it");
        Near(Blue, frame.At(-200, 100), "seen through the second camera's position");
        Near(Backdrop, frame.At(0, 100), "not drawn where the first camera would have put it");
        Near(Backdrop, frame.At(300, -200), "a layer no camera draws");
    }

    /// <summary>
    /// The tests find the labels by position, so their search rectangles must follow any change to
    /// the centres and sizes here.
    /// </summary>
    private static void BuildLabels(RenderScene s)
    {
        foreach (var (name, x, align) in new[] { ("Left", -250f, TextAlignment.Left), ("Middle", 0f, TextAlignment.Center), ("Right", 250f, TextAlignment.Right) })
        {
            // The box gives the black text a ground in the Centre colour, against which its ink is
            // measured. It is 10 units larger than the label on every side.
            s.Sprite(name + "Box", "frame", x, 180, 220, 120).type = UISpriteType.Sliced;
            var l = s.Label(name, "The quick brown fox jumps over the lazy dog", x, 180, 200, 100);
            l.alignment = align;
            l.overflow = LabelOverflow.ClampContent;
            l.color = Color.black;
        }
        var shrink = s.Label("Shrunk", "This long sentence has to shrink until it fits in its small box", -250, -20, 200, 60, fontSize: 40);
        shrink.color = Color.white;
        // Only the reference frame checks this label.
        var turned = s.Label("Turned", "Turned", 150, -20, 200, 40, fontSize: 32);
        turned.transform.localEulerAngles = new Vector3(0, 0, 30);
        turned.color = new Color(1f, 0.9f, 0.4f);
        // The x of these four labels is repeated in the data of
        // Every_script_of_the_game_has_glyphs; change both together.
        s.Label("Russian", "Привет", -300, -200, 180, 40).color = Color.white;
        s.Label("Japanese", "こんにちは", -100, -200, 180, 40).color = Color.white;
        s.Label("Chinese", "你好世界", 100, -200, 180, 40).color = Color.white;
        s.Label("Korean", "안녕하세요", 300, -200, 180, 40).color = Color.white;
    }

    [DisplayFact]
    public void Labels_match_the_reference_frame()
    {
        using var s = new RenderScene();
        BuildLabels(s);
        var frame = s.Draw(_gpu, 800, 600);
        ImageComparison.AssertMatches("labels", frame.Width, frame.Height, frame.Rgba);
    }

    [DisplayFact]
    public void Labels_wrap_inside_their_width_and_follow_their_alignment()
    {
        using var s = new RenderScene();
        BuildLabels(s);
        var frame = s.Draw(_gpu, 800, 600);
        // Ink gives the bounds of what differs from the ground colour, or null if nothing does; a
        // label without text then throws at Value and fails the test. Each rectangle is the
        // label's own 200 x 100.
        var left = frame.Ink(-350, 130, -150, 230, Centre)!.Value;
        var middle = frame.Ink(-100, 130, 100, 230, Centre)!.Value;
        var right = frame.Ink(150, 130, 350, 230, Centre)!.Value;
        // Several lines, none beyond the label's 200 units.
        foreach (var ink in new[] { left, middle, right })
        {
            Assert.True(ink.MaxY - ink.MinY > 45, $"expected wrapped lines, ink is {ink.MaxY - ink.MinY:0} units high");
            Assert.True(ink.MaxX - ink.MinX <= 201, $"ink is {ink.MaxX - ink.MinX:0} units wide");
        }
        // Text must start or end within 5 units of the label's edge at -350 or 350. The extra unit
        // outside allows for pixel rounding, as a pixel is about 1.07 units here.
        Assert.InRange(left.MinX, -351, -345);
        Assert.InRange(right.MaxX, 345, 351);
        Assert.InRange((middle.MinX + middle.MaxX) / 2, -8, 8);
    }

    [DisplayFact]
    public void A_shrinking_label_stays_inside_its_box()
    {
        using var s = new RenderScene();
        BuildLabels(s);
        var frame = s.Draw(_gpu, 800, 600);
        // Searches at least 50 units beyond the box on every side, so text that runs out of it is
        // measured and not cut off. The box spans x -350 to -150 and y -50 to 10, and the outer
        // limits below allow one unit more.
        var ink = frame.Ink(-400, -120, -100, 80, Backdrop)!.Value;
        Assert.InRange(ink.MinX, -351, -100);
        Assert.InRange(ink.MaxX, -250, -149);
        Assert.InRange(ink.MinY, -51, 0);
        Assert.InRange(ink.MaxY, 0, 11);
    }

    [DisplayTheory]
    [InlineData(-300f)] // Cyrillic from DejaVu Sans
    [InlineData(-100f)] // Japanese from Droid Sans Fallback
    [InlineData(100f)]  // Chinese from Droid Sans Fallback
    [InlineData(300f)]  // Korean from Nanum Gothic
    public void Every_script_of_the_game_has_glyphs(float x)
    {
        using var s = new RenderScene();
        BuildLabels(s);
        var frame = s.Draw(_gpu, 800, 600);
        // The rectangle is the 180 x 40 label centred on x. Asking for more than 60 units of width
        // as well keeps a single stray mark from passing as text.
        var ink = frame.Ink(x - 90, -220, x + 90, -180, Backdrop);
        Assert.True(ink != null, "no text drawn");
        Assert.True(ink!.Value.MaxX - ink.Value.MinX > 60, $"text is only {ink.Value.MaxX - ink.Value.MinX:0} units wide");
    }
}
