using System.Net.Http;
using ReachabilityConstants;

/// <summary>
/// Asks one http or https address for its headers: any answer means the internet is reachable; no answer within
/// the timeout, or no connection, means it is not.
/// </summary>
public sealed class HttpReachabilityProbe : IReachabilityProbe, IDisposable
{
    private readonly HttpClient _client;
    private readonly Uri _address;

    public HttpReachabilityProbe(Uri address, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("The reachability address must be an absolute http or https address.", nameof(address));
        _address = address;
        _client = handler == null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = timeout;
    }

    public async Task<ReachabilityStatus> CheckAsync(CancellationToken cancellationToken)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, _address);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            return ReachabilityStatus.Reachable;
        }
        catch (HttpRequestException) { return ReachabilityStatus.NotReachable; }
        catch (TaskCanceledException) { return ReachabilityStatus.NotReachable; }
    }

    public void Dispose() => _client.Dispose();
}
