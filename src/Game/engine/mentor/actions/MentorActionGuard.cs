namespace Clueworks;

/// <summary>The level-design check the mentor actions share: a level that talks needs a mentor panel.</summary>
internal static class MentorActionGuard
{
    public static MentorController? FindMentor(GameplayAction action)
    {
        var mentor = MentorController.mentorController;
        if (mentor == null)
            DesignErrors.Report(DesignErrors.Describe(action), $"{action.GetType().Name} needs a mentor panel tagged \"{TagConstants.kMentorPanel}\" in the level");
        return mentor;
    }
}
