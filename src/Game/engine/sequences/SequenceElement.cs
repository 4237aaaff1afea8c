namespace Clueworks.Sequence;

/// <summary>One element of a sequence: a gameplay object and the number under which it is shown.</summary>
[Serializable]
public class SequenceElement
{
    /// <summary>The object shown at this step.</summary>
    public GameplayObject? sequenceGameplayObject;
    /// <summary>The step's number; the numbers of a sequence run 0, 1, 2, ...</summary>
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
