using Clueworks.Host;

namespace Clueworks.Minigame;

/// <summary>
/// A small puzzle inside a location, decided by its win rule. It is a location of its own that sits in the
/// subtree of a game location; starting it shows it, resets the puzzle (when self-restoring) and lets the rule
/// listen. Its operations run on start, on a win and when a started, unsolved puzzle is left.
/// </summary>
public class Minigame : Location, ISerializableObject, ILevelStateParticipant
{
    /// <summary>The rule that decides when the puzzle is solved.</summary>
    [SerializeField] internal WinRule? _winRule;
    /// <summary>What runs when it starts, is won or is left.</summary>
    [SerializeField] internal List<MinigameOperation> _minigameOperations = new();
    /// <summary>A solved puzzle stays on screen in its final arrangement.</summary>
    public bool showContentAfterWin = true;
    /// <summary>The puzzle goes back to its start each time it is started until it is solved; without it, it keeps its state.</summary>
    public bool selfRestored = true;

    private bool _isWin;
    private bool _isStartedMinigame;
    private IResettable[] _iResettableObjects = Array.Empty<IResettable>();
    private GameplayObject[]? _gameplayObject;
    private WinRule? _subscribedRule;

    public WinRule? WinRule => _winRule;

    public MinigameOperation[] OperationsList => _minigameOperations.ToArray();

    public bool IsWin => _isWin;

    public bool IsStarted => _isStartedMinigame;

    protected override void Awake()
    {
        _iResettableObjects = this.GetInterfaceComponentsInChildren<IResettable>();
        if (_winRule == null) DesignErrors.Report(DesignErrors.Describe(this), "minigame has no win rule; it cannot be won");
        ResetMinigame();
        if (_winRule != null)
        {
            _winRule.CheckWinCompleted += WinRuleCheckWinCompleted;
            _subscribedRule = _winRule;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribedRule == null) return;
        _subscribedRule.EndCheck();
        _subscribedRule.CheckWinCompleted -= WinRuleCheckWinCompleted;
        _subscribedRule = null;
    }

    /// <summary>Every gameplay object of the minigame's subtree, active or not, collected on first use.</summary>
    public GameplayObject[] GetGameplayObjects()
    {
        _gameplayObject ??= GetComponentsInChildren<GameplayObject>(includeInactive: true);
        return _gameplayObject;
    }

    public override void ActivateLocation() => StartMinigame();

    public override void DeactivateLocation()
    {
        if (gameObject.activeSelf && _isStartedMinigame && selfRestored && !_isWin)
            ProcessOperations(MinigameEvent.LeaveMinigame);
        // With showContentAfterWin the minigame keeps its own flag and is shown and hidden with its location.
        if (!showContentAfterWin) IsActive = false;
    }

    /// <summary>Writes the minigame's saved state (its id and won flag) to its file.</summary>
    public virtual void Save() => SavedStateFiles.Save(this);

    /// <summary>Applies a record read from the minigame's saved-state file.</summary>
    public virtual void Restore(IXmlSerialization settings) => SavedStateFiles.Restore(this, settings);

    /// <summary>Applies a saved won flag directly, without running any operation.</summary>
    public void RestoreValues(bool isWin) => _isWin = isWin;

    internal void ResetMinigame()
    {
        _isWin = false;
        _winRule?.EndCheck();
        ResettableParts.ResetAll(_iResettableObjects);
    }

    internal void StartMinigame()
    {
        if (_isWin)
        {
            // A solved puzzle never restarts; it is shown in its final arrangement, or not at all.
            if (showContentAfterWin) IsActive = true;
            return;
        }

        IsActive = true;
        if (!selfRestored && _isStartedMinigame) return;

        ResetMinigame();
        _winRule?.StartCheck();
        ProcessOperations(_isStartedMinigame ? MinigameEvent.RunMiniGameNotFirstTime : MinigameEvent.RunMiniGameFirstTime);
        ProcessOperations(MinigameEvent.RunMiniGame);
        _isStartedMinigame = true;
    }

    private void WinRuleCheckWinCompleted(WinRule sender, CheckWinArgs e)
    {
        _isWin = e.IsWin;
        if (!e.IsWin) return;
        _winRule?.EndCheck();
        ProcessOperations(MinigameEvent.WinMinigame);
    }

    // Minigame operations run every time their event occurs; their one-shot flag is only carried.
    internal void ProcessOperations(MinigameEvent minigameEvent)
        => OperationRunner.Run(this, _minigameOperations, operation => operation.minigameEvent == minigameEvent);

    /// <summary>The won and started flags, the operations, and how far the win rule has judged the puzzle.</summary>
    public object CaptureLevelState() => (_isWin, _isStartedMinigame, _minigameOperations.ToArray(), _winRule?.CaptureProgress());

    public void RestoreLevelState(object state)
    {
        var (win, started, operations, progress) = ((bool, bool, MinigameOperation[], object?))state;
        (_isWin, _isStartedMinigame) = (win, started);
        _minigameOperations.Clear();
        _minigameOperations.AddRange(operations);
        if (progress != null) _winRule?.RestoreProgress(progress);
    }
}
