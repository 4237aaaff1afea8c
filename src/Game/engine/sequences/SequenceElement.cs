namespace Clueworks.Sequence;

/// <summary>One element of a sequence: a gameplay object and the number under which it is shown.</summary>
[Serializable]
public class SequenceElement
{
    public GameplayObject? sequenceGameplayObject;
    public int sequenceIndex;

    public SequenceElement() { }

    public SequenceElement(GameplayObject? gameplayObject, int index)
    {
        sequenceGameplayObject = gameplayObject;
        sequenceIndex = index;
    }

    public GameplayObject? SequenceGameplayObject => sequenceGameplayObject;

    public int SequenceIndex => sequenceIndex;
}
