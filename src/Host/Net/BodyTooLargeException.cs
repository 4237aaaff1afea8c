namespace Clueworks.Host.Net;

/// <summary>A response body longer than the cap; retrying would not make it shorter.</summary>
public sealed class BodyTooLargeException : IOException
{
    public BodyTooLargeException(long cap) : base($"the body is larger than {cap} bytes") => Cap = cap;

    public long Cap { get; }
}
