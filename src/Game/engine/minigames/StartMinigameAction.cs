/*
 * Switches to the game location above the target minigame when that location is not active, then
 * activates the minigame, which starts it or, once it is solved, at most shows it.
 */
using Clueworks.Host;

namespace Clueworks.Minigame;

/// <summary>Starts a minigame, first stepping forward to its location when that is not shown.</summary>
public class StartMinigameAction : GameplayAction
{
    public Minigame? MinigameToStart;

    private GameLocation? _myLocation;

    public override void Invoke()
    {
        if (!MinigameToStart.IsAlive())
        {
            CheckTarget(MinigameToStart, nameof(MinigameToStart));
            return;
        }
        // The lookup is cached and repeated only while there is no live location; a null result
        // just skips the switch.
        if (!_myLocation.IsAlive()) _myLocation = FindMyLocation();
        if (_myLocation != null && !_myLocation.IsActive)
            LocationManager.Instance?.PushLocation(_myLocation, true, false);
        MinigameToStart!.ActivateLocation();
        Log.Info("Start minigame");
    }

    /// <summary>The nearest game location above the minigame, or null.</summary>
    public GameLocation? FindMyLocation()
    {
        if (!MinigameToStart.IsAlive()) return null;
        // Searching from the parent keeps the minigame's own object out of the search.
        var parent = MinigameToStart!.gameObject.Parent;
        if (parent == null)
        {
            ReportDesignError($"minigame {DesignErrors.Describe(MinigameToStart)} has no parent object; it starts without a location switch");
            return null;
        }
        return parent.GetComponentInParent<GameLocation>();
    }
}
