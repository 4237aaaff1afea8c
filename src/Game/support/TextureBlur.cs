/*
 * Start reads the texture's pixels once and sizes the working arrays to match; BlureTexture then
 * starts Run, which blurs a fresh copy of those pixels. Run hands BlurPixels to the scheduler once
 * per pass, yields until the workers are idle, and swaps the two buffers so that each pass reads
 * the previous one's result. Show uploads the final buffer and ends the run. OnGUI draws that
 * texture and edits the settings that the passes read.
 */
using System.Collections;
using Clueworks.Host;
using Clueworks.Host.Gui;
using Clueworks.Host.Rendering;

/// <summary>
/// A workbench for blur settings: blurs <see cref="Texture"/> on the processor, each pass spread over worker
/// threads, and shows the result over the whole screen with buttons to change the settings and run again.
/// During a pass the workers read <see cref="sourceColors"/> only and each writes its own pixels of
/// <see cref="destinationColors"/>; the main thread touches the arrays only between passes.
/// </summary>
public sealed class TextureBlur : Component
{
    public readonly record struct Pixel(int x, int y);

    private WorkerScheduler? _blurScheduler;

    public Texture2D? Texture;
    public int BlurRange = 1;
    public int BlurSamples = 5;
    public bool NinePointsBlur;
    public int MaxThredsCount = -1;

    /// <summary>
    /// Pixels as read in Start; each run copies from here, so repeated runs do not add up.
    /// </summary>
    internal Color32[] origionalColors = Array.Empty<Color32>();
    internal Color32[] sourceColors = Array.Empty<Color32>();
    internal Color32[] destinationColors = Array.Empty<Color32>();
    /// <summary>
    /// Entry y * textureWidth + x holds (x, y), so an index here is also that pixel's index in the
    /// color arrays.
    /// </summary>
    internal Pixel[] sourcePixels = Array.Empty<Pixel>();
    internal int textureWidth, textureHeight;
    public Texture2D? displayTexture;

    public const string SchedulerName = "BlureScheduler";

    /// <summary>Set while a run is in progress.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Runs finished since the start.</summary>
    public int RunsCompleted { get; private set; }

    public WorkerScheduler? Scheduler => _blurScheduler;

    protected override void Start()
    {
        _blurScheduler = new WorkerScheduler(SchedulerName);
        if (Texture == null)
        {
            Log.Warning($"TextureBlur on {Name} has no texture to blur.");
            return;
        }
        textureWidth = Texture.width;
        textureHeight = Texture.height;
        displayTexture = new Texture2D(textureWidth, textureHeight, TextureFormat.RGBA32, false);
        origionalColors = Texture.GetPixels32();
        sourceColors = new Color32[origionalColors.Length];
        destinationColors = new Color32[origionalColors.Length];
        sourcePixels = new Pixel[origionalColors.Length];
        for (int y = 0; y < textureHeight; y++)
        for (int x = 0; x < textureWidth; x++)
            sourcePixels[y * textureWidth + x] = new Pixel(x, y);
    }

    /// <summary>Starts a blur run (a routine that waits for each pass).</summary>
    public void BlureTexture()
    {
        // Both are null until Start has run, and the display texture stays null when there was no
        // texture to blur.
        if (displayTexture == null || _blurScheduler == null) return;
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        IsRunning = true;
        Array.Copy(origionalColors, sourceColors, origionalColors.Length);
        // With no passes nothing fills destinationColors, so the unblurred copy is shown.
        if (BlurSamples <= 0)
        {
            Show(sourceColors);
            yield break;
        }
        for (int pass = 0; pass < BlurSamples; pass++)
        {
            _blurScheduler!.StartWorkload(sourcePixels, BlurPixels, MaxThredsCount);
            while (_blurScheduler.IsBusy) yield return null;
            // This pass's result becomes the next one's source. The last pass skips the swap
            // because Show takes destinationColors: 5 passes make 4 swaps. BlurSamples is read
            // again here, so a change during a run alters its length.
            if (pass < BlurSamples - 1) (sourceColors, destinationColors) = (destinationColors, sourceColors);
        }
        Show(destinationColors);
    }

    /// <summary>
    /// Both ways out of Run end here, which is what clears IsRunning.
    /// </summary>
    private void Show(Color32[] colors)
    {
        displayTexture!.SetPixels32(colors);
        displayTexture.Apply();
        IsRunning = false;
        RunsCompleted++;
    }

    /// <summary>One pixel of a pass: the box or nine-point average of the source around it, opaque.</summary>
    public void BlurPixels(Pixel pixel, int i)
    {
        int r = System.Math.Max(1, BlurRange), w = textureWidth, h = textureHeight;
        int x = pixel.x, y = pixel.y;
        if (!NinePointsBlur)
        {
            // The upper bounds are exclusive: with r = 1, pixel (5, 5) averages columns 4 and 5 of
            // rows 4 and 5, four pixels. At a border the window shrinks and n with it.
            int x0 = System.Math.Max(0, x - r), x1 = System.Math.Min(w, x + r);
            int y0 = System.Math.Max(0, y - r), y1 = System.Math.Min(h, y + r);
            int red = 0, green = 0, blue = 0, n = 0;
            for (int yy = y0; yy < y1; yy++)
            for (int xx = x0; xx < x1; xx++)
            {
                var c = getColorFromXY(xx, yy);
                red += c.r; green += c.g; blue += c.b; n++;
            }
            destinationColors[i] = n == 0 ? new Color32(0, 0, 0, 255) : new Color32((byte)(red / n), (byte)(green / n), (byte)(blue / n), 255);
            return;
        }
        // These bounds are inclusive. Taps beyond a border are moved onto it and the divisor stays
        // 9, so at (0, 0) the corner pixel counts four times.
        int left = System.Math.Max(0, x - r), right = System.Math.Min(w - 1, x + r);
        int bottom = System.Math.Max(0, y - r), top = System.Math.Min(h - 1, y + r);
        Span<Color32> taps = stackalloc Color32[]
        {
            getColorFromXY(left, bottom), getColorFromXY(right, bottom), getColorFromXY(right, top), getColorFromXY(left, top),
            getColorFromXY(x, y), getColorFromXY(left, y), getColorFromXY(right, y), getColorFromXY(x, bottom), getColorFromXY(x, top),
        };
        int sr = 0, sg = 0, sb = 0;
        foreach (var c in taps) { sr += c.r; sg += c.g; sb += c.b; }
        destinationColors[i] = new Color32((byte)(sr / 9), (byte)(sg / 9), (byte)(sb / 9), 255);
    }

    /// <summary>
    /// The coordinates must lie inside the image: an x past the row's end would read from the next
    /// row.
    /// </summary>
    public Color32 getColorFromXY(int x, int y) => sourceColors[x + y * textureWidth];

    protected override void OnGUI()
    {
        int sw = Screen.width, sh = Screen.height;
        if (displayTexture != null) GUI.DrawTexture(new Rect(0, 0, sw, sh), displayTexture, ScaleMode.ScaleAndCrop);
        if (GUI.Button(new Rect((sw - 200) / 2f, (sh - 50) / 2f, 200, 50), "Blure Texture")) BlureTexture();
        BlurRange = Row(0, "Blur Range", BlurRange, 1, 20);
        BlurSamples = Row(1, "Blur Samples", BlurSamples, 0, 10);
        MaxThredsCount = Row(2, "Max", MaxThredsCount, -1, 10);
    }

    /// <summary>
    /// Returns the value after this call's clicks, held within min and max: "+" at 20 gives 21,
    /// clamped back to 20. The caller must store the result.
    /// </summary>
    private static int Row(int row, string name, int value, int min, int max)
    {
        float y = 10 + row * 60;
        GUI.Label(new Rect(10, y, 125, 50), name + ": " + value);
        if (GUI.Button(new Rect(140, y, 80, 50), "-")) value--;
        if (GUI.Button(new Rect(230, y, 80, 50), "+")) value++;
        return System.Math.Clamp(value, min, max);
    }
}
