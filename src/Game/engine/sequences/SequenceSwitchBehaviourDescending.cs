namespace Clueworks.Sequence;

/// <summary>Counts down and wraps from the first element to the last.</summary>
public class SequenceSwitchBehaviourDescending : SequenceSwitchBehaviour
{
    public override int Next(IReadOnlyList<SequenceElement> elements, int currentIndex)
        => currentIndex - 1 >= 0 ? currentIndex - 1 : elements.Count - 1;
}
