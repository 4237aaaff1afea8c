namespace Clueworks;

/// <summary>Makes the target untappable. In group mode it works on every member of the named group instead.</summary>
public class DeactivateInteractiveObjectAction : GameplayAction
{
    public InteractiveObject? ActionObject;
    public bool IsGroupAction;
    public string GroupName = "";
    public GroupManager? LevelGroupManager;

    public override void Invoke()
    {
        ApplyToTargets(ActionObject, IsGroupAction, GroupName, LevelGroupManager, "ACTION! Deactivate object: ", t => t.DeactivateObject());
    }
}
