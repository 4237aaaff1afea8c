namespace Clueworks.Host;

/// <summary>
/// Runs a workload on worker threads: a worker function called once for every item of an array, with the item
/// and its index, the index range split into one contiguous slice per thread. <see cref="IsBusy"/> stays set
/// until every slice is done; the main thread polls it (a routine waits while it is set) and touches the
/// workload's data only once it has cleared. Clearing it publishes the workers' writes to the thread that reads it.
/// </summary>
public sealed class WorkerScheduler
{
    private int _running;

    public WorkerScheduler(string name)
    {
        Name = string.IsNullOrEmpty(name) ? "Scheduler" : name;
    }

    public string Name { get; }

    /// <summary>Threads used when the caller leaves the choice to the scheduler: one per processor.</summary>
    public static int DefaultThreadCount => System.Math.Max(1, Environment.ProcessorCount);

    /// <summary>Set from the start of a workload until its last item is done.</summary>
    public bool IsBusy => Volatile.Read(ref _running) > 0;

    /// <summary>Threads the last workload ran on.</summary>
    public int LastThreadCount { get; private set; }

    /// <summary>
    /// Starts <paramref name="work"/> over <paramref name="items"/> on at most <paramref name="maxThreads"/>
    /// threads (−1 or 0: <see cref="DefaultThreadCount"/>). In safe mode an item that throws is logged and the
    /// rest of its slice goes on; otherwise the first exception ends that slice (still logged). The completion
    /// callback, if any, runs on the last worker to finish. A workload started while one is running is refused:
    /// both would write the same data.
    /// </summary>
    public void StartWorkload<T>(T[] items, Action<T, int> work, int maxThreads = -1, Action? onComplete = null, bool safeMode = true)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(work);
        int threads = maxThreads <= 0 ? DefaultThreadCount : maxThreads;
        threads = System.Math.Max(1, System.Math.Min(threads, items.Length));
        // One counter is both the busy flag and the gate, so the moment it reads idle a new workload may start.
        if (Interlocked.CompareExchange(ref _running, items.Length == 0 ? 0 : threads, 0) != 0)
            throw new InvalidOperationException($"Scheduler '{Name}' is still running a workload.");
        LastThreadCount = items.Length == 0 ? 0 : threads;
        if (items.Length == 0)
        {
            onComplete?.Invoke();
            return;
        }
        int count = items.Length;
        for (int t = 0; t < threads; t++)
        {
            int from = (int)((long)count * t / threads), to = (int)((long)count * (t + 1) / threads);
            var thread = new Thread(() => RunSlice(items, work, from, to, safeMode, onComplete))
            {
                IsBackground = true,
                Name = $"{Name} #{t + 1}",
            };
            thread.Start();
        }
    }

    private void RunSlice<T>(T[] items, Action<T, int> work, int from, int to, bool safeMode, Action? onComplete)
    {
        try
        {
            for (int i = from; i < to; i++)
            {
                try { work(items[i], i); }
                catch (Exception ex) when (safeMode)
                {
                    Log.Exception(ex);
                }
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        finally
        {
            if (Interlocked.Decrement(ref _running) == 0)
            {
                try { onComplete?.Invoke(); }
                catch (Exception ex) { Log.Exception(ex); }
            }
        }
    }
}
