namespace Clueworks.Monkey;

/// <summary>
/// monkey [--taps N] [--seed S] [--content DIR]: random play over every scene of the game on the headless
/// host, checking after every tap; prints taps per second and what it found, and exits non-zero on a finding.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: monkey [--taps N] [--seed S] [--content DIR]";

    private static int Main(string[] args)
    {
        long taps = 100_000;
        int seed = 1;
        string? content = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                case "--taps" when long.TryParse(Value(), out var n) && n > 0: taps = n; break;
                case "--seed" when int.TryParse(Value(), out var s): seed = s; break;
                case "--content": content = Value(); break;
                case "-h" or "--help": Console.WriteLine(Usage); return 0;
                default: Console.Error.WriteLine($"cannot read {args[i]}\n{Usage}"); return 2;
            }
        }
        content ??= Clueworks.Host.ContentFolder.Locate();
        if (content == null || !Directory.Exists(content))
        {
            Console.Error.WriteLine("no content folder found; pass --content DIR");
            return 2;
        }
        var data = Path.Combine(Path.GetTempPath(), "clueworks-monkey-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = new MonkeyRun(content, data, seed).Run(taps, r => Console.WriteLine($"... {r.Taps} taps, {r.TapsPerSecond:F0} per second"));
            foreach (var line in report.Lines()) Console.WriteLine(line);
            return report.Exceptions + report.BrokenInvariants + report.ErrorLines == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
