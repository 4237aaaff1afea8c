using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// The game's two blur shaders, "Custom/SH_VerticalBlur" and "Custom/SH_HorisontalBlur": one pass along one
/// axis drawn with the sprite batch, the source added thirteen times into the target at offsets −6 … 6 taps
/// with Gaussian weights (σ = 2 taps, so the taps reach 3σ). The float parameter "_Blur" sets the tap spacing,
/// <see cref="PixelsPerBlur"/> pixels per unit: 0 leaves the picture as it is, and a larger value spreads it
/// wider (σ = 2 × spacing) while the taps stay close enough to overlap. Edges repeat the border pixels.
/// </summary>
public sealed class SeparableBlur
{
    public const string VerticalShader = "Custom/SH_VerticalBlur";
    public const string HorizontalShader = "Custom/SH_HorisontalBlur";
    public const string BlurParameter = "_Blur";

    /// <summary>Tap spacing in pixels for "_Blur" = 1.</summary>
    public const float PixelsPerBlur = 2f;

    public const int TapsEachSide = 6;

    /// <summary>Weights of the taps −6 … 6 in 255ths, summing to exactly 255 so a flat colour stays flat.</summary>
    public static readonly int[] Weights = MakeWeights();

    // Colour and alpha both add: the taps are premultiplied and their weights sum to one.
    private static readonly BlendState Sum = new()
    {
        ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };

    public static bool IsBlurShader(string name) => name is VerticalShader or HorizontalShader;

    /// <summary>Draws one pass of <paramref name="source"/> into the bound target (the same size).</summary>
    public static void Pass(SpriteBatch sprites, Texture2D source, bool vertical, float blur, SamplerState sampler)
    {
        var device = sprites.GraphicsDevice;
        device.Clear(Color.Transparent);
        float step = System.Math.Max(0f, blur) * PixelsPerBlur;
        // A source rectangle wider than the picture samples outside it, where the clamping sampler repeats the edge.
        int pad = (int)MathF.Ceiling(step * TapsEachSide) + 1;
        var src = vertical ? new Rectangle(0, -pad, source.Width, source.Height + 2 * pad) : new Rectangle(-pad, 0, source.Width + 2 * pad, source.Height);
        sprites.Begin(SpriteSortMode.Deferred, Sum, sampler, DepthStencilState.None, RasterizerState.CullNone);
        for (int k = -TapsEachSide; k <= TapsEachSide; k++)
        {
            int w = Weights[k + TapsEachSide];
            if (w == 0) continue;
            float off = k * step;
            var at = vertical ? new Vector2(0, off - pad) : new Vector2(off - pad, 0);
            sprites.Draw(source, at, src, new Color(w, w, w, w));
        }
        sprites.End();
    }

    private static int[] MakeWeights()
    {
        int n = 2 * TapsEachSide + 1;
        var f = new double[n];
        double sum = 0;
        for (int i = 0; i < n; i++) { double k = i - TapsEachSide; f[i] = System.Math.Exp(-k * k / 8.0); sum += f[i]; }
        var w = new int[n];
        int total = 0;
        for (int i = 0; i < n; i++) { w[i] = (int)System.Math.Floor(f[i] / sum * 255); total += w[i]; }
        // The rounding remainder goes to the centre tap.
        w[TapsEachSide] += 255 - total;
        return w;
    }
}
