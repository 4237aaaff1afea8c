using Clueworks.Host;

namespace Clueworks.Minigame;

/// <summary>
/// Decides when a minigame is solved: between <see cref="StartCheck"/> and <see cref="EndCheck"/> it listens
/// to the puzzle's objects and reports a result after each change it judges.
/// </summary>
public abstract class WinRule : DataAsset
{
    private readonly List<Action> _unsubscribers = new();
    private int _session;
    private bool _listening;
    private readonly HashSet<string> _reportedProblems = new();

    public event Action<WinRule, CheckWinArgs>? CheckWinCompleted;

    /// <summary>True between <see cref="StartCheck"/> and <see cref="EndCheck"/>.</summary>
    public bool IsChecking => _listening;

    public virtual void StartCheck() { }

    public virtual void EndCheck() { }

    public virtual GameplayObject[] GetGameplayObjects() => Array.Empty<GameplayObject>();

    protected void OnCheckWinCompleted(bool isWin) => CheckWinCompleted?.Invoke(this, new CheckWinArgs(isWin));

    /// <summary>
    /// Begins a listening window and returns its number. Handlers subscribed for the window check
    /// <see cref="IsCurrent"/> first: an event raise already under way when the window closes still calls
    /// them, and a stopped rule must not report (a won puzzle would otherwise win twice).
    /// </summary>
    protected int BeginListening()
    {
        StopListening();
        _listening = true;
        return ++_session;
    }

    /// <summary>Ends the window: removes exactly the subscriptions made for it.</summary>
    protected void StopListening()
    {
        _listening = false;
        _session++;
        foreach (var unsubscribe in _unsubscribers) unsubscribe();
        _unsubscribers.Clear();
    }

    protected bool IsCurrent(int session) => _listening && session == _session;

    /// <summary>Remembers how to undo one subscription made for the current window.</summary>
    protected void TrackSubscription(Action unsubscribe) => _unsubscribers.Add(unsubscribe);

    /// <summary>Reports broken level data of this rule once, so a rule restarted many times does not flood the log.</summary>
    protected internal void ReportBrokenData(string problem)
    {
        if (!_reportedProblems.Add(problem)) return;
        DesignErrors.Report($"{GetType().Name} '{Name}'", problem);
    }

    /// <summary>For a level snapshot: whether the rule listens now, and what the rule has judged so far.</summary>
    public virtual object CaptureProgress() => _listening;

    /// <summary>
    /// Puts back a state from <see cref="CaptureProgress"/>: a listening rule begins a fresh window (subscribing
    /// raises nothing), a stopped one ends its window. Nothing is judged or reported.
    /// </summary>
    public virtual void RestoreProgress(object progress)
    {
        if ((bool)progress) StartCheck();
        else EndCheck();
    }
}
