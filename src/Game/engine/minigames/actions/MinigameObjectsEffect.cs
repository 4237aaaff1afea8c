using Clueworks.Host;

namespace Clueworks.Minigame;

/// <summary>The shared walk of the minigame-wide actions: one log line, then the effect on every object in order.</summary>
internal static class MinigameObjectsEffect
{
    public static void Apply(GameplayAction action, Minigame? minigame, string logLine, Action<GameplayObject> effect)
    {
        if (!minigame.IsAlive())
        {
            DesignErrors.Report(DesignErrors.Describe(action), minigame is null ? "Minigame is not set; skipped" : "Minigame was removed from the level; skipped");
            return;
        }
        Log.Info(logLine + minigame!.ID.Name);
        foreach (var gameplayObject in minigame.GetGameplayObjects())
            if (gameplayObject.IsAlive()) effect(gameplayObject);
    }
}
