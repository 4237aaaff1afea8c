using System.Diagnostics;
using System.Globalization;
using Clueworks.Host;

namespace Clueworks.Desktop;

/// <summary>Runs the game without a window or sound for a number of frames and prints one summary line.</summary>
public static class HeadlessRun
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static int Run(LaunchOptions launch)
    {
        var content = new ContentFolder(null);
        GameBootstrap.CheckContent(content);
        var options = GameBootstrap.CreateOptions(launch, new NullAudioBackend(content));
        options.ContentRoot = content.Root;
        int errors = 0;
        void Count(LogMessage m) { if (m.Type is LogType.Error or LogType.Exception) Interlocked.Increment(ref errors); }
        Log.MessageReceived += Count;
        try
        {
            using var host = GameBootstrap.CreateHost(options);
            using var fallback = new SceneFallback(host);
            bool loaded = GameBootstrap.LoadFirstScene(host, fallback, launch.Scene);
            int frames = launch.Frames ?? LaunchOptions.DefaultHeadlessFrames;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames && !host.QuitRequested; i++) host.RunFrame(FrameSeconds);
            host.Quit();
            host.Prefs.Save();
            watch.Stop();
            int widgets = host.FindObjectsOfType<Clueworks.Host.UI.UIWidget>().Length;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "Headless run: {0} frames of scene '{1}' ({2}), {3} widgets in scene '{4}', {5} errors, {6:0.00} s game time, {7} ms",
                frames, launch.Scene, loaded ? "loaded" : "failed to load", widgets, host.Scenes.ActiveScene.Name, errors,
                host.Clock.UnscaledTime, watch.ElapsedMilliseconds));
            return loaded ? Program.ExitOk : Program.ExitFailure;
        }
        finally
        {
            Log.MessageReceived -= Count;
        }
    }
}
