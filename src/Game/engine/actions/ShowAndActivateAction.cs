namespace Clueworks;

/// <summary>Draws the target, then makes it tappable; listeners see the visibility change first. In group mode it works on every member of the named group instead.</summary>
public class ShowAndActivateAction : GameplayAction
{
    public GameplayObject? ActionObject;
    public bool IsGroupAction;
    public string GroupName = "";
    public GroupManager? LevelGroupManager;

    public override void Invoke()
    {
        ApplyToTargets(ActionObject, IsGroupAction, GroupName, LevelGroupManager, "ACTION! Show & Activate: ", t =>
        {
            t.ShowObject();
            t.ActivateObject();
        });
    }
}
