namespace Clueworks.Host.Rendering;

/// <summary>How a target is sampled when drawn with an offset or scaled.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}
