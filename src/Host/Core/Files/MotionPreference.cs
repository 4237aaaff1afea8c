namespace Clueworks.Host;

/// <summary>
/// The player's reduced-motion choice, kept in the preferences: with it on, every motion of the game jumps to
/// its end at once (same state, no movement).
/// </summary>
public static class MotionPreference
{
    public const string Key = "ReducedMotion";

    public static bool IsReduced(IPreferences prefs) => prefs.GetInt(Key, 0) != 0;

    public static void SetReduced(IPreferences prefs, bool reduced) => prefs.SetInt(Key, reduced ? 1 : 0);

    /// <summary>The running host's choice; false without a host.</summary>
    public static bool Reduced => Engine.CurrentOrNull is { } host && IsReduced(host.Prefs);
}
