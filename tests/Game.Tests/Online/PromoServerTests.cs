/*
 * Runs the real promotion server as a child process and lets the game's promotion component
 * download from it. ServerAssembly finds the built program, and StartServer launches it and waits
 * for the address it prints. The test then steps frames until the picture arrives, opens the link
 * and asks the server for paths it must refuse. The process is killed in the finally block, so a
 * failed assertion does not leave it running.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Clueworks.Host;
using Clueworks.Host.UI;
using CustomPromotion;

namespace Clueworks.Game.Tests.Online;

/// <summary>The promotion server of tools/promo-server, started on a free loopback port, serving the game.</summary>
public sealed class PromoServerTests
{
    /// <summary>
    /// Takes the framework and configuration from the last two folder names of the test's own
    /// output, then climbs towards the root until the server's matching build turns up. A test
    /// built as Debug therefore needs the server built as Debug for the same framework.
    /// </summary>
    private static string ServerAssembly()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory);
        string tfm = testDir.Name, configuration = testDir.Parent!.Name;
        for (var dir = testDir; dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tools", "promo-server", "bin", configuration, tfm, "Clueworks.PromoServer.dll");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("Clueworks.PromoServer.dll is not built");
    }

    /// <summary>Starts the server and returns it with its address, read from its start-up line (bounded wait).</summary>
    private static (Process Process, string BaseUrl) StartServer()
    {
        var dll = ServerAssembly();
        // When the tests already run under a dotnet executable that same one is used, otherwise
        // the one on the search path.
        var start = new ProcessStartInfo(Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal) ? Environment.ProcessPath : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        // Port 0 makes the system choose, so the address is known only from the server's output.
        foreach (var a in new[] { dll, "--urls", "http://127.0.0.1:0", "--link", "https://clueworks.example/lantern" }) start.ArgumentList.Add(a);
        // The pattern below looks for plain text in the console log, so the log format is fixed
        // here.
        start.Environment["Logging__Console__FormatterName"] = "simple";
        var process = Process.Start(start)!;
        var found = new TaskCompletionSource<string>();
        process.OutputDataReceived += (_, e) =>
        {
            var m = e.Data == null ? null : Regex.Match(e.Data, @"Now listening on: (http://127\.0\.0\.1:\d+)");
            // Runs on another thread than the waiting test. TrySetResult keeps the first address
            // and ignores later matches.
            if (m is { Success: true }) found.TrySetResult(m.Groups[1].Value);
        };
        // The error output is read and dropped, because a child process can block once a
        // redirected pipe is full.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!found.Task.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the promotion server did not start within 30 s");
        }
        return (process, found.Task.Result);
    }

    [Fact]
    public void The_game_shows_the_servers_picture_and_opens_its_link_and_the_server_serves_nothing_outside_its_pictures()
    {
        var (server, baseUrl) = StartServer();
        try
        {
            using var host = new HeadlessHost();
            host.Services.Register(NetFixture.ShortLimits);
            host.Services.Register(new PromotionAddress(baseUrl + "/promotion.xml"));
            var go = new GameObject("Promo");
            var widget = go.AddComponent<UITexture>();
            // The width follows from the height: a 600 by 200 picture shown 100 high becomes 300
            // wide.
            widget.keepAspectRatio = AspectRatioSource.BasedOnHeight;
            widget.height = 100;
            var promo = go.AddComponent<LoadMainPromo>();
            promo.texture = widget;

            var clock = Stopwatch.StartNew();
            // The download needs real time and the component needs frames, so the loop supplies
            // both for at most ten seconds.
            while (widget.image == null && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                host.Step();
                Thread.Sleep(5);
            }
            Assert.NotNull(widget.image);
            Assert.Equal((600, 200), (widget.image!.Width, widget.image.Height));
            Assert.Equal(300, widget.width);
            promo.OpenUrl();
            Assert.Equal(new[] { "https://clueworks.example/lantern" }, host.App.OpenedUrls);

            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            // Three kinds of refusal: a step out of the folder with an encoded slash, a picture
            // that does not exist, and a project file that is no picture.
            foreach (var path in new[] { "/pictures/..%2FClueworks.PromoServer.dll", "/pictures/missing.png", "/pictures/PromoServer.csproj" })
                Assert.Equal(System.Net.HttpStatusCode.NotFound, client.Send(new HttpRequestMessage(HttpMethod.Get, baseUrl + path)).StatusCode);
            Assert.True(Clueworks.Host.Net.WorkerThread.WaitAll(TimeSpan.FromSeconds(5)));
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            // Gives the killed process up to five seconds to end before its handle is released.
            server.WaitForExit(5000);
            server.Dispose();
        }
    }
}
