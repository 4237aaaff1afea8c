using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.LevelCheck;

/// <summary>
/// The children of one object that a bring-to-front action restacks. Their draw order decides which of two
/// pieces lying on one another takes a tap, so it is part of the state; once none of them can take a tap again
/// (see <see cref="Settled"/>) the order they were left in decides nothing, and a solved puzzle must not count
/// once per order its pieces were solved in.
/// </summary>
internal sealed class DrawOrderGroup
{
    public required GameObject Parent { get; init; }

    /// <summary>The minigame whose puzzle the pieces are (index in the session's list), or -1.</summary>
    public required int Owner { get; init; }

    public required UIWidget[] Widgets { get; init; }

    public required BoxCollider[] Colliders { get; init; }

    /// <summary>Whether something of the level outside the pieces can enable, move or restack them.</summary>
    public required bool Reachable { get; init; }

    /// <summary>
    /// True when the order can no longer change what a tap does: no piece takes taps, none can be made to from
    /// outside, and the owning puzzle is solved (a solved puzzle never starts over).
    /// </summary>
    public bool Settled(Minigame.Minigame[] minigames)
    {
        if (Reachable) return false;
        if (Owner >= 0 && !(minigames[Owner].IsAlive() && minigames[Owner].IsWin)) return false;
        foreach (var box in Colliders)
            if (box.IsAlive() && box.enabled) return false;
        return true;
    }

    /// <summary>Whether <paramref name="go"/> lies below the group's parent.</summary>
    public bool Holds(GameObject? go)
    {
        for (var at = go?.Parent; at != null; at = at.Parent)
            if (at == Parent) return true;
        return false;
    }
}
