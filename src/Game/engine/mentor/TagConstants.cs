namespace Clueworks;

/// <summary>Scene tags the gameplay engine looks objects up by.</summary>
public static class TagConstants
{
    /// <summary>The object that carries the level's <see cref="MentorController"/>.</summary>
    public const string kMentorPanel = "MentorPanel";
}
