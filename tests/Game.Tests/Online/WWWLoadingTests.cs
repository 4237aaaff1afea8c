/*
 * Checks WWWLoading against a loopback HTTP server, with the host stepped by NetFixture until a
 * callback or failure shows up. Byte downloads go through StartBytes, which collects deliveries
 * and failure reasons in a Delivery; the engine download is called directly, because it reports
 * errors through its one callback. The server's answers have to be set before the download starts,
 * unless a test changes them on purpose halfway. The tests end with AssertNothingLeft, after the
 * loader has delivered, given up or been destroyed.
 */
using System.Text;
using Clueworks.Host;
using static Clueworks.Game.Tests.Online.LoopbackHttpServer;

namespace Clueworks.Game.Tests.Online;

public sealed class WWWLoadingTests
{
    private static readonly byte[] Payload = Encoding.ASCII.GetBytes("clueworks payload");

    /// <summary>
    /// Keeps both outcomes of one download as lists rather than flags, so a callback that comes
    /// twice is seen as well as one that never comes.
    /// </summary>
    private sealed class Delivery
    {
        public readonly List<(byte[] Body, string Link, int Frame)> Calls = new();
        public readonly List<string> Failures = new();
    }

    private static Delivery StartBytes(string link, string key = "", Component? requester = null)
    {
        var seen = new Delivery();
        var loader = WWWLoading.CreateLoading(requester);
        // Hooked up before the download starts, so a failure reported during the call itself would
        // be recorded too.
        loader.onFailed = seen.Failures.Add;
        loader.DownloadBytes(link, (body, l) => seen.Calls.Add((body, l, Time.frameCount)), key);
        return seen;
    }

    [Fact]
    public void A_byte_download_delivers_the_body_and_the_link_once_and_the_loader_leaves()
    {
        using var net = new NetFixture();
        net.Server.On("/a.bin", Ok(Payload));
        var seen = StartBytes(net.Server.Url("/a.bin"), key: "ignored-for-bytes");

        Assert.True(net.StepUntil(() => seen.Calls.Count > 0));
        // Stepping goes on after the first delivery, so a second callback would have time to
        // arrive and break Assert.Single.
        net.StepFor(0.2);

        var call = Assert.Single(seen.Calls);
        Assert.Equal(Payload, call.Body);
        // The callback gets the link, although a key was passed in.
        Assert.Equal(net.Server.Url("/a.bin"), call.Link);
        Assert.Null(GameObject.Find(WWWLoading.ObjectName));
        Assert.Single(net.LogLines("] starded."));
        Assert.Single(net.LogLines("] done."));
        net.AssertNothingLeft();
    }

    [Fact]
    public void Failed_attempts_are_retried_after_the_pause_and_the_first_success_calls_back_once()
    {
        using var net = new NetFixture();
        // The answers are given out in this order, one per request, so the payload comes with the
        // third attempt.
        net.Server.On("/flaky", Status(404), Status(500), Ok(Payload));
        var seen = StartBytes(net.Server.Url("/flaky"));

        Assert.True(net.StepUntil(() => seen.Calls.Count > 0));
        net.StepFor(0.3);

        Assert.Single(seen.Calls);
        Assert.Empty(seen.Failures);
        var times = net.Server.RequestTimes("/flaky");
        Assert.Equal(3, times.Length);
        // Three request times zip into two neighbouring pairs, first with second and second with
        // third. Both gaps must be at least 95 ms, so a retry without a pause fails here.
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.True(pair.Second - pair.First >= TimeSpan.FromMilliseconds(95), $"gap {pair.Second - pair.First}"));
        net.AssertNothingLeft();
    }

    /// <summary>
    /// The first column is matched as exact text in the test to choose the limits, link and server
    /// answer. A case renamed here has to be renamed there too, or it falls through to the plain /x
    /// link with no answer set.
    /// </summary>
    public static TheoryData<string, string> GivingUp => new()
    {
        // case, words the reason must hold
        { "refused", "4 attempts failed" },
        { "not found forever", "HTTP 404" },
        { "stalls past the bound", "gave up after" },
        { "body over the cap, length given", "larger than" },
        { "body over the cap, chunked", "larger than" },
        { "not a web address", "not an http or https address" },
    };

    [Theory]
    [MemberData(nameof(GivingUp))]
    public void A_download_that_hits_a_bound_ends_its_worker_says_why_and_never_calls_back(string @case, string reason)
    {
        var limits = NetFixture.ShortLimits;
        // Here the total time has to be the bound that is hit: 100 attempts of 400 ms would take
        // 40 s, while 1.5 s runs out during the fourth.
        if (@case == "stalls past the bound")
            limits = new Clueworks.Host.Net.DownloadLimits { MaxAttempts = 100, MaxTotalTime = TimeSpan.FromSeconds(1.5), AttemptTimeout = TimeSpan.FromMilliseconds(400), MaxBodyBytes = 1024 };
        using var net = new NetFixture(limits);
        var big = new byte[200 * 1024];
        string link = @case switch
        {
            "refused" => $"http://127.0.0.1:{ClosedPort()}/x",
            "not a web address" => "file:///etc/hostname",
            _ => net.Server.Url("/x"),
        };
        // One answer set for a path serves repeated requests, which is why the count below can
        // reach four.
        if (@case == "not found forever") net.Server.On("/x", Status(404));
        if (@case == "stalls past the bound") net.Server.On("/x", new Stall());
        if (@case == "body over the cap, length given") net.Server.On("/x", Ok(big));
        if (@case == "body over the cap, chunked") net.Server.On("/x", new Body(200, big, Chunked: true));

        var started = DateTime.UtcNow;
        var seen = StartBytes(link);
        Assert.True(net.StepUntil(() => seen.Failures.Count > 0, 8), "the download never gave up");
        var took = DateTime.UtcNow - started;

        Assert.Empty(seen.Calls);
        // Assert.Single hands back the one failure, so this line also proves that giving up is
        // reported once.
        Assert.Contains(reason, Assert.Single(seen.Failures));
        Assert.Contains(net.LogLines("] stopped: "), l => l.Contains(reason, StringComparison.Ordinal));
        Assert.True(took < TimeSpan.FromSeconds(7), $"took {took}"); // every bound here is 4 s or less
        if (@case.StartsWith("body over the cap", StringComparison.Ordinal)) Assert.Equal(1, net.Server.RequestCount("/x")); // a cap is not retried
        if (@case == "not found forever") Assert.Equal(4, net.Server.RequestCount("/x"));
        net.AssertNothingLeft();
    }

    [Fact]
    public void A_scene_change_during_a_byte_download_ends_the_worker_and_delivers_nothing_to_the_gone_requester()
    {
        // One attempt and 20 s limits keep the loader from giving up by itself within the 3 s wait
        // below, so the end of the worker must come from the scene change.
        using var net = new NetFixture(new Clueworks.Host.Net.DownloadLimits { MaxAttempts = 1, MaxTotalTime = TimeSpan.FromSeconds(20), AttemptTimeout = TimeSpan.FromSeconds(20) });
        net.Server.On("/slow", new Stall());
        net.Host.CodeScenes.AddScene("Menu", _ => new GameObject("Screen"));
        net.Host.CodeScenes.AddScene("Other", _ => new GameObject("OtherScreen"));
        Assert.True(net.Host.Scenes.LoadNow("Menu"));
        // The requester sits on an object of the Menu scene and goes away with it.
        var screen = GameObject.Find("Screen")!.AddComponent<Probe>();
        var seen = StartBytes(net.Server.Url("/slow"), requester: screen);
        // Waiting for the request to reach the server makes sure the worker is in the middle of a
        // download when the scene changes.
        Assert.True(net.StepUntil(() => net.Server.RequestCount("/slow") == 1));

        Assert.True(net.Host.Scenes.LoadNow("Other"));
        Assert.True(net.StepUntil(() => Clueworks.Host.Net.WorkerThread.LiveCount == 0, 3), "the worker outlived its requester");

        Assert.Empty(seen.Calls);
        Assert.Equal(new[] { "the requester is gone" }, seen.Failures);
        Assert.Single(net.LogLines("stopped: the requester is gone."));
        Assert.Null(GameObject.Find(WWWLoading.ObjectName));
        net.AssertNothingLeft();
    }

    [Fact]
    public void A_byte_download_without_a_requester_still_delivers_after_a_scene_change()
    {
        using var net = new NetFixture();
        net.Server.On("/late", new Stall());
        net.Host.CodeScenes.AddScene("Other", _ => new GameObject("OtherScreen"));
        var seen = StartBytes(net.Server.Url("/late"));
        net.Host.Step(); // the loader's first frame: it is kept across loads from now on
        Assert.True(net.StepUntil(() => net.Server.RequestCount("/late") == 1));
        // Changed while the first request hangs, so the payload cannot have arrived before the
        // scene change.
        net.Server.On("/late", Ok(Payload));
        Assert.True(net.Host.Scenes.LoadNow("Other"));

        Assert.True(net.StepUntil(() => seen.Calls.Count > 0, 5));
        Assert.Equal(Payload, Assert.Single(seen.Calls).Body);
        net.AssertNothingLeft();
    }

    [Fact]
    public void A_loader_destroyed_before_its_first_frame_stops_its_worker()
    {
        // As with the gone requester, the limits are too long to end the worker during the wait.
        using var net = new NetFixture(new Clueworks.Host.Net.DownloadLimits { MaxAttempts = 1, AttemptTimeout = TimeSpan.FromSeconds(20), MaxTotalTime = TimeSpan.FromSeconds(20) });
        net.Server.On("/slow", new Stall());
        net.Host.CodeScenes.AddScene("Other", _ => new GameObject("OtherScreen"));
        var seen = StartBytes(net.Server.Url("/slow"));
        // Loaded in the same frame: the loader has not marked itself to stay and goes with the old scene.
        Assert.True(net.Host.Scenes.LoadNow("Other"));
        Assert.True(net.StepUntil(() => Clueworks.Host.Net.WorkerThread.LiveCount == 0, 3));
        Assert.Empty(seen.Calls);
        // No requester was passed, so the reason names the loader itself.
        Assert.Equal(new[] { "the loader was destroyed" }, seen.Failures);
        net.AssertNothingLeft();
    }

    /// <summary>
    /// The rows cover a success with a key, a success where the link takes the key's place, and a
    /// path without an answer, which the server meets with 404.
    /// </summary>
    [Theory]
    [InlineData("/ok", "k", "k")]
    [InlineData("/ok", "", null)]   // null: the link stands for the key
    [InlineData("/missing", "k", "k")]
    public void An_engine_download_calls_back_once_with_its_key_and_error_and_the_loader_is_gone(string path, string key, string? expectedKey)
    {
        using var net = new NetFixture();
        net.Server.On("/ok", Ok(Payload));
        string link = net.Server.Url(path);
        var calls = new List<(WWWLoadingObject Result, string Key)>();
        WWWLoading.CreateLoading().DownloadObject(link, (r, k) => calls.Add((r, k)), key);

        Assert.True(net.StepUntil(() => calls.Count > 0));
        net.StepFor(0.2);

        var (result, k2) = Assert.Single(calls);
        // The key is handed over twice, in the result and as the callback's second argument, and
        // both must agree.
        Assert.Equal(expectedKey ?? link, result.key);
        Assert.Equal(expectedKey ?? link, k2);
        if (path == "/ok")
        {
            Assert.Equal(WWWLoadingError.None, result.error);
            Assert.Equal("clueworks payload", result.www.text);
        }
        else
        {
            // A failure comes through the same callback as a success, unlike a byte download,
            // whose callback stays silent while onFailed gets the reason.
            Assert.Equal(WWWLoadingError.WWWError, result.error);
            Assert.Equal("HTTP 404", result.www.error);
        }
        Assert.Null(GameObject.Find(WWWLoading.ObjectName));
        net.AssertNothingLeft();
    }

    /// <summary>
    /// Has no behaviour; it gives a test a component whose life is tied to a scene object.
    /// </summary>
    private sealed class Probe : Component { }
}
