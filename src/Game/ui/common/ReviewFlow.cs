using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// The store's in-app review flow. The rate prompts are not in the game yet: asking for a review is noted in
/// the log and nothing else happens.
/// </summary>
public static class ReviewFlow
{
    public static void Start() => Log.Info("Review flow requested.");
}
