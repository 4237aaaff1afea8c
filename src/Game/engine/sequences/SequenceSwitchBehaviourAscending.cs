namespace Clueworks.Sequence;

/// <summary>Counts up and wraps from the last element to the first.</summary>
public class SequenceSwitchBehaviourAscending : SequenceSwitchBehaviour
{
    public override int Next(IReadOnlyList<SequenceElement> elements, int currentIndex)
        => currentIndex + 1 <= elements.Count - 1 ? currentIndex + 1 : 0;
}
