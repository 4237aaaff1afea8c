using Clueworks.Host;

namespace Clueworks.Minigame;

/// <summary>Puts the parts of a puzzle back to their start, in the one order that works for every scene.</summary>
public static class ResettableParts
{
    /// <summary>
    /// Resets every live part; sequences go last. A sequence shows its start element over the states its
    /// elements restore, and those states depend on whether the elements were created before the sequence.
    /// </summary>
    public static void ResetAll(IReadOnlyList<IResettable> parts)
    {
        foreach (var part in parts)
            if (part is not Sequence.Sequence && IsLive(part)) part.Reset();
        foreach (var part in parts)
            if (part is Sequence.Sequence && IsLive(part)) part.Reset();
    }

    private static bool IsLive(IResettable part) => part is not EngineObject engineObject || engineObject.IsAlive();
}
