using Clueworks.Host;

namespace Clueworks.Minigame;

/// <summary>
/// The block list walks the rules share. A block without a live object is broken level data: it is reported
/// once and left out, so the rest of the puzzle can still be solved.
/// </summary>
internal static class WinRuleBlocks
{
    public static T[] WithObjects<T>(WinRule rule, T[]? blocks, Func<T, GameplayObject?> objectOf) where T : class
    {
        var result = new List<T>();
        if (blocks == null) return result.ToArray();
        for (int i = 0; i < blocks.Length; i++)
        {
            var block = blocks[i];
            if (block != null && objectOf(block).IsAlive()) result.Add(block);
            else rule.ReportBrokenData($"block {i} has no gameplay object; it is left out of the check");
        }
        return result.ToArray();
    }

    public static GameplayObject[] Objects<T>(T[]? blocks, Func<T, GameplayObject?> objectOf) where T : class
    {
        var result = new List<GameplayObject>();
        if (blocks == null) return result.ToArray();
        foreach (var block in blocks)
        {
            var gameplayObject = block == null ? null : objectOf(block);
            if (gameplayObject.IsAlive()) result.Add(gameplayObject!);
        }
        return result.ToArray();
    }
}
