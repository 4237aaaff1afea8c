namespace Clueworks;

/// <summary>Turns the target to <see cref="RotationDegrees"/>. In group mode it works on every member of the named group instead.</summary>
public class ChangeGameplayObjectRotationToAction : GameplayAction
{
    public GameplayObject? ActionObject;
    public int RotationDegrees;
    public bool IsGroupAction;
    public string GroupName = "";
    public GroupManager? LevelGroupManager;

    public override void Invoke()
    {
        ApplyToTargets(ActionObject, IsGroupAction, GroupName, LevelGroupManager, "ACTION! Change rotation to: ", t => t.Rotation = RotationDegrees);
    }
}
