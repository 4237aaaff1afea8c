/*
 * Create builds a small object tree: a root that holds the panel and this component, a strip with
 * the picture and its screen anchor, and a caption under the strip. Artwork computes the picture
 * pixel by pixel from the size alone. The tree outlives scenes, so whoever created it removes it
 * by destroying the root.
 */
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

/// <summary>
/// Our own banner, drawn by the game: a strip at the bottom edge of the screen with a picture made at run time
/// and a line of text, kept across scene loads while it is shown.
/// </summary>
public sealed class HouseBanner : Component
{
    public const string ObjectName = "HouseBanner";
    public const int PanelDepth = 9000;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public BannerPosition Position { get; private set; }

    public static HouseBanner Create(int width, int height, BannerPosition position)
    {
        var root = new GameObject(ObjectName) { Layer = Layers.UI };
        DontDestroyOnLoad(root);
        root.AddComponent<UIPanel>().depth = PanelDepth;

        var strip = new GameObject("Strip") { Layer = Layers.UI };
        strip.SetParent(root);
        var picture = strip.AddComponent<UITexture>();
        picture.width = width;
        picture.height = height;
        picture.image = Artwork(width, height);
        var anchor = strip.AddComponent<UIAnchor>();
        // The first number is the relative screen edge, 0 for the bottom and 1 for the top; the
        // offset from it is zero.
        if (position == BannerPosition.Bottom) anchor.bottomAnchor = new UIAnchorSide(0f, 0f);
        else anchor.topAnchor = new UIAnchorSide(1f, 0f);

        var caption = new GameObject("Caption") { Layer = Layers.UI };
        caption.SetParent(strip);
        var label = caption.AddComponent<UILabel>();
        label.text = Localization.Exists("house_banner_text") ? Localization.Get("house_banner_text") : "Clueworks: new rooms every month";
        label.fontSize = 18;
        // At 320 × 50 the label is 250 × 40, and the shift of 25 to the right below moves it away
        // from the key.
        label.width = width - 70;
        label.height = height - 10;
        label.depth = 1;
        label.color = new Color(1f, 0.96f, 0.86f, 1f);
        caption.transform.localPosition = new Vector3(25, 0, 0);

        var banner = root.AddComponent<HouseBanner>();
        banner.Width = width;
        banner.Height = height;
        banner.Position = position;
        return banner;
    }

    /// <summary>A dark wooden strip with a brass rim and a small key on the left, drawn into pixels.</summary>
    internal static ImageData Artwork(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            bool rim = x < 2 || y < 2 || x >= width - 2 || y >= height - 2;
            // The sine stays within -1 and 1, so grain runs from 0.7 to 1 and only darkens the
            // wood; the inner sine, driven by y, bends the grain from row to row.
            float grain = 0.85f + 0.15f * MathF.Sin(x * 0.09f + MathF.Sin(y * 0.4f) * 2f);
            (float r, float g, float b) = rim ? (0.78f, 0.6f, 0.28f) : (0.32f * grain, 0.2f * grain, 0.12f * grain);
            // Coordinates relative to the centre of the key's ring, scaled by height. At height 50
            // the centre is (27.5, 25), the ring has radius 9, and the shaft runs from there to
            // 37.5, ending at x = 65.
            float kx = x - height * 0.55f, ky = y - height * 0.5f;
            bool bow = MathF.Abs(MathF.Sqrt(kx * kx + ky * ky) - height * 0.18f) < 2.2f;
            bool shaft = ky > -1.5f && ky < 1.5f && kx > height * 0.18f && kx < height * 0.75f;
            bool bit = kx > height * 0.55f && kx < height * 0.7f && ky >= 1.5f && ky < height * 0.2f;
            // The rim wins where the key would overlap it.
            if (!rim && (bow || shaft || bit)) (r, g, b) = (0.93f, 0.78f, 0.4f);
            rgba[i] = (byte)(r * 255);
            rgba[i + 1] = (byte)(g * 255);
            rgba[i + 2] = (byte)(b * 255);
            rgba[i + 3] = 255;
        }
        return new ImageData(width, height, rgba);
    }
}
