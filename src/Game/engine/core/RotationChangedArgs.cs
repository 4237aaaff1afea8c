namespace Clueworks.EventArgs;

/// <summary>A gameplay object turned; both angles are whole degrees in 0..359.</summary>
public sealed class RotationChangedArgs : System.EventArgs
{
    public RotationChangedArgs(int newRotation, int oldRotation)
    {
        NewRotation = newRotation;
        OldRotation = oldRotation;
    }

    public int NewRotation { get; }

    public int OldRotation { get; }
}
