using Clueworks.Host;
using SettingsSystem;

namespace Clueworks;

/// <summary>
/// Shows one location of the level at a time and keeps the stack of visited locations that the back step
/// unwinds. The stack's last entry is the location shown now.
/// </summary>
public class LocationManager : MonoSingleton<LocationManager>, ILevelStateParticipant
{
    public List<Location> Locations = new();

    public event OnSwitchLocation? OnSwitchLocationEvent;

    /// <summary>A switch to the location is about to hide the shown ones (a cross-fade takes its picture of them here).</summary>
    public event OnSwitchLocation? SwitchingLocationEvent;

    private readonly List<Location> _locationsStack = new();

    /// <summary>The navigation history, bottom first.</summary>
    public IReadOnlyList<Location> LocationsStack => _locationsStack;

    protected override void Init()
    {
        if (Locations == null || Locations.Count == 0) Locations = CollectLevelLocations();
        SwitchToRootLocation();
    }

    // The game is built for the settings' platform, whose back key steps back; the desktop's Escape is that key.
    protected override void Update()
    {
        if (Platform.CurrentPlatform == Platforms.Android && Input.BackKeyDown) PopLocation();
    }

    /// <summary>Shows the root locations (all of them, in list order) and restarts the history with them.</summary>
    public void SwitchToRootLocation()
    {
        _locationsStack.Clear();
        bool anyRoot = false;
        foreach (var location in LiveLocations())
        {
            if (location.IsRoot)
            {
                anyRoot = true;
                location.ActivateLocation();
                _locationsStack.Add(location);
                OnSwitchLocationEvent?.Invoke(location);
            }
            else
            {
                location.DeactivateLocation();
            }
        }
        if (!anyRoot) DesignErrors.Report("LocationManager", "the level has no root location; no view is shown");
    }

    /// <summary>Shows <paramref name="target"/> and hides every other location; the history is not touched.</summary>
    public void SwitchToLocation(Location? target)
    {
        if (!target.IsAlive())
        {
            DesignErrors.Report("LocationManager", $"switch to {DesignErrors.Describe(target)} skipped: the location is missing");
            return;
        }
        SwitchingLocationEvent?.Invoke(target!);
        // Every location is deactivated, the target too, so its leave operations run before its enter ones.
        foreach (var location in LiveLocations()) location.DeactivateLocation();
        target!.ActivateLocation();
        OnSwitchLocationEvent?.Invoke(target);
    }

    /// <summary>The switch with history used by actions: a forward step, a sideways step or a plain switch.</summary>
    public void PushLocation(Location? location, bool addTolocationsStack, bool RemoveCurrentLocationFromLocationsStack)
    {
        if (!location.IsAlive())
        {
            DesignErrors.Report("LocationManager", $"switch to {DesignErrors.Describe(location)} skipped: the location is missing");
            return;
        }
        if (RemoveCurrentLocationFromLocationsStack)
        {
            if (_locationsStack.Count > 0) _locationsStack.RemoveAt(_locationsStack.Count - 1);
            else DesignErrors.Report(DesignErrors.Describe(location), "switch asks to replace the top of an empty location stack; nothing is replaced");
        }
        if (addTolocationsStack) _locationsStack.Add(location!);
        SwitchToLocation(location);
    }

    /// <summary>The back step: returns to the location below the top of the history.</summary>
    public void PopLocation()
    {
        int n = _locationsStack.Count;
        if (n <= 1) return;
        PlayTapSound();
        var previous = _locationsStack[n - 2];
        // The entry leaves the history before the switch, so a location that the switch's operations push
        // lands on top of the right history.
        _locationsStack.RemoveAt(n - 1);
        SwitchToLocation(previous);
    }

    private IEnumerable<Location> LiveLocations()
    {
        // Operations run during a switch may not change the list; a copy keeps the walk safe if one does.
        var list = Locations?.ToArray() ?? Array.Empty<Location>();
        foreach (var location in list)
            if (location.IsAlive()) yield return location;
    }

    private static List<Location> CollectLevelLocations()
    {
        return new List<Location>(LevelObjects.FindAll<Location>());
    }

    private static void PlayTapSound() => GameManager.Instance?.AudioManager?.PlaySound(GameConstants.TapSFX);

    /// <summary>The level's locations and the navigation history.</summary>
    public object CaptureLevelState() => (Locations?.ToArray() ?? Array.Empty<Location>(), _locationsStack.ToArray());

    public void RestoreLevelState(object state)
    {
        var (locations, stack) = ((Location[], Location[]))state;
        Locations = new List<Location>(locations);
        _locationsStack.Clear();
        _locationsStack.AddRange(stack);
    }
}
