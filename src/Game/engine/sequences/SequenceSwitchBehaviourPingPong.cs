using Clueworks.Host;

namespace Clueworks.Sequence;

/// <summary>
/// Goes back and forth without repeating the ends. It starts going down, so from the first element its first
/// step turns and goes to the second.
/// </summary>
public class SequenceSwitchBehaviourPingPong : SequenceSwitchBehaviour
{
    /// <summary>The warning for a sequence too short to go back and forth.</summary>
    public const string kTooFewElementsWarning = "WARNING! for sequence you need to set more than one elements";

    private bool _isAscending;

    public override int Next(IReadOnlyList<SequenceElement> elements, int currentIndex)
    {
        int count = elements.Count;
        if (count <= 1)
        {
            Log.Warning(kTooFewElementsWarning);
            return 0;
        }
        if (_isAscending)
        {
            if (currentIndex + 1 <= count - 1) return currentIndex + 1;
            _isAscending = false;
            return count - 2;
        }
        if (currentIndex - 1 >= 0) return currentIndex - 1;
        _isAscending = true;
        return 1;
    }

    /// <summary>1 while it climbs, 0 while it falls back.</summary>
    public override int Phase => _isAscending ? 1 : 0;

    public override void Reset() => _isAscending = false;
}
