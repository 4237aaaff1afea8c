/*
 * Starts the desktop program and turns each way it can end into an exit code. Main parses the
 * command line, settles the data folder, hooks up logging and shutdown signals, and then runs
 * either headless or in a window. Failures before the game runs are written to standard error,
 * while log messages go to standard output through WriteLogLine.
 */
using Clueworks.Desktop.Platform;
using Clueworks.Host;

namespace Clueworks.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        var launch = CommandLine.Parse(args, out var error);
        if (launch == null)
        {
            Console.Error.WriteLine("clueworks: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        if (launch.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        var dataFolder = DataFolder.Resolve(launch.DataDir);
        if (!DataFolder.TryCreate(dataFolder, out var folderError))
        {
            Console.Error.WriteLine("clueworks: " + folderError + " Give another one with --data-dir DIR.");
            return ExitUsage;
        }
        // From here on the launch options carry the resolved folder, which both kinds of run
        // receive.
        launch = launch with { DataDir = dataFolder };

        // Subscribed before either kind of run starts, so that their log lines are printed.
        Log.MessageReceived += WriteLogLine;
        using var signals = new ShutdownSignals();
        // Branches off before the display check, so a headless run needs no display.
        if (launch.Headless) return HeadlessRun.Run(launch, signals);

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitFailure;
        }

        // Not awaited: it works alongside the window's opening.
        StartupWarmUp.Begin();
        // Must precede the game's constructor, because the hint has to be set before the window
        // opens.
        SdlHints.PreferX11(Environment.GetEnvironmentVariable);
        ClueworksGame game;
        try
        {
            game = new ClueworksGame(launch, signals);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Console.Error.WriteLine(DisplayCheck.CannotOpenMessage(Environment.GetEnvironmentVariable, ex.Message));
            return ExitFailure;
        }
        using (game)
        {
            // Only a missing graphics device is turned into a message here; other exceptions leave
            // Main.
            try { game.Run(); }
            catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException ex)
            {
                Console.Error.WriteLine(DisplayCheck.CannotOpenMessage(Environment.GetEnvironmentVariable, ex.Message));
                return ExitFailure;
            }
        }
        // Read after the using block has disposed the game, so ExitCode must stay readable after
        // Dispose.
        return game.ExitCode;
    }

    private static void WriteLogLine(LogMessage message)
    {
        Console.Out.WriteLine($"[{message.Type}] {message.Text}");
        if (message.Type == LogType.Exception && message.StackTrace.Length > 0) Console.Out.WriteLine(message.StackTrace);
    }
}
