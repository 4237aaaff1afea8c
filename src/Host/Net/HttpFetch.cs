using System.Net.Http;

namespace Clueworks.Host.Net;

/// <summary>
/// One GET of a whole body: a fresh client per attempt (released afterwards, so no connection stays open), only
/// http and https addresses, a time limit per attempt and a cap on the body.
/// </summary>
public static class HttpFetch
{
    /// <summary>The address as an absolute http or https URI, or null.</summary>
    public static Uri? ParseWebAddress(string? link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }

    /// <summary>Fetches the body or throws: <see cref="HttpRequestException"/> for a network failure or an error status, <see cref="BodyTooLargeException"/>, or <see cref="OperationCanceledException"/> on time-out or cancellation.</summary>
    public static async Task<byte[]> GetAsync(Uri address, DownloadLimits limits, CancellationToken cancel)
    {
        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        attempt.CancelAfter(limits.AttemptTimeout);
        var attemptToken = attempt.Token;
        using var handler = new SocketsHttpHandler
        {
            ConnectTimeout = limits.AttemptTimeout,
            PooledConnectionLifetime = TimeSpan.Zero,
            // The client finishes a connection in the background after its request is cancelled; connecting
            // ourselves under the attempt's token ends the connection with the attempt.
            ConnectCallback = (context, token) => ConnectAsync(context.DnsEndPoint, token, attemptToken),
        };
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, attempt.Token).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength is long declared && declared > limits.MaxBodyBytes)
            throw new BodyTooLargeException(limits.MaxBodyBytes);
        await using var body = await response.Content.ReadAsStreamAsync(attempt.Token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await body.ReadAsync(buffer, attempt.Token).ConfigureAwait(false);
            if (n == 0) break;
            if (kept.Length + n > limits.MaxBodyBytes) throw new BodyTooLargeException(limits.MaxBodyBytes);
            kept.Write(buffer, 0, n);
        }
        return kept.ToArray();
    }

    private static async ValueTask<Stream> ConnectAsync(System.Net.DnsEndPoint endPoint, CancellationToken connect, CancellationToken attempt)
    {
        using var both = CancellationTokenSource.CreateLinkedTokenSource(connect, attempt);
        var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(endPoint, both.Token).ConfigureAwait(false);
            return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>The same GET, blocking the calling (worker) thread.</summary>
    public static byte[] Get(Uri address, DownloadLimits limits, CancellationToken cancel)
        => GetAsync(address, limits, cancel).GetAwaiter().GetResult();

    /// <summary>A short reason for the log.</summary>
    public static string Describe(Exception ex) => ex switch
    {
        HttpRequestException { StatusCode: { } code } => $"HTTP {(int)code}",
        OperationCanceledException => "timed out or cancelled",
        _ => ex.Message,
    };
}
