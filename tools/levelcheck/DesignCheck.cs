/*
 * Judges a loaded level from its wiring alone, without playing it. Run first flattens the
 * operations of interactive objects, locations and minigames into one list, then hands each
 * distinct action to CheckAction, which notes the items it adds, the objects it makes tappable and
 * the groups it names. The later passes compare the scene with those notes to find what nothing
 * reaches, so they must come after. Findings gather in one list through Object and Asset, which
 * look up the file and line; LayoutCheck reports through Object too.
 */
using System.Reflection;
using Clueworks.Host;
using Clueworks.Minigame;

namespace Clueworks.LevelCheck;

/// <summary>
/// The mistakes a level designer can make that loading does not catch, found on the loaded scene: references
/// left empty, groups and operations that nothing can reach, items never added or never used, sequences that
/// do not count their elements, minigames without a rule, item uses a self-restoring minigame undoes, exits to nowhere and texts missing a language.
/// </summary>
public sealed class DesignCheck
{
    /// <summary>
    /// Keyed by the path that GetPath gives for an object, whereas the asset map is keyed by asset
    /// name.
    /// </summary>
    private readonly IReadOnlyDictionary<string, (string File, int Line)> _objects;
    private readonly IReadOnlyDictionary<string, (string File, int Line)> _assets;
    private readonly string _sceneFile;
    private readonly List<DesignError> _errors = new();

    public DesignCheck(string sceneFile, IReadOnlyDictionary<string, (string File, int Line)> objects, IReadOnlyDictionary<string, (string File, int Line)> assets)
    {
        _sceneFile = sceneFile;
        _objects = objects;
        _assets = assets;
    }

    /// <summary>
    /// The live list, not a copy: it grows with each report, and a second Run would append its
    /// findings again because nothing clears it.
    /// </summary>
    public IReadOnlyList<DesignError> Errors => _errors;

    public void Object(Component c, string message)
    {
        var (file, line) = _objects.TryGetValue(c.gameObject.GetPath(), out var at) ? at : (_sceneFile, 0);
        _errors.Add(new DesignError(file, line, $"'{c.gameObject.GetPath()}': {message}"));
    }

    public void Asset(DataAsset a, string message)
    {
        var (file, line) = _assets.TryGetValue(a.Name, out var at) ? at : (_sceneFile, 0);
        _errors.Add(new DesignError(file, line, $"asset '{a.Name}': {message}"));
    }

    /// <summary>Runs every check on the scene's objects; <paramref name="levels"/> are the pack's scene names, <paramref name="texts"/> the keys with all languages.</summary>
    public void Run(GameObject[] roots, ISet<string> levels, Func<string, bool> textComplete)
    {
        // Inactive objects are included, since an object hidden at load can still hold operations
        // or be shown later by an action.
        T[] All<T>() where T : class => roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToArray();
        var objects = All<InteractiveObject>();
        var locations = All<GameLocation>();
        var minigames = All<Minigame.Minigame>();

        // Every operation of the level, with its owner and the item it waits for.
        var ops = new List<(Component Owner, GameplayAction? Action, string What, InventoryObject? Holding, bool NeedsItem)>();
        foreach (var io in objects)
            for (int i = 0; i < io.operationsList.Count; i++)
            {
                var op = io.operationsList[i];
                // NeedsItem is true only for ClickWithInventoryObject, so an item named by an
                // operation with another event does not count as used. A null action stays in the
                // list so that the loop below can report it with its owner.
                ops.Add((io, op.gameAction, $"operation {i} ({op.gameEvent})", op.holdingInventoryObject, op.gameEvent == GameplayEvent.ClickWithInventoryObject));
            }
        foreach (var l in locations)
            for (int i = 0; i < l.operationsList.Count; i++)
                ops.Add((l, l.operationsList[i].locationAction, $"{l.operationsList[i].locationEvent} operation {i}", null, false));
        foreach (var m in minigames)
        {
            var mops = m.OperationsList;
            for (int i = 0; i < mops.Length; i++)
            {
                ops.Add((m, mops[i].minigameAction, $"{mops[i].minigameEvent} operation {i}", null, false));
                // A minigame without a win rule gets one error for each WinMinigame operation and
                // one more for itself after the loop, so two such operations give three errors.
                if (m.WinRule == null && mops[i].minigameEvent == MinigameEvent.WinMinigame)
                    Object(m, $"{mops[i].minigameEvent} operation {i} can never run: the minigame has no win rule");
            }
            if (m.WinRule == null) Object(m, "minigame has no win rule; it cannot be won");
        }

        // Being a set, it lets an action shared by several operations be checked, and its faults
        // reported, once.
        var actions = new HashSet<GameplayAction>();
        foreach (var (owner, action, what, holding, needsItem) in ops)
        {
            if (action == null) Object(owner, $"{what} has no action; it can never run");
            else actions.Add(action);
            // Tested apart from the action, so an operation lacking both its action and its item
            // gives two errors.
            if (needsItem && holding == null) Object(owner, $"{what} waits for an item but names none; it can never run");
        }

        // CheckAction must fill these three sets from all the actions before any of them is read;
        // a check moved above the loop would call reachable things unreachable.
        var added = new HashSet<InventoryObject>();
        var activated = new HashSet<InteractiveObject>();
        var usedGroups = new HashSet<(GroupManager, string)>();
        foreach (var action in actions) CheckAction(action, levels, textComplete, added, activated, usedGroups);

        foreach (var item in All<InventoryObject>())
        {
            // An item already active at load is accepted without an action that adds it.
            if (!added.Contains(item) && !item.IsActive) Object(item, "item is never added to the inventory");
            if (!ops.Any(o => o.NeedsItem && ReferenceEquals(o.Holding, item))) Object(item, "item is never used: no operation waits for it");
        }
        foreach (var (owner, _, what, holding, needsItem) in ops)
            if (needsItem && holding != null && !added.Contains(holding) && !holding.IsActive)
                Object(owner, $"{what} waits for item '{holding.gameObject.Name}', which is never added; it can never run");

        // An object that starts untappable and that nothing makes tappable never runs its operations.
        foreach (var s in All<Sequence.Sequence>())
            foreach (var e in s.sequenceElements)
                if (e?.sequenceGameplayObject is { } g) activated.Add(g);
        // This action carries a minigame rather than single objects, so what it makes tappable is
        // taken from the minigame's own list.
        foreach (var m in minigames)
            if (actions.Any(a => a is ShowAndActivateAllGameplayObjectsInMinigameAction sa && ReferenceEquals(sa.Minigame, m)))
                foreach (var g in m.GetGameplayObjects()) activated.Add(g);
        // A saved isActive value wins over the current IsActive: with true saved and IsActive
        // false, the object counts as tappable from the start. Objects without operations are
        // passed over, as they have nothing that could fail to run.
        foreach (var io in objects)
            if (io is GameplayObject g && !(g.SavedState?.isActive ?? g.IsActive) && !activated.Contains(g) && g.operationsList.Count > 0)
                Object(g, "has operations but starts untappable and no action makes it tappable; they can never run");

        // The key pairs the manager with the name, so using group "A" of one manager does not
        // excuse an unused group "A" of another.
        foreach (var gm in All<GroupManager>())
            foreach (var group in gm.groupsList)
                if (!usedGroups.Contains((gm, group.groupName)))
                    Object(gm, $"group \"{group.groupName}\" is named by no group action; nothing can reach it");

        foreach (var s in All<Sequence.Sequence>()) CheckSequence(s);
        // Receives this object so that it can report into the same list.
        UndoneItemUseCheck.Run(this, objects, minigames);
        foreach (var localize in All<Clueworks.Host.UI.UILocalize>())
            if (!textComplete(localize.key)) Object(localize, $"text key '{localize.key}' has no row with all nine languages");
        foreach (var mentor in All<MentorController>())
            if (mentor.ActivateMentorOnStart && !textComplete(mentor.StartMentorInstruction))
                Object(mentor, $"text key '{mentor.StartMentorInstruction}' has no row with all nine languages");
    }

    /// <summary>
    /// Reports the faults of one action and adds what it reaches to the three sets. Group settings
    /// are read by field name through reflection, so renaming IsGroupAction, LevelGroupManager or
    /// GroupName in an action class still compiles but changes what is checked here.
    /// </summary>
    private void CheckAction(GameplayAction action, ISet<string> levels, Func<string, bool> textComplete,
        HashSet<InventoryObject> added, HashSet<InteractiveObject> activated, HashSet<(GroupManager, string)> usedGroups)
    {
        if (action is ExitProbe probe) action = probe.Exit; // the checker's stand-in: judge the level's own exit
        // Read after the swap above, so that the reflection and the switch below see the level's
        // own exit and not the probe.
        var type = action.GetType();
        // A type without this field, or with false in it, is treated as acting on a single object.
        bool isGroup = type.GetField("IsGroupAction")?.GetValue(action) is true;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!typeof(EngineObject).IsAssignableFrom(field.FieldType) && field.FieldType != typeof(GameObject)) continue;
            if (field.Name == "loadScreenTemplate") continue; // made at run time
            // Which reference may stay empty depends on the kind of action: LevelGroupManager for
            // a single-object action, ActionObject for a group action.
            if (field.Name == "LevelGroupManager" && !isGroup) continue;
            if (field.Name == "ActionObject" && isGroup) continue;
            if (field.GetValue(action) == null) Asset(action, $"{field.Name} is not set; the reference resolves to nothing");
        }
        if (isGroup)
        {
            var manager = type.GetField("LevelGroupManager")?.GetValue(action) as GroupManager;
            var name = type.GetField("GroupName")?.GetValue(action) as string ?? "";
            if (manager != null)
            {
                if (manager.GetGroup(name) == null) Asset(action, $"group \"{name}\" does not exist in '{manager.gameObject.GetPath()}'");
                else usedGroups.Add((manager, name));
                // Makes each non-null member count as tappable; a group that does not exist yields
                // an empty list here.
                if (action is ShowAndActivateAction or ActivateInteractiveObjectAction)
                    foreach (var m in manager.GetGroup(name)?.members ?? new()) if (m != null) activated.Add(m);
            }
        }
        // The null guards keep unset references out of the sets.
        switch (action)
        {
            case AddObjectToInventory a when a.ActionObject != null: added.Add(a.ActionObject); break;
            case RemoveObjectAndAddObjectToInventory r when r.AddObject != null: added.Add(r.AddObject); break;
            case ShowAndActivateAction s when s.ActionObject != null: activated.Add(s.ActionObject); break;
            case ActivateInteractiveObjectAction s when s.ActionObject != null: activated.Add(s.ActionObject); break;
            case ShowMessageAction m when !textComplete(m.MessageKey): Asset(action, $"text key '{m.MessageKey}' has no row with all nine languages"); break;
            // The two flag names are accepted as they stand; any other name must be among the
            // pack's levels.
            case LoadLevelAction exit when exit.LevelName is not (GameConstants.SceneNextLevelFlag or GameConstants.SceneCompleteGameFlag) && !levels.Contains(exit.LevelName):
                Asset(action, $"exit to \"{exit.LevelName}\", which is neither \"{GameConstants.SceneNextLevelFlag}\", \"{GameConstants.SceneCompleteGameFlag}\" nor a level of the pack file");
                break;
        }
    }

    private void CheckSequence(Sequence.Sequence s)
    {
        // Null elements are left out of the numbering, but the next check still reports them
        // because the null-conditional access yields null.
        var indexes = s.sequenceElements.Where(e => e != null).Select(e => e!.sequenceIndex).ToList();
        if (s.sequenceElements.Any(e => e?.sequenceGameplayObject == null)) Object(s, "a sequence element has no gameplay object");
        // Order in the list does not matter, only that the sorted indexes have no gap or
        // duplicate: 2, 0, 1 passes, while 0, 0, 2 and 1, 2, 3 fail. The start index is tested
        // only once the numbering holds, since its range of 0 to count minus 1 relies on that.
        var expected = Enumerable.Range(0, indexes.Count);
        if (!indexes.OrderBy(i => i).SequenceEqual(expected))
            Object(s, $"sequence indexes [{string.Join(", ", indexes)}] do not number its {indexes.Count} elements 0 to {indexes.Count - 1}");
        else if (s.startSequenceIndex < 0 || s.startSequenceIndex >= indexes.Count)
            Object(s, $"start index {s.startSequenceIndex} is not one of its elements 0 to {indexes.Count - 1}");
    }
}
