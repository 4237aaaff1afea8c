using Clueworks.Host;

namespace Clueworks;

/// <summary>Opens a touch tunnel: while inverse touches are on, taps inside it reach what lies under it.</summary>
public sealed class ActivateTouchTonnel : GameplayAction
{
    public TouchTonnelObject? ActionObject;

    public override void Invoke()
    {
        if (!CheckTarget(ActionObject, "ActionObject")) return;
        Log.Info("ACTION! Activate object: " + ActionObject!.ID.Name);
        ActionObject.ActivateObject();
    }
}
