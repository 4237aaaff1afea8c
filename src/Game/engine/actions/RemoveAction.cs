namespace Clueworks;

/// <summary>Takes the target out of the level (destroyed at the end of the frame). In group mode it works on every member of the named group instead.</summary>
public class RemoveAction : GameplayAction
{
    public InteractiveObject? ActionObject;
    public bool IsGroupAction;
    public string GroupName = "";
    public GroupManager? LevelGroupManager;

    public override void Invoke()
    {
        ApplyToTargets(ActionObject, IsGroupAction, GroupName, LevelGroupManager, "ACTION! Remove: ", t => t.Remove());
    }
}
