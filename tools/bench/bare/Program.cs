/*
 * Reads the frame count and font path, then runs BareGame, which quits by itself once it has drawn
 * those frames.
 */
using System.Globalization;

namespace Clueworks.Bench.Bare;

public static class Program
{
    /// <summary>Arguments: --frames N (default 60) and --font FILE.</summary>
    public static int Main(string[] args)
    {
        int frames = 60;
        string font = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "..", "content", "fonts", "DejaVuSans.ttf");
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--font") font = args[i + 1];
        }
        // Max keeps the count at 1 or more, so --frames 0 or -5 asks for one frame.
        using var game = new BareGame(System.Math.Max(1, frames), font);
        game.Run();
        return 0;
    }
}
