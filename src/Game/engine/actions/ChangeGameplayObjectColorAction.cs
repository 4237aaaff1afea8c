/*
 * Checks the target, logs its name, then overwrites its widget's colour, so the previous tint is
 * not kept.
 */
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>Tints the target's widget with <see cref="Colour"/>.</summary>
public class ChangeGameplayObjectColorAction : GameplayAction
{
    public GameplayObject? ActionObject;
    public Color Colour = Color.white;

    public override void Invoke()
    {
        if (!CheckTarget(ActionObject, nameof(ActionObject))) return;
        var t = ActionObject!;
        Log.Info("ACTION! Change color: " + t.ID.Name);
        // A target without a widget keeps its look, though the log line is already written.
        if (t.WidgetComponent is { } widget) widget.color = Colour;
    }
}
