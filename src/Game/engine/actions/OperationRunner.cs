using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// Runs the operation passes of gameplay objects, locations and minigames under one failure policy: an
/// operation without an action, or an action that throws, writes one line naming the owner and the action,
/// and the rest of the pass runs.
/// </summary>
public static class OperationRunner
{
    /// <summary>
    /// Runs, in list order, the action of every operation that <paramref name="matches"/>. The pass walks a copy
    /// of the list: an action may switch locations or tap again, which runs passes re-entrantly and drops
    /// one-shot operations from the live list.
    /// </summary>
    public static void Run<T>(Component owner, IReadOnlyList<T> operations, Func<T, bool> matches) where T : class, IOperation
    {
        var snapshot = operations.ToArray();
        for (int i = 0; i < snapshot.Length; i++)
        {
            var operation = snapshot[i];
            if (operation == null || !matches(operation)) continue;
            var action = operation.Action;
            if (action is null)
            {
                DesignErrors.Report(DesignErrors.Describe(owner), $"{operation.EventName} operation {i} has no action; skipped");
                continue;
            }
            try
            {
                action.Invoke();
            }
            catch (Exception ex)
            {
                Log.Write(LogType.Exception,
                    $"{DesignErrors.Describe(owner)}: {operation.EventName} operation {i} action {DesignErrors.Describe(action)} threw {ex.GetType().Name}: {ex.Message}",
                    ex.StackTrace ?? "");
            }
        }
    }

    /// <summary>Drops from the live list the one-shot operations that <paramref name="matches"/>, after their pass.</summary>
    public static void DropOneShots<T>(List<T> operations, Func<T, bool> matches) where T : class, IOperation
    {
        for (int i = operations.Count - 1; i >= 0; i--)
        {
            var operation = operations[i];
            if (operation != null && operation.IsOnlyOnce && matches(operation)) operations.RemoveAt(i);
        }
    }
}
