namespace Clueworks;

/// <summary>One designer-set binding of a location event to an action, optionally consumed after one run.</summary>
[Serializable]
public class LocationOperation : IOperation
{
    public bool onlyOnce;
    public LocationEvent locationEvent = LocationEvent.EnterLocation;
    public GameplayAction? locationAction;

    public LocationEvent LocationEvent => locationEvent;
    public GameplayAction? LocationAction => locationAction;
    public bool IsOnlyOnce => onlyOnce;

    GameplayAction? IOperation.Action => locationAction;
    string IOperation.EventName => locationEvent.ToString();
}
