using System.Text;
using Clueworks.Host.UI;

namespace Clueworks.Host.Net;

/// <summary>
/// The engine's web request: one GET started at once on the thread pool, awaited by a routine that yields the
/// request. When done it holds the body (bytes, text, decoded picture) or an error text. Main-thread reads only.
/// </summary>
public sealed class WebRequest : IYieldInstruction, IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly Task _task;
    private byte[] _bytes = Array.Empty<byte>();
    private string? _error;
    private int _done;
    private ImageData? _texture;
    private bool _decoded;

    private WebRequest(string url, DownloadLimits limits)
    {
        this.url = url;
        var address = HttpFetch.ParseWebAddress(url);
        if (address == null)
        {
            Finish(null, "not an http or https address");
            _task = Task.CompletedTask;
            return;
        }
        _task = Task.Run(() => FetchAsync(address, limits));
    }

    /// <summary>Starts a GET of <paramref name="url"/> with the engine's download limits.</summary>
    public static WebRequest Get(string url) => new(url, DownloadLimits.Current);

    public static WebRequest Get(string url, DownloadLimits limits) => new(url, limits);

    public string url { get; }

    /// <summary>True once the request has finished, well or not.</summary>
    public bool isDone => Volatile.Read(ref _done) != 0;

    /// <summary>Null on success; otherwise why it failed.</summary>
    public string? error => isDone ? _error : null;

    public byte[] bytes => isDone ? _bytes : Array.Empty<byte>();

    public string text => Encoding.UTF8.GetString(bytes);

    /// <summary>The body decoded as a PNG or JPEG picture, or null when it is not one.</summary>
    public ImageData? texture
    {
        get
        {
            if (!isDone) return null;
            if (!_decoded)
            {
                _decoded = true;
                _texture = ImageCodec.TryDecode(_bytes);
            }
            return _texture;
        }
    }

    bool IYieldInstruction.KeepWaiting => !isDone;

    /// <summary>Stops a request still running; it finishes with an error.</summary>
    public void Abort()
    {
        try { _cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    /// <summary>Waits (bounded) for the request to end, for callers off the main loop.</summary>
    public bool Wait(TimeSpan timeout) => _task.Wait(timeout);

    public void Dispose() => Abort();

    private async Task FetchAsync(Uri address, DownloadLimits limits)
    {
        try
        {
            Finish(await HttpFetch.GetAsync(address, limits, _cancel.Token).ConfigureAwait(false), null);
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
        {
            Finish(null, HttpFetch.Describe(ex));
        }
        catch (Exception ex)
        {
            Finish(null, ex.Message);
        }
    }

    private void Finish(byte[]? body, string? error)
    {
        _bytes = body ?? Array.Empty<byte>();
        _error = error;
        // The body and error are written before the flag; a reader that sees the flag sees both.
        Volatile.Write(ref _done, 1);
    }
}
