namespace Clueworks.Sequence;

/// <summary>A direction rule: which list position a sequence shows after the current one.</summary>
public abstract class SequenceSwitchBehaviour
{
    public abstract int Next(IReadOnlyList<SequenceElement> elements, int currentIndex);

    /// <summary>Returns the rule to its start direction.</summary>
    public virtual void Reset() { }

    /// <summary>A rule in the same state that later steps of this one do not change.</summary>
    public SequenceSwitchBehaviour Copy() => (SequenceSwitchBehaviour)MemberwiseClone();
}
