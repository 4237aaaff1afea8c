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

    /// <summary>
    /// State that a level may change for itself alone (the touch switches) registers a reset here; it runs on
    /// every scene load, after the old scene is torn down and before the new one is built.
    /// </summary>
    public static void RegisterSceneReset(Action reset)
    {
        lock (s_sceneResets) s_sceneResets.Add(reset);
    }

    private static readonly List<Action> s_resets = new();
    private static readonly List<Action> s_sceneResets = new();

    internal static void ResetStatics()
    {
        Action[] resets;
        lock (s_resets) resets = s_resets.ToArray();
        foreach (var r in resets) r();
    }

    internal static void ResetForSceneLoad()
    {
        Action[] resets;
        lock (s_sceneResets) resets = s_sceneResets.ToArray();
        foreach (var r in resets) r();
    }
}
