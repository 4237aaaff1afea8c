namespace Clueworks;

/// <summary>Stops drawing the target. In group mode it works on every member of the named group instead.</summary>
public class HideAction : GameplayAction
{
    public GameplayObject? ActionObject;
    public bool IsGroupAction;
    public string GroupName = "";
    public GroupManager? LevelGroupManager;

    public override void Invoke()
    {
        ApplyToTargets(ActionObject, IsGroupAction, GroupName, LevelGroupManager, "ACTION! Hide: ", t => t.IsVisible = false);
    }
}
