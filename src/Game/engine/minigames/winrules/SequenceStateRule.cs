using Clueworks.Host;

namespace Clueworks.Minigame.WinRules.StateRule;

/// <summary>
/// Won when the blocks' objects reach their states one after another in block order. Changes of the fail
/// objects, and changes of any object out of turn, are wrong steps; <see cref="skipFirstFailEvent"/> tolerates
/// that many wrong events while enough blocks remain.
/// </summary>
public class SequenceStateRule : WinRule
{
    public StateBlock[] StateBlocks = Array.Empty<StateBlock>();
    public GameplayObject[] FailGameplayObject = Array.Empty<GameplayObject>();
    public int skipFirstFailEvent;

    /// <summary>Index of the block expected next.</summary>
    [NonSerializedField] public int nextCheckIndex;

    /// <summary>Wrong events counted in this attempt.</summary>
    [NonSerializedField] public int firstFailEvent;

    private StateBlock[] _checkedBlocks = Array.Empty<StateBlock>();

    public override void StartCheck()
    {
        int session = BeginListening();
        nextCheckIndex = 0;
        firstFailEvent = 0;
        _checkedBlocks = WinRuleBlocks.WithObjects(this, StateBlocks, b => b.gameplayObject);
        foreach (var block in _checkedBlocks)
            Subscribe(block.gameplayObject!, session, GameplayObjectIsVisibleChanged, GameplayObjectIsActiveChanged);

        var failObjects = FailGameplayObject ?? Array.Empty<GameplayObject>();
        for (int i = 0; i < failObjects.Length; i++)
        {
            if (failObjects[i].IsAlive()) Subscribe(failObjects[i], session, FailGameplayObjectIsVisibleChanged, FailGameplayObjectIsActiveChanged);
            else ReportBrokenData($"fail object {i} is missing; it is left out of the check");
        }
    }

    public override void EndCheck() => StopListening();

    public override GameplayObject[] GetGameplayObjects() => WinRuleBlocks.Objects(StateBlocks, b => b.gameplayObject);

    private void Subscribe(GameplayObject gameplayObject, int session, Action<object?> onVisibleChanged, Action<object?> onActiveChanged)
    {
        void VisibleHandler(object? sender, bool value)
        {
            if (IsCurrent(session)) onVisibleChanged(sender);
        }
        void ActiveHandler(object? sender, bool value)
        {
            if (IsCurrent(session)) onActiveChanged(sender);
        }
        gameplayObject.IsVisibleChanged += VisibleHandler;
        gameplayObject.IsActiveChanged += ActiveHandler;
        TrackSubscription(() =>
        {
            gameplayObject.IsVisibleChanged -= VisibleHandler;
            gameplayObject.IsActiveChanged -= ActiveHandler;
        });
    }

    private void GameplayObjectIsVisibleChanged(object? sender) => CheckWin(sender);

    private void GameplayObjectIsActiveChanged(object? sender) => CheckWin(sender);

    private void FailGameplayObjectIsVisibleChanged(object? sender) => CheckWin(sender);

    private void FailGameplayObjectIsActiveChanged(object? sender) => CheckWin(sender);

    /// <summary>A change was the expected next step (the last one too, before the win is raised).</summary>
    public event Action<SequenceStateRule>? StepMatched;

    /// <summary>Judges one change of a block object or a fail object against the expected step.</summary>
    public void CheckWin(object? sender)
    {
        int k = IndexOfFirstBlockOf(sender);
        int n = _checkedBlocks.Length;
        int c = nextCheckIndex;
        int f = firstFailEvent;
        int s = skipFirstFailEvent;

        if (k != c && f == 0)
        {
            if (s <= 0)
            {
                OnCheckWinCompleted(false);
                return;
            }
            firstFailEvent = 1;
            if (c + 1 >= n) OnCheckWinCompleted(false);
            return;
        }

        if (f >= 1)
        {
            // Once a wrong event is counted, every further change counts, expected or not.
            if (s <= f)
            {
                OnCheckWinCompleted(false);
                return;
            }
            firstFailEvent = f + 1;
            if (c + firstFailEvent >= n) OnCheckWinCompleted(false);
            return;
        }

        if (!_checkedBlocks[c].IsMatched)
        {
            nextCheckIndex = 0;
            OnCheckWinCompleted(false);
            return;
        }
        nextCheckIndex = c + 1;
        StepMatched?.Invoke(this);
        if (nextCheckIndex == n) OnCheckWinCompleted(true);
    }

    private int IndexOfFirstBlockOf(object? sender)
    {
        for (int i = 0; i < _checkedBlocks.Length; i++)
            if (ReferenceEquals(_checkedBlocks[i].gameplayObject, sender)) return i;
        return -1;
    }

    /// <summary>Listening, and the block expected next and the wrong events counted in this attempt.</summary>
    public override object CaptureProgress() => (base.CaptureProgress(), nextCheckIndex, firstFailEvent);

    public override void RestoreProgress(object progress)
    {
        var (listening, next, fails) = ((object, int, int))progress;
        base.RestoreProgress(listening);
        (nextCheckIndex, firstFailEvent) = (next, fails);
    }
}
