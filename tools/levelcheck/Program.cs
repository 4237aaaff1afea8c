namespace Clueworks.LevelCheck;

internal static class Program
{
    private static int Main(string[] args)
    {
        var content = Clueworks.Host.ContentFolder.Locate() ?? "content";
        using var session = new LevelSession(Path.GetFullPath(content), args.Length > 0 ? args[0] : "Study");
        var result = new StateSearch(session).Run();
        Console.WriteLine($"{result.Finishable} {result.StatesExplored} {result.Elapsed.TotalMilliseconds:F0}ms loads {session.Loads} {result.Problem}");
        Console.WriteLine(string.Join("\n", result.Solution));
        return 0;
    }
}
