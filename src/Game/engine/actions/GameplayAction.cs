using Clueworks.Host;
using Utilities.GOID;

namespace Clueworks;

/// <summary>
/// One designer-configured effect of a level, run by operations of objects, locations and minigames. Actions
/// are data assets of the scene, shared by every operation that names them; each writes one log line when it runs.
/// </summary>
public abstract class GameplayAction : DataAsset
{
    private GOID? _goid;

    public GOID ID
    {
        get
        {
            if (_goid == null || _goid.Name.Length == 0) _goid = new GOID(this);
            return _goid;
        }
    }

    public virtual void Invoke() { }

    /// <summary>Writes the one error line of a broken step of this action.</summary>
    protected void ReportDesignError(string problem) => DesignErrors.Report(DesignErrors.Describe(this), problem);

    /// <summary>
    /// True when <paramref name="target"/> can be acted on; otherwise writes the design error naming this action
    /// and the field.
    /// </summary>
    protected bool CheckTarget(Component? target, string field)
    {
        if (target is null)
        {
            ReportDesignError($"{field} is not set");
            return false;
        }
        if (!target.IsAlive())
        {
            ReportDesignError($"{field} '{DesignErrors.PathOf(target)}' was destroyed earlier");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Applies an object-state effect to <paramref name="actionObject"/>, or in group mode to every member of the
    /// named group in list order, writing <paramref name="logLine"/> and the target's name before each effect.
    /// A missing group or target writes one error line and is skipped.
    /// </summary>
    protected void ApplyToTargets<T>(T? actionObject, bool isGroupAction, string? groupName, GroupManager? manager,
        string logLine, Action<T> effect, Action<Group>? beforeEachMember = null) where T : InteractiveObject
    {
        if (!isGroupAction)
        {
            if (!CheckTarget(actionObject, "ActionObject")) return;
            Log.Info(logLine + actionObject!.ID.Name);
            effect(actionObject);
            return;
        }

        if (!manager.IsAlive())
        {
            ReportDesignError($"group \"{groupName}\" cannot be looked up: LevelGroupManager is not set");
            return;
        }
        var group = manager!.GetGroup(groupName ?? "");
        if (group == null)
        {
            ReportDesignError($"group \"{groupName}\" not found in {DesignErrors.Describe(manager)}");
            return;
        }
        var members = group.Members;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (member is not T target || !member.IsAlive())
            {
                ReportDesignError(member is null
                    ? $"member {i} of group \"{group.GroupName}\" is not set"
                    : $"member {i} of group \"{group.GroupName}\" '{DesignErrors.PathOf(member)}' was destroyed earlier");
                continue;
            }
            beforeEachMember?.Invoke(group);
            Log.Info(logLine + target.ID.Name);
            effect(target);
        }
    }
}
