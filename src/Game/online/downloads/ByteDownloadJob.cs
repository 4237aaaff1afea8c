/// <summary>
/// One byte download, shared by the main-thread routine and its worker. The worker writes the body before it
/// raises <see cref="isLoaded"/> (release); the routine reads the flag first (acquire), so it sees the whole body.
/// </summary>
public sealed class ByteDownloadJob
{
    private byte[] _loadedData = Array.Empty<byte>();
    private int _isLoaded;
    private int _hasEnded;
    private string _failure = "";

    public ByteDownloadJob(string link) => this.link = link;

    public string link { get; }

    public bool isLoaded => Volatile.Read(ref _isLoaded) != 0;

    /// <summary>The body; empty until <see cref="isLoaded"/>.</summary>
    public byte[] loadedData => isLoaded ? _loadedData : Array.Empty<byte>();

    /// <summary>True once the worker gave up (a bound was hit or the download was cancelled).</summary>
    public bool hasFailed => Volatile.Read(ref _hasEnded) != 0 && !isLoaded;

    public string failure => hasFailed ? _failure : "";

    internal void Publish(byte[] body)
    {
        _loadedData = body;
        Volatile.Write(ref _isLoaded, 1);
    }

    internal void Fail(string reason)
    {
        _failure = reason;
        Volatile.Write(ref _hasEnded, 1);
    }
}
