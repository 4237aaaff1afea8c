namespace Clueworks;

/// <summary>Turns the target by <see cref="RotationDegrees"/>. In group mode it works on every member of the named group instead.</summary>
public class ChangeGameplayObjectRotationByAction : GameplayAction
{
    public GameplayObject? ActionObject;
    public int RotationDegrees;
    public bool IsGroupAction;
    public string GroupName = "";
    public GroupManager? LevelGroupManager;

    public override void Invoke()
    {
        ApplyToTargets(ActionObject, IsGroupAction, GroupName, LevelGroupManager, "ACTION! Change rotation by: ", t => t.Rotation = unchecked(t.Rotation + RotationDegrees));
    }
}
