namespace Clueworks.Host.Rendering;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill the viewport with the camera's background colour.</summary>
    SolidColor,
    /// <summary>Draw over what is there (a camera stacked on another).</summary>
    Depth,
    Nothing,
}
