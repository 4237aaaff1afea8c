namespace Clueworks;

/// <summary>When a location operation runs: on arriving in the view or on leaving it.</summary>
public enum LocationEvent
{
    EnterLocation = 0,
    LeaveLocation = 1,
}
