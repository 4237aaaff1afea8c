using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// Names the culprit in a level-design error line: its id name while it lives, else its path. A broken level
/// gets one error line per broken step and keeps running.
/// </summary>
public static class DesignErrors
{
    public static string Describe(Component? c)
    {
        if (c is null) return "(none)";
        string path = PathOf(c);
        if (!c.IsAlive()) return $"'{path}' (destroyed)";
        try
        {
            return c switch
            {
                InteractiveObject io => io.ID.Name,
                Location loc => loc.ID.Name,
                TouchTonnelObject tt => tt.ID.Name,
                _ => $"'{path}'",
            };
        }
        catch (Exception ex) when (ex is NotSupportedException or NotImplementedException)
        {
            return $"'{path}'";
        }
    }

    /// <summary>The scene path of the component's object, readable even after it was destroyed.</summary>
    public static string PathOf(Component c) => c.IsAttached ? c.gameObject.GetPath() : c.GetType().Name;

    public static string Describe(GameplayAction? action)
    {
        if (action is null) return "(none)";
        return action.IsAlive() ? action.ID.Name : $"'{action.Name}' (destroyed)";
    }

    /// <summary>Writes the one error line of a broken level step.</summary>
    public static void Report(string culprit, string problem) => Log.Error($"{culprit}: {problem}");
}
