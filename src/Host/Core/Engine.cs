namespace Clueworks.Host;

/// <summary>
/// The running engine host. One host runs at a time in a process (the desktop window, or a test's headless
/// host); the static facades (<see cref="Time"/>, <see cref="Log"/>, <see cref="SceneManager"/>, ...) read it.
/// </summary>
public static class Engine
{
    private static EngineHost? s_current;

    public static EngineHost Current => s_current ?? throw new InvalidOperationException("No engine host is running.");

    public static EngineHost? CurrentOrNull => s_current;

    internal static void SetCurrent(EngineHost? host) => s_current = host;

    /// <summary>
    /// Process-wide state of the game (static settings caches, switches) registers a reset here, so that a
    /// new host starts from a clean process state. Tests rely on it.
    /// </summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (s_resets) s_resets.Add(reset);
    }

    private static readonly List<Action> s_resets = new();

    internal static void ResetStatics()
    {
        Action[] resets;
        lock (s_resets) resets = s_resets.ToArray();
        foreach (var r in resets) r();
    }
}
