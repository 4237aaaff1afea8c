namespace Clueworks;

/// <summary>The result of a launched review sheet: it says only that the sheet has gone, not whether the player rated.</summary>
public sealed class ReviewLaunch
{
    public static readonly ReviewLaunch Finished = new();

    private ReviewLaunch() { }
}
