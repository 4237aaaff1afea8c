using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// A location with operations that run when it is entered or left. Every switch deactivates every location
/// of the level, so the leave operations of a view run on each switch, whether it was shown or not.
/// </summary>
public class GameLocation : Location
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
        // An action may switch locations again, which runs this pass re-entrantly and removes one-shot
        // operations; walking a snapshot keeps the outer pass from skipping any of its operations.
        var snapshot = operationsList.ToArray();
        for (int i = 0; i < snapshot.Length; i++)
        {
            var operation = snapshot[i];
            if (operation == null || operation.locationEvent != locationEvent) continue;
            if (operation.locationAction == null)
            {
                DesignErrors.Report(DesignErrors.Describe(this), $"{locationEvent} operation {i} has no action; skipped");
                continue;
            }
            operation.locationAction.Invoke();
        }

        for (int i = operationsList.Count - 1; i >= 0; i--)
        {
            var operation = operationsList[i];
            if (operation != null && operation.locationEvent == locationEvent && operation.onlyOnce)
                operationsList.RemoveAt(i);
        }
    }
}
