using Clueworks.Host;
using Clueworks.Host.Net;

namespace Clueworks.Game.Tests.Online;

/// <summary>
/// A headless host with short download limits beside a loopback server. Frames are stepped in real time,
/// since the workers run on real time; every wait is bounded. <see cref="AssertNothingLeft"/> counts the
/// workers, the server's open connections and the process's sockets after a test.
/// </summary>
public sealed class NetFixture : IDisposable
{
    public static readonly DownloadLimits ShortLimits = new()
    {
        MaxAttempts = 4,
        MaxTotalTime = TimeSpan.FromSeconds(4),
        AttemptTimeout = TimeSpan.FromMilliseconds(700),
        RetryDelay = TimeSpan.FromMilliseconds(100),
        MaxBodyBytes = 64 * 1024,
    };

    private readonly int _socketsBefore;

    public NetFixture(DownloadLimits? limits = null, HostOptions? options = null)
    {
        _socketsBefore = SocketCount();
        Host = new HeadlessHost(options);
        Host.Services.Register(limits ?? ShortLimits);
        Server = new LoopbackHttpServer();
    }

    public HeadlessHost Host { get; }
    public LoopbackHttpServer Server { get; }
    public List<string> Lines { get; } = new();

    /// <summary>Steps frames, sleeping a little between them, until the condition holds or the time is up.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 5) =>
        Host.StepUntil(condition, TimeSpan.FromSeconds(seconds), TimeSpan.FromMilliseconds(5));

    public void StepFor(double seconds) => StepUntil(() => false, seconds);

    /// <summary>Log lines written so far (from any thread) that contain the text.</summary>
    public string[] LogLines(string contains) => Log.Recent().Select(m => m.Text).Where(t => t.Contains(contains, StringComparison.Ordinal)).ToArray();

    /// <summary>No worker thread, no open connection at the server and no new socket in the process.</summary>
    public void AssertNothingLeft()
    {
        Assert.True(WorkerThread.WaitAll(TimeSpan.FromSeconds(5)), $"{WorkerThread.LiveCount} worker threads still running");
        Assert.True(SpinWait.SpinUntil(() => Server.OpenConnections == 0, TimeSpan.FromSeconds(5)), $"{Server.OpenConnections} connections still open");
        Server.Dispose();
        Assert.True(SpinWait.SpinUntil(() => SocketCount() <= _socketsBefore, TimeSpan.FromSeconds(5)), $"sockets: {SocketCount()} after, {_socketsBefore} before");
    }

    /// <summary>Open sockets of this process (Linux: descriptors that link to a socket).</summary>
    public static int SocketCount()
    {
        const string fds = "/proc/self/fd";
        if (!Directory.Exists(fds)) return 0;
        int n = 0;
        foreach (var fd in Directory.EnumerateFileSystemEntries(fds))
        {
            try
            {
                if (new FileInfo(fd).LinkTarget is { } target && target.StartsWith("socket:", StringComparison.Ordinal)) n++;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return n;
    }

    public void Dispose()
    {
        WorkerThread.CancelAll();
        WorkerThread.WaitAll(TimeSpan.FromSeconds(5));
        Server.Dispose();
        Host.Dispose();
    }
}
