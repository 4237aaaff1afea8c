using Clueworks.Host;
using Clueworks.Minigame;

namespace Clueworks.LevelCheck;

/// <summary>
/// Finds an item whose use changes a piece inside a minigame that restores itself: every time the player comes
/// back to the unsolved puzzle its pieces go back to how they started, so what the item did is undone while
/// the item is already gone, and the level can no longer be finished. The shortest way through never leaves
/// the puzzle, so the tap search alone does not see it.
/// </summary>
internal static class UndoneItemUseCheck
{
    // The actions whose effect a minigame's restart puts back: it restores its pieces' position, rotation,
    // tappability and visibility, nothing else (a removed piece stays removed, a tint stays).
    private static readonly HashSet<Type> s_undoneByRestart = new()
    {
        typeof(ShowAction), typeof(HideAction), typeof(ShowAndActivateAction), typeof(HideAndDeactivateAction),
        typeof(ActivateInteractiveObjectAction), typeof(DeactivateInteractiveObjectAction),
        typeof(ChangeGameplayObjectPositionByAction), typeof(ChangeGameplayObjectPositionToAction),
        typeof(ChangeGameplayObjectRotationByAction), typeof(ChangeGameplayObjectRotationToAction),
        typeof(ShowAllGameplayObjectsInMinigameAction), typeof(HideAllGameplayObjectsInMinigameAction),
        typeof(ShowAndActivateAllGameplayObjectsInMinigameAction), typeof(HideAndDeactivateAllGameplayObjectsInMinigameAction),
        typeof(DeactivateAllGameplayObjectsInMinigameAction),
    };

    // The actions that take away the tap that used the item, so it cannot be made again after the restart.
    private static readonly HashSet<Type> s_takesTheTap = new()
    {
        typeof(HideAndDeactivateAction), typeof(DeactivateInteractiveObjectAction), typeof(RemoveAction),
        typeof(HideAndDeactivateAllGameplayObjectsInMinigameAction), typeof(DeactivateAllGameplayObjectsInMinigameAction),
    };

    public static void Run(DesignCheck design, IReadOnlyList<InteractiveObject> objects, IReadOnlyList<Minigame.Minigame> minigames)
    {
        var restoring = minigames.Where(m => m.selfRestored).ToList();
        if (restoring.Count == 0) return;
        var reported = new HashSet<(Minigame.Minigame, InventoryObject, GameplayObject)>();
        foreach (var owner in objects)
            foreach (var byItem in owner.operationsList
                         .Where(op => op.gameEvent == GameplayEvent.ClickWithInventoryObject && op.holdingInventoryObject != null)
                         .GroupBy(op => op.holdingInventoryObject!))
            {
                var item = byItem.Key;
                var uses = byItem.Select(op => op.gameAction).OfType<GameplayAction>().ToList();
                bool once = byItem.Any(op => op.onlyOnce) || uses.Any(a => UsesUp(a, item));
                foreach (var m in restoring)
                {
                    var pieces = m.GetGameplayObjects();
                    // A use the player can make again after the restart is not lost: the item, the operation and
                    // the tappable object that takes it are all still there.
                    bool lost = once || uses.Any(a => s_takesTheTap.Contains(a.GetType()) && Targets(a).Contains(owner)
                        && (a is RemoveAction || !pieces.Contains(owner)));
                    if (!lost) continue;
                    foreach (var piece in uses.Where(a => s_undoneByRestart.Contains(a.GetType())).SelectMany(Targets).OfType<GameplayObject>())
                        if (pieces.Contains(piece) && reported.Add((m, item, piece)))
                            design.Object(m, $"restores itself each time it is entered and would undo what using '{item.gameObject.Name}' " +
                                $"did to '{piece.gameObject.GetPath()}'; set selfRestored: false or move '{piece.gameObject.Name}' out of the minigame");
                }
            }
    }

    private static bool UsesUp(GameplayAction action, InventoryObject item) => action switch
    {
        RemoveObjectFromInventory r => ReferenceEquals(r.ActionObject, item),
        RemoveObjectAndAddObjectToInventory r => ReferenceEquals(r.RemoveObject, item),
        _ => false,
    };

    /// <summary>The objects the action works on: its object, its group's members, or every piece of its minigame.</summary>
    private static IEnumerable<InteractiveObject> Targets(GameplayAction action)
    {
        var type = action.GetType();
        if (type.GetField("Minigame")?.GetValue(action) is Minigame.Minigame m) return m.GetGameplayObjects();
        if (type.GetField("IsGroupAction")?.GetValue(action) is true)
        {
            var manager = type.GetField("LevelGroupManager")?.GetValue(action) as GroupManager;
            var name = type.GetField("GroupName")?.GetValue(action) as string ?? "";
            return manager?.GetGroup(name)?.members.OfType<InteractiveObject>() ?? Enumerable.Empty<InteractiveObject>();
        }
        return type.GetField("ActionObject")?.GetValue(action) is InteractiveObject o ? new[] { o } : Array.Empty<InteractiveObject>();
    }
}
