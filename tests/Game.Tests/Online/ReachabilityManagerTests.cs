/*
 * Tests the connection monitor by feeding it results directly through CurrentReachabilityStatus,
 * by letting it call a counting probe as the host's game time advances, and by running the HTTP
 * probe against a loopback listener. Each result enters a history of at most four entries; the
 * current status follows it at once, and the average follows only a run of three equal results or
 * the very first one. The monitor belongs to the running host, so a test builds its host before
 * reading Instance, and registers a probe before calling Probe.
 */
using System.Net;
using System.Net.Sockets;
using Clueworks.Host;
using ReachabilityConstants;

namespace Clueworks.Game.Tests.Online;

public sealed class ReachabilityManagerTests
{
    private const ReachabilityStatus R = ReachabilityStatus.Reachable;
    private const ReachabilityStatus N = ReachabilityStatus.NotReachable;

    /// <summary>
    /// Without Held, each check returns a finished task with Answer. With Held set, callers get the
    /// same unfinished task until the test completes it, which imitates a slow network. Calls
    /// counts checks started, not checks finished.
    /// </summary>
    private sealed class CountingProbe : IReachabilityProbe
    {
        public int Calls;
        public ReachabilityStatus Answer = R;
        public TaskCompletionSource<ReachabilityStatus>? Held;

        public Task<ReachabilityStatus> CheckAsync(CancellationToken cancellationToken)
        {
            Calls++;
            return Held?.Task ?? Task.FromResult(Answer);
        }
    }

    /// <summary>
    /// The status starts as reachable, so a first R raises nothing. In R, N, N, N the current
    /// status changes at result 2, and results 2 to 4 make the run that moves the average at 4. In
    /// R, N, R, N, N no three in a row agree, so the average never moves.
    /// </summary>
    [Theory]
    // results fed in order → where the current-status event and the average event fire (1-based result numbers)
    [InlineData(new[] { R, N, N, N }, new[] { 2 }, new[] { 4 })]
    [InlineData(new[] { N }, new[] { 1 }, new[] { 1 })]           // empty history: the first result is taken
    [InlineData(new[] { R, N, R, N, N }, new[] { 2, 3, 4 }, new int[0])]
    [InlineData(new[] { N, N, R, R, R }, new[] { 1, 3 }, new[] { 1, 5 })]
    public void The_current_status_follows_each_result_and_the_average_only_a_run_of_three(
        ReachabilityStatus[] results, int[] currentEvents, int[] averageEvents)
    {
        using var host = new HeadlessHost();
        var monitor = ReachabilityManager.Instance!;
        var current = new List<int>();
        var average = new List<int>();
        int step = 0;
        monitor.OnInternetReachabilityStatusChangedEvent += s =>
        {
            current.Add(step);
            // The property must already hold the new value when the event is raised, so a handler
            // may read either one.
            Assert.Equal(s, monitor.CurrentReachabilityStatus);
        };
        monitor.OnAverageInternetStatusChangedEvent += _ => average.Add(step);

        foreach (var result in results)
        {
            step++;
            monitor.CurrentReachabilityStatus = result;
        }

        Assert.Equal(currentEvents, current);
        Assert.Equal(averageEvents, average);
    }

    [Fact]
    public void An_unchanged_result_is_still_recorded_and_the_history_keeps_the_latest_four()
    {
        using var host = new HeadlessHost();
        var monitor = ReachabilityManager.Instance!;
        monitor.CurrentReachabilityStatus = N;
        monitor.CurrentReachabilityStatus = R;
        monitor.CurrentReachabilityStatus = R;
        Assert.Equal(new[] { N, R, R }, monitor.History);
        // The first N set the average, and two R are one short of the run of three needed to
        // change it.
        Assert.Equal(N, monitor.AverageReachabilityStatus);

        monitor.CurrentReachabilityStatus = R; // the same value again moves the average
        Assert.Equal(R, monitor.AverageReachabilityStatus);

        // The history is N, R, R, R before the loop, which adds N, R, N, R, N. Only the last four
        // remain: R, N, R, N.
        for (int i = 0; i < 5; i++) monitor.CurrentReachabilityStatus = i % 2 == 0 ? N : R;
        Assert.Equal(new[] { R, N, R, N }, monitor.History);
    }

    [Fact]
    public void The_probe_runs_at_once_then_at_most_once_per_interval_of_game_time()
    {
        // Frames of 0.01 s are fine enough to stop just short of the interval and then just beyond
        // it: 3.9 + 0.11 = 4.01 s.
        using var host = new HeadlessHost(frameSeconds: 0.01);
        var probe = new CountingProbe();
        host.Services.Register<IReachabilityProbe>(probe);
        var monitor = ReachabilityManager.Instance!;

        monitor.Probe();
        Assert.Equal(1, probe.Calls);
        monitor.Probe();
        host.Advance(3.9);
        Assert.Equal(1, probe.Calls);
        host.Advance(0.11); // just past 4 s
        Assert.Equal(2, probe.Calls);
        Assert.Equal(2, monitor.History.Count);
    }

    [Fact]
    public void A_slow_check_is_read_when_it_ends_and_is_not_started_twice()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var probe = new CountingProbe { Held = new TaskCompletionSource<ReachabilityStatus>() };
        host.Services.Register<IReachabilityProbe>(probe);
        var monitor = ReachabilityManager.Instance!;
        monitor.Probe();
        // Two intervals of 4 s pass while the first check is still open; neither may start
        // another, and nothing is recorded yet.
        host.Advance(9);
        Assert.Equal(1, probe.Calls);
        Assert.Empty(monitor.History);

        probe.Held.SetResult(N);
        // The finished task is picked up on a frame, so the result is not visible before the host
        // steps.
        host.Step();
        Assert.Equal(N, monitor.CurrentReachabilityStatus);
        Assert.Single(monitor.History);
    }

    /// <summary>
    /// With no probe registered each check counts as reachable, which equals the starting status,
    /// so two results are recorded and neither event is raised.
    /// </summary>
    [Fact]
    public void Without_a_platform_probe_every_probe_reports_reachable_and_raises_nothing_at_first()
    {
        using var host = new HeadlessHost();
        var monitor = ReachabilityManager.Instance!;
        int events = 0;
        monitor.OnInternetReachabilityStatusChangedEvent += _ => events++;
        monitor.OnAverageInternetStatusChangedEvent += _ => events++;
        monitor.Probe();
        host.Advance(4.1);
        Assert.Equal(new[] { R, R }, monitor.History);
        Assert.Equal(0, events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Status_lines_are_logged_only_in_a_development_build_and_events_are_raised_in_both(bool development)
    {
        using var host = new HeadlessHost(new HostOptions { IsDevelopmentBuild = development });
        var monitor = ReachabilityManager.Instance!;
        int events = 0;
        monitor.OnInternetReachabilityStatusChangedEvent += _ => events++;
        monitor.OnAverageInternetStatusChangedEvent += _ => events++;
        monitor.CurrentReachabilityStatus = N;

        // One N on an empty history changes both the current and the average status, which makes
        // two events.
        Assert.Equal(2, events);
        var lines = Log.Recent().Select(m => m.Text).ToArray();
        Assert.Equal(development, lines.Contains(" Network status changed = NotReachable"));
        Assert.Equal(development, lines.Contains("AVERAGE Network status changed = NotReachable"));
        Assert.Equal(development, lines.Any(l => l.StartsWith("OPERATION SYSTEM: ")));
    }

    [Fact]
    public async Task The_http_probe_reports_a_loopback_server_that_answers_and_one_that_is_gone()
    {
        int port;
        // Port 0 asks the system for a free port. It is released at once because HttpListener
        // needs a fixed number in its prefix.
        using (var socket = new TcpListener(IPAddress.Loopback, 0))
        {
            socket.Start();
            port = ((IPEndPoint)socket.LocalEndpoint).Port;
            socket.Stop();
        }
        var address = new Uri($"http://127.0.0.1:{port}/ping/");
        using var probe = new HttpReachabilityProbe(address, TimeSpan.FromSeconds(5));

        using (var listener = new HttpListener())
        {
            listener.Prefixes.Add(address.AbsoluteUri);
            listener.Start();
            // Answers in the background because the probe waits for the reply. A failed assert in
            // here surfaces only when the task is awaited below.
            var serve = Task.Run(async () =>
            {
                var context = await listener.GetContextAsync();
                Assert.Equal("HEAD", context.Request.HttpMethod);
                context.Response.StatusCode = 204;
                context.Response.Close();
            });
            Assert.Equal(R, await probe.CheckAsync(CancellationToken.None));
            await serve.WaitAsync(TimeSpan.FromSeconds(5));
        }

        // The listener has been disposed, so the same address no longer answers, and the probe
        // must report that as a status and not throw.
        Assert.Equal(N, await probe.CheckAsync(CancellationToken.None));
        Assert.Throws<ArgumentException>(() => new HttpReachabilityProbe(new Uri("file:///etc/hosts"), TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public void The_monitor_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        host.CodeScenes.AddScene("Other", _ => { });
        var monitor = ReachabilityManager.Instance!;
        host.Scenes.LoadNow("Other");
        // A further frame after the load would expose a monitor that is removed late together with
        // the old scene.
        host.Step();
        Assert.Same(monitor, ReachabilityManager.Instance);
    }
}
