using Clueworks.Host;

namespace Clueworks;

/// <summary>Stops drawing the target, then makes it untappable; listeners see the visibility change first. In group mode it works on every member of the named group instead.</summary>
public class HideAndDeactivateAction : GameplayAction
{
    public GameplayObject? ActionObject;
    public bool IsGroupAction;
    public string GroupName = "";
    public GroupManager? LevelGroupManager;

    public override void Invoke()
    {
        ApplyToTargets(ActionObject, IsGroupAction, GroupName, LevelGroupManager, "ACTION! Hide & Deactivate: ", t =>
        {
            t.IsVisible = false;
            t.IsActive = false;
        },
            beforeEachMember: g =>
            {
                Log.Info("ActionGroup = " + g);
                Log.Info("ActionGroup.count = " + g.Members.Count);
            });
    }
}
