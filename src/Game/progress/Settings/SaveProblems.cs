using Clueworks.Host;

namespace SettingsSystem;

/// <summary>
/// Keeps track of stores whose files cannot be written just now. The first failure of a store is logged with its
/// cause; while the store keeps failing nothing more is logged, and the player is told once. A store that writes
/// again is logged as saving again, and a later failure counts as new.
/// </summary>
public static class SaveProblems
{
    private static readonly HashSet<string> s_failing = new(StringComparer.Ordinal);
    private static bool s_playerTold;

    static SaveProblems() => Engine.RegisterStaticReset(() =>
    {
        s_failing.Clear();
        s_playerTold = false;
    });

    /// <summary>Some store has files it could not write.</summary>
    public static bool AnyFailing => s_failing.Count > 0;

    public static bool IsFailing(string store) => s_failing.Contains(store);

    /// <summary>A write of <paramref name="path"/> failed; <paramref name="tellPlayer"/> when it holds the player's progress.</summary>
    public static void Failed(string store, string path, Exception cause, bool tellPlayer)
    {
        if (!s_failing.Add(store)) return;
        Log.Error($"'{path}' could not be saved: {cause.Message} The game goes on with what it holds and tries again at the next save.");
        if (tellPlayer && !s_playerTold)
        {
            s_playerTold = true;
            SaveProblemNotice.Show();
        }
    }

    /// <summary>Every file of the store that was waiting has been written.</summary>
    public static void Recovered(string store)
    {
        if (!s_failing.Remove(store)) return;
        Log.Info($"Files in '{store}' are saved again.");
        if (s_failing.Count == 0) s_playerTold = false;
    }
}
