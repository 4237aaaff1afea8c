using Clueworks.Host;

namespace Clueworks.Game.Tests.Flow;

/// <summary>Steps a headless game past a scene change that fades through the loading screen.</summary>
internal static class LoadingSteps
{
    /// <summary>
    /// Runs frames until no scene waits behind the loading screen's fade and none is asked for: the frame that
    /// loads the next scene is the last one run, as a single <c>Step()</c> is after a load that is not held.
    /// </summary>
    public static void StepThroughLoad(this HeadlessHost host)
    {
        bool Settled() => !LoadingScreen.HoldsLoad && host.Scenes.PendingLoad == null;
        host.Step();
        Assert.True(host.StepUntil(Settled, 120), "the loading screen kept the next scene waiting");
    }
}
