namespace Clueworks;

/// <summary>
/// A part of a level whose play state lives in its own fields. <see cref="LevelSnapshot"/> takes that state
/// and puts it back; what every object shares (active flag, parent, transform, widget and collider switches)
/// the snapshot handles itself, before the participants restore.
/// </summary>
public interface ILevelStateParticipant
{
    /// <summary>The part's play state now, in a value later changes to the part do not alter.</summary>
    object CaptureLevelState();

    /// <summary>
    /// Puts back a state taken by <see cref="CaptureLevelState"/> on this same part. It sets fields only: no
    /// operation runs, no event is raised, no sound plays.
    /// </summary>
    void RestoreLevelState(object state);
}
