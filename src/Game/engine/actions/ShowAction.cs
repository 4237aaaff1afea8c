namespace Clueworks;

/// <summary>Draws the target. In group mode it works on every member of the named group instead.</summary>
public class ShowAction : GameplayAction
{
    public GameplayObject? ActionObject;
    public bool IsGroupAction;
    public string GroupName = "";
    public GroupManager? LevelGroupManager;

    public override void Invoke()
    {
        ApplyToTargets(ActionObject, IsGroupAction, GroupName, LevelGroupManager, "ACTION! Show: ", t => t.ShowObject());
    }
}
