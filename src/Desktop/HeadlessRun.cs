/*
 * Steps a GameSession through a set number of frames with silent audio and reports through one
 * console line and an exit code. The loop adds no waiting between frames. The exit code follows
 * only from whether the first scene loaded; logged errors are counted and printed but do not
 * change it.
 */
using System.Diagnostics;
using System.Globalization;
using Clueworks.Host;

namespace Clueworks.Desktop;

/// <summary>Runs the game without a window or sound for a number of frames and prints one summary line.</summary>
public static class HeadlessRun
{
    /// <summary>
    /// Game time handed over per frame, whatever the frame really took: 60 frames advance by one
    /// second.
    /// </summary>
    public const double FrameSeconds = 1.0 / 60.0;

    public static int Run(LaunchOptions launch, Platform.ShutdownSignals? signals = null)
    {
        int errors = 0;
        void Count(LogMessage m) { if (m.Type is LogType.Error or LogType.Exception) Interlocked.Increment(ref errors); }
        // Subscribed before the session starts, so errors logged during startup count too. Count
        // uses Interlocked because messages may come from several threads.
        Log.MessageReceived += Count;
        try
        {
            using var session = GameSession.Start(launch, content => new NullAudioBackend(content), launch.WindowWidth, launch.WindowHeight);
            var host = session.Host;
            // CommandLine.Parse already fills Frames for a headless run; the fallback serves
            // options built another way.
            int frames = launch.Frames ?? LaunchOptions.DefaultHeadlessFrames;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames && !host.QuitRequested; i++)
            {
                // Checked between frames, so a shutdown signal still leads through End and the
                // summary.
                if (signals?.Requested is { } signal)
                {
                    Log.Info(Platform.ShutdownSignals.ClosingMessage(signal));
                    break;
                }
                host.RunFrame(FrameSeconds);
            }
            // Ends the session before the watch stops, so the printed milliseconds include closing
            // and saving. The host is disposed only when the try block is left, so its widgets and
            // scene can still be read below.
            session.End();
            watch.Stop();
            int widgets = host.FindObjectsOfType<Clueworks.Host.UI.UIWidget>().Length;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "Headless run: {0} frames of scene '{1}' ({2}), {3} widgets in scene '{4}', {5} errors, {6:0.00} s game time, {7} ms",
                frames, launch.Scene, session.FirstSceneLoaded ? "loaded" : "failed to load", widgets, host.Scenes.ActiveScene.Name, errors,
                host.Clock.UnscaledTime, watch.ElapsedMilliseconds));
            return session.FirstSceneLoaded ? Program.ExitOk : Program.ExitFailure;
        }
        finally
        {
            // Log's event is static and would keep calling Count after this run, so it is released
            // even when Start throws.
            Log.MessageReceived -= Count;
        }
    }
}
