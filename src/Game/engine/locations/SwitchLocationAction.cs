using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// Switches the shown location. With the defaults it is a forward step the back step undoes; with both flags
/// it replaces the top of the history (a sideways step); with neither it switches without recording history.
/// </summary>
public class SwitchLocationAction : GameplayAction
{
    public GameLocation? LocationToSwitch;
    public bool AddToLocationsStack = true;
    public bool RemoveCurrentLocationFromLocationsStack;

    public override void Invoke()
    {
        if (!CheckTarget(LocationToSwitch, nameof(LocationToSwitch))) return;
        Log.Info("ACTION! Switch location: " + LocationToSwitch!.ID.Name);
        LocationManager.Instance?.PushLocation(LocationToSwitch, AddToLocationsStack, RemoveCurrentLocationFromLocationsStack);
    }
}
