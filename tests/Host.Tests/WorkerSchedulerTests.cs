/*
 * Starts workloads on WorkerScheduler and checks which items ran, on how many threads and what
 * becomes of an exception. StartWorkload returns while its items are still running, so results are
 * read after WaitIdle has seen the scheduler go idle.
 */
using System.Collections.Concurrent;

namespace Clueworks.Host.Tests;

public sealed class WorkerSchedulerTests
{
    /// <summary>
    /// Polls instead of blocking, and gives up after ten seconds, so a scheduler that stays busy
    /// fails the assertion rather than hanging the run.
    /// </summary>
    private static void WaitIdle(WorkerScheduler s)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (s.IsBusy && DateTime.UtcNow < until) Thread.Sleep(1);
        Assert.False(s.IsBusy);
    }

    /// <summary>
    /// With 3 items and a cap of 8, 3 threads are expected, one per item. A cap of -1 leaves the
    /// count to the scheduler: the smaller of the item count and DefaultThreadCount.
    /// </summary>
    [Theory]
    [InlineData(1000, 1, 1)]
    [InlineData(1000, 4, 4)]
    [InlineData(3, 8, 3)]
    [InlineData(1000, -1, -1)]
    public void Every_item_is_worked_once_with_its_index_on_at_most_the_threads_allowed(int items, int maxThreads, int expectedThreads)
    {
        var scheduler = new WorkerScheduler("Test");
        var data = Enumerable.Range(0, items).Select(i => i * 3).ToArray();
        var seen = new int[items];
        var threads = new ConcurrentDictionary<string, bool>();
        scheduler.StartWorkload(data, (item, i) =>
        {
            Assert.Equal(i * 3, item);
            Interlocked.Increment(ref seen[i]);
            threads[Thread.CurrentThread.Name ?? ""] = true;
            Thread.SpinWait(200);
        }, maxThreads);
        WaitIdle(scheduler);
        Assert.All(seen, n => Assert.Equal(1, n));
        int expected = expectedThreads > 0 ? expectedThreads : System.Math.Min(items, WorkerScheduler.DefaultThreadCount);
        Assert.Equal(expected, scheduler.LastThreadCount);
        // An upper bound, because a started thread may find the items gone and never record its
        // name; LastThreadCount is the exact figure.
        Assert.True(threads.Count <= expected);
        Assert.All(threads.Keys, n => Assert.StartsWith("Test #", n));
    }

    [Fact]
    public void It_is_busy_until_the_last_item_is_done_and_refuses_a_second_workload_meanwhile()
    {
        var scheduler = new WorkerScheduler("Gate");
        using var release = new ManualResetEventSlim();
        // Both items block on the gate, so the scheduler cannot go idle before Set, however the
        // threads are timed.
        scheduler.StartWorkload(new[] { 1, 2 }, (_, _) => release.Wait(), 2);
        Assert.True(scheduler.IsBusy);
        Assert.Throws<InvalidOperationException>(() => scheduler.StartWorkload(new[] { 1 }, (_, _) => { }));
        release.Set();
        WaitIdle(scheduler);
        bool ran = false;
        scheduler.StartWorkload(new[] { 1 }, (_, _) => ran = true);
        WaitIdle(scheduler);
        Assert.True(ran);
    }

    [Fact]
    public void In_safe_mode_an_item_that_throws_is_logged_and_the_rest_are_still_worked()
    {
        using var host = new HeadlessHost();
        var scheduler = new WorkerScheduler("Safe");
        int done = 0;
        scheduler.StartWorkload(Enumerable.Range(0, 10).ToArray(), (item, _) =>
        {
            if (item == 3) throw new InvalidOperationException("bad pixel");
            Interlocked.Increment(ref done);
        }, 1);
        WaitIdle(scheduler);
        // Item 3 throws before the increment, so 9 of 10 count. Items 4 to 9 are reached only if
        // work goes on past the exception.
        Assert.Equal(9, done);
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Exception && m.Text.Contains("bad pixel"));
    }
}
