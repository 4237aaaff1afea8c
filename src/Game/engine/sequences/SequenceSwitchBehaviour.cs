namespace Clueworks.Sequence;

/// <summary>A direction rule: which list position a sequence shows after the current one.</summary>
public abstract class SequenceSwitchBehaviour
{
    public abstract int Next(IReadOnlyList<SequenceElement> elements, int currentIndex);

    /// <summary>
    /// What the rule keeps besides the shown index, as a number (0 for a rule that keeps nothing): two sequences
    /// that show the same element but step on differently are told apart by it.
    /// </summary>
    public virtual int Phase => 0;

    /// <summary>Returns the rule to its start direction.</summary>
    public virtual void Reset() { }

    /// <summary>A rule in the same state that later steps of this one do not change.</summary>
    public SequenceSwitchBehaviour Copy() => (SequenceSwitchBehaviour)MemberwiseClone();
}
