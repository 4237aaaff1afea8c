using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// A location with operations that run when it is entered or left. Every switch deactivates every location
/// of the level, so the leave operations of a view run on each switch, whether it was shown or not.
/// </summary>
public class GameLocation : Location, ILevelStateParticipant
{
    public List<LocationOperation> operationsList = new();

    public LocationOperation[] OperationsList => operationsList.ToArray();

    public override void ActivateLocation()
    {
        IsActive = true;
        ProcessOperations(LocationEvent.EnterLocation);
    }

    public override void DeactivateLocation()
    {
        IsActive = false;
        ProcessOperations(LocationEvent.LeaveLocation);
    }

    protected void ProcessOperations(LocationEvent locationEvent)
    {
        bool Matches(LocationOperation operation) => operation.locationEvent == locationEvent;
        OperationRunner.Run(this, operationsList, Matches);
        OperationRunner.DropOneShots(operationsList, Matches);
    }

    /// <summary>The enter and leave operations left (one-shot ones leave the list when they run).</summary>
    public object CaptureLevelState() => operationsList.ToArray();

    public void RestoreLevelState(object state)
    {
        operationsList.Clear();
        operationsList.AddRange((LocationOperation[])state);
    }
}
