namespace Clueworks.Host.Net;

/// <summary>
/// A dedicated background thread for one blocking job. Every live worker is known, so a new engine host (and
/// the end of a run) can cancel the ones an earlier run left, and tests can count them.
/// </summary>
public sealed class WorkerThread
{
    private static readonly object s_lock = new();
    private static readonly HashSet<WorkerThread> s_live = new();

    private readonly Thread _thread;
    private readonly CancellationTokenSource _cancel = new();

    static WorkerThread() => Engine.RegisterStaticReset(CancelAll);

    private WorkerThread(string name, Action<CancellationToken> job)
    {
        _thread = new Thread(() => Run(job)) { IsBackground = true, Name = name };
    }

    public static WorkerThread Start(string name, Action<CancellationToken> job)
    {
        var worker = new WorkerThread(name, job);
        lock (s_lock) s_live.Add(worker);
        worker._thread.Start();
        return worker;
    }

    /// <summary>Workers whose job has not returned yet.</summary>
    public static int LiveCount
    {
        get { lock (s_lock) return s_live.Count; }
    }

    public bool IsAlive => _thread.IsAlive;

    public void Cancel()
    {
        try { _cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    public bool Join(TimeSpan timeout) => _thread.Join(timeout);

    /// <summary>Cancels every live worker (a new host starts, or the run ends).</summary>
    public static void CancelAll()
    {
        WorkerThread[] live;
        lock (s_lock) live = s_live.ToArray();
        foreach (var w in live) w.Cancel();
    }

    /// <summary>Waits until every worker has ended or the time is up; true when none is left.</summary>
    public static bool WaitAll(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (LiveCount > 0)
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(10);
        }
        return true;
    }

    private void Run(Action<CancellationToken> job)
    {
        try { job(_cancel.Token); }
        catch (Exception ex) { Log.Exception(ex); }
        finally
        {
            lock (s_lock) s_live.Remove(this);
            _cancel.Dispose();
        }
    }
}
