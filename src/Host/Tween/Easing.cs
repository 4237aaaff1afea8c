namespace Clueworks.Host.Tween;

/// <summary>
/// Ease functions in the (elapsed, start, change, duration) form: the value at <c>elapsed</c> of a motion from
/// <c>start</c> by <c>change</c>. With start 0 and change 1 they give the eased fraction, which an
/// overshooting ease may take past 1.
/// </summary>
public static class Easing
{
    private static readonly Func<float, float, float, float, float>[] s_functions = CreateFunctions();

    private static Func<float, float, float, float, float>[] CreateFunctions()
    {
        var values = Enum.GetValues<EaseType>();
        var functions = new Func<float, float, float, float, float>[values.Length];
        foreach (var e in values)
        {
            var ease = e;
            functions[(int)e] = (t, b, c, d) => b + c * Fraction(ease, d <= 0 ? 1f : t / d);
        }
        return functions;
    }

    /// <summary>The cached ease function of a kind (no allocation per call).</summary>
    public static Func<float, float, float, float, float> Function(EaseType ease) =>
        (uint)ease < (uint)s_functions.Length ? s_functions[(int)ease] : s_functions[0];

    /// <summary>The eased fraction for a linear fraction <paramref name="x"/> (0 at the start, 1 at the end).</summary>
    public static float Fraction(EaseType ease, float x)
    {
        switch (ease)
        {
            case EaseType.QuadIn: return x * x;
            case EaseType.QuadOut: return x * (2f - x);
            case EaseType.QuadInOut: return x < 0.5f ? 2f * x * x : -1f + (4f - 2f * x) * x;
            case EaseType.CubicIn: return x * x * x;
            case EaseType.CubicOut: { float y = x - 1f; return y * y * y + 1f; }
            case EaseType.CubicInOut: return x < 0.5f ? 4f * x * x * x : (x - 1f) * (2f * x - 2f) * (2f * x - 2f) + 1f;
            case EaseType.SineIn: return 1f - MathF.Cos(x * MathF.PI / 2f);
            case EaseType.SineOut: return MathF.Sin(x * MathF.PI / 2f);
            case EaseType.SineInOut: return -(MathF.Cos(MathF.PI * x) - 1f) / 2f;
            case EaseType.BackOut:
            {
                const float s = 1.70158f;
                float y = x - 1f;
                return y * y * ((s + 1f) * y + s) + 1f;
            }
            case EaseType.BounceOut: return Bounce(x);
            default: return x;
        }
    }

    private static float Bounce(float x)
    {
        const float n = 7.5625f, d = 2.75f;
        if (x < 1f / d) return n * x * x;
        if (x < 2f / d) { x -= 1.5f / d; return n * x * x + 0.75f; }
        if (x < 2.5f / d) { x -= 2.25f / d; return n * x * x + 0.9375f; }
        x -= 2.625f / d;
        return n * x * x + 0.984375f;
    }
}
