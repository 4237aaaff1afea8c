/*
 * Polls a probe service from the frame loop and turns its answers into two statuses, each with a
 * change event. Every frame Update first collects a finished check, then lets Probe start another
 * if the interval has passed; _pending holds the single running check between frames. Answers and
 * failures alike end in the CurrentReachabilityStatus setter, which updates the average, the
 * history and the current status in that order.
 */
using System.Runtime.InteropServices;
using Clueworks.Host;
using ReachabilityConstants;

/// <summary>
/// The game's view of whether the internet can be reached: the result of the latest probe, and a smoothed
/// average that follows a status only once it has been seen several probes in a row. Probes run at most once
/// per <see cref="sendingInterval"/> seconds of game time.
/// </summary>
public class ReachabilityManager : MonoSingleton<ReachabilityManager>
{
    public delegate void OnInternetReachabilityStatusChanged(ReachabilityStatus status);

    public delegate void OnAverageInternetStatusChanged(ReachabilityStatus status);

    public event OnInternetReachabilityStatusChanged? OnInternetReachabilityStatusChangedEvent;

    public event OnAverageInternetStatusChanged? OnAverageInternetStatusChangedEvent;

    private ReachabilityStatus _averageReachabilityStatus = ReachabilityStatus.Reachable;
    private List<ReachabilityStatus> _reachabilityStatusHistory = new();
    private ReachabilityStatus _currentReachabilityStatus = ReachabilityStatus.Reachable;
    /// <summary>
    /// How many earlier results must equal a new one before the average follows it; with the new
    /// one that makes three in a row.
    /// </summary>
    private const int _averageHistoryCount = 2;
    private const int _historyCapacity = 3;
    public const int ErrorCountToChangeStatue = 2;
    // Probe state, reset when the manager starts.
    [NonSerializedField] public float sendTime;
    public float sendingInterval = 4f;
    /// <summary>
    /// Marks the current interval as used. Elapsed time clears it, not the end of a check.
    /// </summary>
    [NonSerializedField] public bool isSending;
    [NonSerializedField] public int errorConnectionCount;

    private Task<ReachabilityStatus>? _pending;
    private CancellationTokenSource? _cancel;

    [NonSerializedField]
    public ReachabilityStatus CurrentReachabilityStatus
    {
        get => _currentReachabilityStatus;
        set
        {
            // The average is judged before the new value joins the history, so the value is not
            // compared with itself. Average handlers therefore run while the current status is
            // still the old one. Repeated values are recorded too, since the average depends on
            // runs of equal results.
            CorrectAverageInternetStatus(value);
            AddStatusToHistory(value);
            if (value == _currentReachabilityStatus) return;
            _currentReachabilityStatus = value;
            if (Application.isDevelopmentBuild) Log.Info(" Network status changed = " + value);
            OnInternetReachabilityStatusChangedEvent?.Invoke(value);
        }
    }

    [NonSerializedField]
    public ReachabilityStatus AverageReachabilityStatus
    {
        get => _averageReachabilityStatus;
        set
        {
            if (value == _averageReachabilityStatus) return;
            _averageReachabilityStatus = value;
            if (Application.isDevelopmentBuild) Log.Info("AVERAGE Network status changed = " + value);
            OnAverageInternetStatusChangedEvent?.Invoke(value);
        }
    }

    /// <summary>The recorded probe results, oldest first (for inspection and tests).</summary>
    public IReadOnlyList<ReachabilityStatus> History => _reachabilityStatusHistory;

    protected override void Init()
    {
        _reachabilityStatusHistory = new List<ReachabilityStatus>();
        if (Application.isDevelopmentBuild) Log.Info("OPERATION SYSTEM: " + RuntimeInformation.OSDescription);
        // Backdated so the first Probe need not wait: with an interval of 4 the elapsed time is
        // already 5.
        sendTime = Time.time - sendingInterval - 1f;
        DontDestroyOnLoad(gameObject);
        errorConnectionCount = 0;
    }

    protected override void Update()
    {
        CollectPending();
        Probe();
    }

    /// <summary>The probe step: runs every frame, and once directly at start-up.</summary>
    public void Probe()
    {
        float now = Time.time;
        // With sendTime 10 and an interval of 4, a call at 14 still returns and one at 14.1 goes
        // on.
        if (now - sendTime > sendingInterval) isSending = false;
        else if (isSending) return;
        isSending = true;
        // Set before the check for a running task, so a slow check uses up this interval and the
        // next attempt waits for another.
        sendTime = now;

        var probe = Engine.Current.Services.Get<IReachabilityProbe>();
        if (probe == null)
        {
            // Without a probe service the game counts as online.
            CurrentReachabilityStatus = ReachabilityStatus.Reachable;
            return;
        }
        // A check still running from an earlier interval is waited for rather than doubled.
        if (_pending != null) return;
        _cancel ??= new CancellationTokenSource();
        try { _pending = probe.CheckAsync(_cancel.Token); }
        catch (Exception ex)
        {
            Log.Exception(ex);
            CurrentReachabilityStatus = ReachabilityStatus.NotReachable;
            return;
        }
        // A check that finished synchronously is reported in this same frame.
        CollectPending();
    }

    private void CollectPending()
    {
        if (_pending == null || !_pending.IsCompleted) return;
        var task = _pending;
        // Cleared before the setter raises its events, so a handler cannot cause the same result
        // to be collected twice.
        _pending = null;
        // Result is read only after success, when it neither blocks nor throws; a faulted or
        // cancelled check counts as NotReachable.
        CurrentReachabilityStatus = task.Status == TaskStatus.RanToCompletion ? task.Result : ReachabilityStatus.NotReachable;
    }

    private void CorrectAverageInternetStatus(ReachabilityStatus newStatus)
    {
        int n = _reachabilityStatusHistory.Count;
        // Compares the last two entries at most. After Reachable, Reachable, NotReachable, a
        // second NotReachable still meets a Reachable and changes nothing; the third finds two
        // matches and moves the average. With an empty history the first result sets it at once.
        for (int i = System.Math.Max(n - _averageHistoryCount, 0); i < n; i++)
            if (_reachabilityStatusHistory[i] != newStatus) return;
        AverageReachabilityStatus = newStatus;
    }

    private void AddStatusToHistory(ReachabilityStatus status)
    {
        if (_reachabilityStatusHistory.Count > _historyCapacity) _reachabilityStatusHistory.RemoveAt(0);
        _reachabilityStatusHistory.Add(status);
    }

    protected override void OnDestroy()
    {
        _cancel?.Cancel();
        _cancel?.Dispose();
        _cancel = null;
    }
}
