/*
 * Plays the remote side of a download, so tests can script replies and observe the client's
 * behaviour. The constructor starts the accept loop, which hands each connection to a Serve task;
 * that reads the path, records the arrival time, takes the next scripted reply and writes it or
 * stalls. Tests set replies with On, and a path without any gets a 404. Connection tasks and the
 * test's thread share the reply queues, the request times, the task list and the open count, so
 * these are locked, concurrent or interlocked. One stop token ends the waits when the server is
 * disposed.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Clueworks.Game.Tests.Online;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for the download tests: each path answers with a scripted list of
/// replies (the last repeats), one request per connection. It counts requests and open connections, and
/// stops all of its work, bounded, when disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Serve handles Stall and casts anything else to Body, so a new kind of reply needs its own
    /// branch there.
    /// </summary>
    public abstract record Reply;
    public sealed record Body(int Status, byte[] Bytes, string ContentType = "application/octet-stream", bool Chunked = false) : Reply;
    /// <summary>Accepts the request and sends nothing until the server stops.</summary>
    public sealed record Stall : Reply;

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// The dictionary is concurrent but the queues in it are not, so NextReply locks a queue while
    /// it reads or shortens it.
    /// </summary>
    private readonly ConcurrentDictionary<string, Queue<Reply>> _replies = new();
    private readonly ConcurrentDictionary<string, ConcurrentQueue<TimeSpan>> _requests = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<Task> _connections = new();
    private readonly Task _accepting;
    private int _open;
    private int _disposed;

    public LoopbackHttpServer()
    {
        // Port 0 lets the system pick a free port, so the real number can only be read after
        // Start.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Connections accepted and not yet closed.</summary>
    public int OpenConnections => Volatile.Read(ref _open);

    /// <summary>
    /// Replaces the path's whole script, including replies not yet used. An empty list makes the
    /// path answer 404.
    /// </summary>
    public void On(string path, params Reply[] replies) => _replies[path] = new Queue<Reply>(replies);

    public void OnText(string path, string text, string contentType = "text/xml") => On(path, Ok(Encoding.UTF8.GetBytes(text), contentType));

    public static Body Ok(byte[] bytes, string contentType = "application/octet-stream") => new(200, bytes, contentType);

    public static Body Status(int status) => new(status, Encoding.ASCII.GetBytes("status " + status), "text/plain");

    /// <summary>
    /// Counts requests as they arrive, so stalled ones and those answered 404 are included.
    /// </summary>
    public int RequestCount(string path) => _requests.TryGetValue(path, out var q) ? q.Count : 0;

    /// <summary>When each request for the path arrived, since the server started.</summary>
    public TimeSpan[] RequestTimes(string path) => _requests.TryGetValue(path, out var q) ? q.ToArray() : Array.Empty<TimeSpan>();

    /// <summary>A loopback port with nothing listening on it: a connection there is refused.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener ends the wait with an exception, which
            // is the loop's normal way out.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Counted before the task is queued, so a connection shows as open even while Serve
            // has not begun. Serve's finally block takes it off again.
            Interlocked.Increment(ref _open);
            lock (_connections) _connections.Add(Task.Run(() => Serve(client)));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            using (client)
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                if (path == null) return;
                // Recorded before the reply is chosen, so a test can see a request that is still
                // being held.
                _requests.GetOrAdd(path, _ => new ConcurrentQueue<TimeSpan>()).Enqueue(_clock.Elapsed);
                var reply = NextReply(path);
                if (reply is Stall)
                {
                    // Held until the client gives up or the server stops.
                    var buffer = new byte[256];
                    try { while (await stream.ReadAsync(buffer, _stop.Token) > 0) { } }
                    catch (Exception) { }
                    return;
                }
                var body = (Body)reply;
                await Write(stream, body);
                // Wait for the client to close its side, so a connection counts as open until the client let go.
                var rest = new byte[256];
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                // Ten seconds at most, so a client that keeps its side open cannot hold this task
                // for good.
                wait.CancelAfter(TimeSpan.FromSeconds(10));
                try { while (await stream.ReadAsync(rest, wait.Token) > 0) { } }
                catch (Exception) { }
            }
        }
        catch (Exception) { }
        finally { Interlocked.Decrement(ref _open); }
    }

    private Reply NextReply(string path)
    {
        if (!_replies.TryGetValue(path, out var queue)) return Status(404);
        // A reply is removed only while another follows it. With a 500 and then a 200 scripted,
        // the first request gets the 500 and later ones the 200.
        lock (queue) return queue.Count > 1 ? queue.Dequeue() : queue.Count == 1 ? queue.Peek() : Status(404);
    }

    /// <summary>
    /// Reads byte by byte up to the blank line that ends the head, or to 16 KB. "GET /p.png
    /// HTTP/1.1" splits at its spaces into three parts, and the second, "/p.png", is the result,
    /// with any query still attached. Null means the client closed early or sent no second part; a
    /// timeout throws and is caught in Serve.
    /// </summary>
    private async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        wait.CancelAfter(TimeSpan.FromSeconds(10));
        while (head.Length < 16 * 1024)
        {
            if (await stream.ReadAsync(buffer, wait.Token) == 0) return null;
            head.Append((char)buffer[0]);
            if (head.Length >= 4 && head.ToString(head.Length - 4, 4) == "\r\n\r\n") break;
        }
        var parts = head.ToString().Split(' ', 3);
        return parts.Length >= 2 ? parts[1] : null;
    }

    private async Task Write(NetworkStream stream, Body body)
    {
        var head = new StringBuilder();
        head.Append($"HTTP/1.1 {body.Status} {(body.Status == 200 ? "OK" : "Status")}\r\n");
        head.Append($"Content-Type: {body.ContentType}\r\nConnection: close\r\n");
        head.Append(body.Chunked ? "Transfer-Encoding: chunked\r\n" : $"Content-Length: {body.Bytes.Length}\r\n");
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
        if (!body.Chunked)
        {
            await stream.WriteAsync(body.Bytes, _stop.Token);
            return;
        }
        // Each piece is preceded by its length in hex: 2500 bytes go out as 400, 400 and 1C4, that
        // is 1024, 1024 and 452. The zero-length piece after the loop marks the end, and is all
        // that an empty body sends.
        for (int at = 0; at < body.Bytes.Length; at += 1024)
        {
            int n = System.Math.Min(1024, body.Bytes.Length - at);
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{n:X}\r\n"), _stop.Token);
            await stream.WriteAsync(body.Bytes.AsMemory(at, n), _stop.Token);
            await stream.WriteAsync("\r\n"u8.ToArray(), _stop.Token);
        }
        await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), _stop.Token);
    }

    public void Dispose()
    {
        // NetFixture can dispose the server twice, in its leak check and in its own Dispose. Only
        // the first call does the work.
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        _stop.Cancel();
        _listener.Stop();
        Task[] all;
        // The list is copied under the lock and waited on outside it, so the accept loop is not
        // blocked while it finishes.
        lock (_connections) all = _connections.ToArray();
        Task.WaitAll(all.Append(_accepting).ToArray(), TimeSpan.FromSeconds(5));
    }
}
