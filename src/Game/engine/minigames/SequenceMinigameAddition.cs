using Clueworks.Host;
using Clueworks.Minigame.WinRules.StateRule;

namespace Clueworks.Minigame;

/// <summary>
/// Placed beside a minigame whose rule judges steps in order: after every wrong step it puts the puzzle
/// back to its start and lets the rule begin a fresh attempt, without raising any minigame event.
/// </summary>
public class SequenceMinigameAddition : Component
{
    /// <summary>Runs on each step the ordered rule accepts (a soft click).</summary>
    public GameplayAction? rightStepAction;
    /// <summary>Runs on each wrong step, before the puzzle goes back to its start (a buzz, a shake).</summary>
    public GameplayAction? wrongStepAction;

    private WinRule? _winRule;
    private IResettable[] _iResettableObjects = Array.Empty<IResettable>();

    protected override void Awake()
    {
        var minigame = GetComponent<Minigame>();
        if (minigame == null)
        {
            DesignErrors.Report(DesignErrors.Describe(this), "SequenceMinigameAddition has no minigame beside it; it does nothing");
            return;
        }
        _winRule = minigame.WinRule;
        if (_winRule == null) return; // the minigame reports its missing rule itself

        var parts = new List<IResettable>();
        foreach (var gameplayObject in minigame.GetGameplayObjects())
            if (gameplayObject.IsAlive()) parts.AddRange(gameplayObject.GetInterfaceComponents<IResettable>());
        _iResettableObjects = parts.ToArray();
        _winRule.CheckWinCompleted += WinRuleCheckWinCompleted;
        if (_winRule is SequenceStateRule ordered) ordered.StepMatched += OnStepMatched;
    }

    private void OnStepMatched(SequenceStateRule rule)
    {
        if (rightStepAction.IsAlive()) rightStepAction!.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_winRule != null) _winRule.CheckWinCompleted -= WinRuleCheckWinCompleted;
        if (_winRule is SequenceStateRule ordered) ordered.StepMatched -= OnStepMatched;
        _winRule = null;
    }

    private void WinRuleCheckWinCompleted(WinRule sender, CheckWinArgs e)
    {
        if (e.IsWin) return;
        if (wrongStepAction.IsAlive()) wrongStepAction!.Invoke();
        // The rule stops listening first, so the changes the reset makes are not judged as steps.
        sender.EndCheck();
        ResettableParts.ResetAll(_iResettableObjects);
        sender.StartCheck();
    }
}
