using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>
/// Draws an object over its siblings, the way a player expects a thing just moved to lie on top: tiles that
/// slide onto one another show (and take the next tap on) the one moved last. The siblings' pictures are
/// stacked again in their present order with this one last, each keeping the spread of its own depths, so the
/// depths stay within the range they started in however often it runs.
/// </summary>
public class BringToFrontAction : GameplayAction
{
    /// <summary>The object lifted, with every picture below it.</summary>
    public GameObject? ActionObject;

    public override void Invoke()
    {
        if (ActionObject is null || !ActionObject.IsAlive())
        {
            ReportDesignError("ActionObject is not set");
            return;
        }
        var parent = ActionObject.Parent;
        if (parent == null)
        {
            ReportDesignError($"'{ActionObject.Name}' is a root object and has no siblings to be drawn over");
            return;
        }
        Log.Info("ACTION! Bring to front: " + ActionObject.Name);

        var stacks = new List<(GameObject Go, UIWidget[] Widgets, int Low, int High, int Index)>();
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var widgets = children[i].GetComponentsInChildren<UIWidget>(includeInactive: true);
            if (widgets.Length == 0) continue;
            stacks.Add((children[i], widgets, widgets.Min(w => w.depth), widgets.Max(w => w.depth), i));
        }
        if (stacks.Count == 0) return;

        // Present draw order: lowest depth first, equal depths in hierarchy order (as the renderer breaks ties).
        var order = stacks.OrderBy(s => s.Go == ActionObject ? 1 : 0).ThenBy(s => s.Low).ThenBy(s => s.Index).ToList();
        if (order[^1].Go != ActionObject) return; // it draws no picture
        int next = stacks.Min(s => s.Low);
        foreach (var (_, widgets, low, high, _) in order)
        {
            int shift = next - low;
            if (shift != 0)
                foreach (var w in widgets) w.depth += shift;
            next += high - low + 1;
        }
    }
}
