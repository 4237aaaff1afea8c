namespace Clueworks;

/// <summary>When a location operation runs: on arriving in the view or on leaving it.</summary>
public enum LocationEvent
{
    /// <summary>Each time the view is shown.</summary>
    EnterLocation = 0,
    /// <summary>Each time the view is left.</summary>
    LeaveLocation = 1,
}
