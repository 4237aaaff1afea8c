namespace Clueworks.Host.Net;

/// <summary>The end of a fetch with retries: the body, or why it gave up.</summary>
public sealed class FetchOutcome
{
    private FetchOutcome(byte[]? body, string reason, int attempts)
    {
        Body = body;
        Reason = reason;
        Attempts = attempts;
    }

    public byte[]? Body { get; }
    public bool Succeeded => Body != null;

    /// <summary>Why the fetch gave up; empty on success.</summary>
    public string Reason { get; }

    public int Attempts { get; }

    internal static FetchOutcome Success(byte[] body, int attempts) => new(body, "", attempts);
    internal static FetchOutcome Failure(string reason, int attempts) => new(null, reason, attempts);
}
