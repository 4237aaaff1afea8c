namespace Clueworks;

/// <summary>What a successful review request hands to the launch: one launch per request.</summary>
public sealed class ReviewInfo
{
    public ReviewInfo(object owner) => Owner = owner;

    /// <summary>The review service handle that made the request.</summary>
    public object Owner { get; }

    /// <summary>Set once a launch has used it.</summary>
    public bool Used { get; set; }
}
