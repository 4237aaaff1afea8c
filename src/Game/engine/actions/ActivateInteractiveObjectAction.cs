namespace Clueworks;

/// <summary>Makes the target tappable. In group mode it works on every member of the named group instead.</summary>
public class ActivateInteractiveObjectAction : GameplayAction
{
    public InteractiveObject? ActionObject;
    public bool IsGroupAction;
    public string GroupName = "";
    public GroupManager? LevelGroupManager;

    public override void Invoke()
    {
        ApplyToTargets(ActionObject, IsGroupAction, GroupName, LevelGroupManager, "ACTION! Activate object: ", t => t.ActivateObject());
    }
}
