using Clueworks.Host;

namespace Clueworks.Sequence;

/// <summary>
/// A set of gameplay objects of which one is shown and tappable at a time (the faces of a dial, the digits of
/// a counter): each tap on the shown element steps to the next one by the direction rule. A minigame reset
/// puts the sequence back to its start index and direction.
/// </summary>
public class Sequence : Component, IResettable, ILevelStateParticipant
{
    /// <summary>The elements, each with its number.</summary>
    public List<SequenceElement> sequenceElements = new();
    /// <summary>Shows the start element and hides the others when the sequence wakes; without it the elements keep the states their file gives them.</summary>
    public bool activeOnStart = true;
    /// <summary>The number shown first, and again after a minigame reset.</summary>
    public int startSequenceIndex;
    /// <summary>Which element a tap steps to.</summary>
    public SequenceType sequenceType = SequenceType.Ascending;
    private int _currentSequenceIndex = -1;
    /// <summary>A sound played on every step.</summary>
    public string playAudioName = "";
    private SequenceSwitchBehaviour? _currentSequenceBehaviour;

    /// <summary>The index shown now, −1 before the first one was shown.</summary>
    public int CurrentSequenceIndex => _currentSequenceIndex;

    /// <summary>The direction rule's own state (a back-and-forth rule's way), which decides the next step as much as the index.</summary>
    public int DirectionPhase => _currentSequenceBehaviour?.Phase ?? 0;

    protected override void Awake()
    {
        SwitchSeqiuenceBehaviour(sequenceType);
        foreach (var element in sequenceElements)
        {
            var gameplayObject = element?.sequenceGameplayObject;
            if (gameplayObject.IsAlive()) gameplayObject!.OnGameplayObjectClickEvent += OnElementClick;
            else DesignErrors.Report(DesignErrors.Describe(this), "an element has no gameplay object; it is left out");
        }
        if (activeOnStart)
        {
            _currentSequenceIndex = startSequenceIndex;
            ActivateSequenceIndex(startSequenceIndex);
        }
    }

    public void SwitchSeqiuenceBehaviour(SequenceType newSequenceType)
    {
        if (newSequenceType == sequenceType && _currentSequenceBehaviour != null) return;
        sequenceType = newSequenceType;
        switch (newSequenceType)
        {
            case SequenceType.Ascending: _currentSequenceBehaviour = new SequenceSwitchBehaviourAscending(); break;
            case SequenceType.Descending: _currentSequenceBehaviour = new SequenceSwitchBehaviourDescending(); break;
            case SequenceType.PingPong: _currentSequenceBehaviour = new SequenceSwitchBehaviourPingPong(); break;
        }
    }

    /// <summary>Shows and activates the element numbered <paramref name="index"/> and hides and deactivates the others.</summary>
    public void ActivateSequenceIndex(int index)
    {
        foreach (var element in sequenceElements)
        {
            var gameplayObject = element?.sequenceGameplayObject;
            if (!gameplayObject.IsAlive()) continue;
            bool shown = element!.sequenceIndex == index;
            gameplayObject!.IsActive = shown;
            gameplayObject.IsVisible = shown;
        }
    }

    /// <summary>One step: shows the element the direction rule picks after the current one.</summary>
    public void Next()
    {
        if (_currentSequenceBehaviour == null)
        {
            DesignErrors.Report(DesignErrors.Describe(this), $"direction {(int)sequenceType} is unknown; the step is skipped");
            return;
        }
        if (_currentSequenceBehaviour is SequenceSwitchBehaviourPingPong && sequenceElements.Count <= 1)
        {
            DesignErrors.Report(DesignErrors.Describe(this), $"{SequenceSwitchBehaviourPingPong.kTooFewElementsWarning} (it has {sequenceElements.Count}); the step is skipped");
            return;
        }
        int index = _currentSequenceBehaviour.Next(sequenceElements, _currentSequenceIndex);
        if (!HasElementWithIndex(index))
        {
            // Left as it is, the player can still tap the shown element; hiding everything would end the puzzle.
            DesignErrors.Report(DesignErrors.Describe(this), $"no element is numbered {index}; the step is skipped");
            return;
        }
        _currentSequenceIndex = index;
        ActivateSequenceIndex(index);
        if (!string.IsNullOrEmpty(playAudioName)) PlaySound(playAudioName);
    }

    /// <summary>
    /// Back to the start index and the rule's start direction, and, for a sequence that shows its start element
    /// when created, that element shown again: the elements' own resets bring back whatever they were when they
    /// were created, which is the shown start only if the sequence was created before them.
    /// </summary>
    public virtual void Reset()
    {
        _currentSequenceIndex = startSequenceIndex;
        _currentSequenceBehaviour?.Reset();
        if (activeOnStart) ActivateSequenceIndex(startSequenceIndex);
    }

    private bool HasElementWithIndex(int index)
    {
        foreach (var element in sequenceElements)
            if (element != null && element.sequenceIndex == index) return true;
        return false;
    }

    private void OnElementClick(GameplayObject sender) => Next();

    private static void PlaySound(string soundName) => GameManager.Instance?.AudioManager?.PlaySound(soundName);

    /// <summary>The index shown, and the direction rule with its own state (a back-and-forth rule's way).</summary>
    public object CaptureLevelState() => (_currentSequenceIndex, sequenceType, _currentSequenceBehaviour?.Copy());

    public void RestoreLevelState(object state)
    {
        var (index, type, behaviour) = ((int, SequenceType, SequenceSwitchBehaviour?))state;
        (_currentSequenceIndex, sequenceType, _currentSequenceBehaviour) = (index, type, behaviour?.Copy());
    }
}
