namespace Clueworks.Host.Tween;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum EaseType
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    SineIn,
    SineOut,
    SineInOut,
    /// <summary>Overshoots the end a little and settles back.</summary>
    BackOut,
    /// <summary>Drops onto the end and bounces.</summary>
    BounceOut,
}
