/*
 * Reads the options, finds the content folder and runs one of two modes on a single LevelChecker.
 * With --hint it prints one answer and ends; otherwise it checks the levels and prints their
 * reports. The exit code is 0 for success, 1 for a failed check or hint, and 2 for bad usage or a
 * missing folder or state file.
 */
namespace Clueworks.LevelCheck;

/// <summary>
/// levelcheck [--content DIR] [SCENE...]: checks the levels of the pack file (or the named scenes) and exits
/// non-zero on any design error or unfinishable level. levelcheck --hint SCENE --state FILE prints the next
/// useful tap after the taps written in FILE, one per line.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: levelcheck [--content DIR] [SCENE...]\n       levelcheck [--content DIR] --hint SCENE --state FILE";

    private static int Main(string[] args)
    {
        string? content = null, hint = null, state = null;
        var scenes = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own step then passes it: for "--content DIR" i
            // goes from 0 to 1, then 2. For a last option i stays put and the message names that
            // option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--content": content = Value(); break;
                    case "--hint": hint = Value(); break;
                    case "--state": state = Value(); break;
                    case "-h" or "--help": Console.WriteLine(Usage); return 0;
                    default:
                        if (args[i].StartsWith('-')) throw new ArgumentException($"unknown option {args[i]}");
                        scenes.Add(args[i]);
                        break;
                }
            }
            catch (ArgumentException ex)
            {
                Console.Error.WriteLine($"{ex.Message}\n{Usage}");
                return 2;
            }
        }
        content ??= Clueworks.Host.ContentFolder.Locate();
        if (content == null || !Directory.Exists(content))
        {
            Console.Error.WriteLine("no content folder found; pass --content DIR");
            return 2;
        }
        var checker = new LevelChecker(content);

        if (hint != null)
        {
            if (state == null) { Console.Error.WriteLine($"--hint needs --state FILE\n{Usage}"); return 2; }
            if (!File.Exists(state)) { Console.Error.WriteLine($"state file {state} not found"); return 2; }
            var taps = File.ReadAllLines(state).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
            var answer = checker.Hint(hint, taps);
            Console.WriteLine(answer);
            // Hint reports failure only through this prefix, so its texts and this test must
            // change together. A level with no way to the exit still returns 0 here.
            return answer.StartsWith("error:") ? 1 : 0;
        }

        var packErrors = new List<DesignError>();
        var pack = checker.PackLevels(packErrors);
        foreach (var e in packErrors) Console.WriteLine($"error: {e}");
        var packNames = new HashSet<string>(pack.Select(p => p.Scene), StringComparer.Ordinal);
        // Leaves out entries already reported as having no scene file, by finding the quoted name
        // in the error text. The quotes keep 'a1' from matching 'a10', so the wording in
        // PackLevels matters here.
        if (scenes.Count == 0) scenes.AddRange(pack.Select(p => p.Scene).Where(s => !packErrors.Any(e => e.Message.Contains($"'{s}'"))));
        // Pack errors fail the run even when scenes are named on the command line.
        bool ok = packErrors.Count == 0;
        foreach (var scene in scenes)
        {
            var report = checker.Check(scene, packNames);
            foreach (var line in report.Lines()) Console.WriteLine(line);
            ok &= report.Passed;
        }
        return ok ? 0 : 1;
    }
}
