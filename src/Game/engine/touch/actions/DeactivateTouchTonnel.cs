/*
 * Switches the tunnel off through its IsActive setter, once CheckTarget has accepted ActionObject;
 * a tunnel whose widget is already off is left alone.
 */
using Clueworks.Host;

namespace Clueworks;

/// <summary>Closes a touch tunnel.</summary>
public sealed class DeactivateTouchTonnel : GameplayAction
{
    public TouchTonnelObject? ActionObject;

    public override void Invoke()
    {
        if (!CheckTarget(ActionObject, "ActionObject")) return;
        Log.Info("ACTION! Deactivate object: " + ActionObject!.ID.Name);
        ActionObject.DeactivateObject();
    }
}
