using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>
/// The level's mentor: a character on a panel with a speech text. A message is cut into parts at the continue
/// marker; while parts remain, the continue button, its caption and a full-screen lock layer are up and any tap
/// steps on. The last part stays on screen with all three down, so the player can play on.
/// </summary>
public sealed class MentorController : Component, ILevelStateParticipant
{
    /// <summary>Where a message is cut into the parts the player steps through.</summary>
    public const string kContinueMarker = "<tc>";

    private static MentorController? _mentorController;

    public UILabel? mentorTextLabel;
    public MentorContinueButton? continueButton;
    public MentorContinueButton? continueLeftMentorButton;
    public MentorContinueLabel? continueLabel;
    public MentorLockScreen? lockScreen;
    public bool ActivateMentorOnStart;
    public string StartMentorInstruction = "";
    public MentorLeftRightController? mentorLeftRightController;

    [NonSerializedField] private string[] _instructions = Array.Empty<string>();
    [NonSerializedField] private bool _isMentorActive;
    [NonSerializedField] private int _currentTextPathIndex;
    private bool _hasStarted;
    private bool _calledBeforeStart;

    static MentorController()
    {
        Engine.RegisterStaticReset(() => _mentorController = null);
    }

    /// <summary>The level's mentor, or null when the scene has none.</summary>
    public static MentorController? mentorController
    {
        get
        {
            if (!_mentorController.IsAlive()) _mentorController = Find();
            return _mentorController;
        }
    }

    public bool IsMentorActive => _isMentorActive;
    public int CurrentTextPartIndex => _currentTextPathIndex;
    public IReadOnlyList<string> Instructions => _instructions;

    public static void ShowGameMentor() => mentorController?.ShowMentor();
    public static void ShowGameMentor(string instructionText) => mentorController?.ShowMentor(instructionText);
    public static void HideGameMentor() => mentorController?.HideMentor();
    public static void ShowInstruction(string instructionText) => mentorController?.ShowInstructionText(instructionText);

    public static void ShowLeftMentor()
    {
        var m = mentorController;
        if (m == null) return;
        m.Switcher?.ShowLeftMentor();
        m.ShowMentor();
    }

    public static void ShowRightMentor()
    {
        var m = mentorController;
        if (m == null) return;
        m.Switcher?.ShowRightMentor();
        m.ShowMentor();
    }

    private MentorLeftRightController? Switcher => mentorLeftRightController.IsAlive() ? mentorLeftRightController : null;

    protected override void Awake()
    {
        // The panel hides itself when it starts; cache it now so a hidden panel is still found.
        if (!_mentorController.IsAlive()) _mentorController = this;
        _isMentorActive = gameObject.activeSelf;
    }

    protected override void Start()
    {
        ReportMissing(mentorTextLabel, nameof(mentorTextLabel));
        ReportMissing(continueButton, nameof(continueButton));
        ReportMissing(continueLabel, nameof(continueLabel));
        ReportMissing(lockScreen, nameof(lockScreen));
        ReportMissing(mentorLeftRightController, nameof(mentorLeftRightController));
        _isMentorActive = gameObject.activeSelf;
        if (continueButton.IsAlive()) continueButton!.OnMentorContinueButtonClickEvent += OnContinueClick;
        if (continueLeftMentorButton.IsAlive()) continueLeftMentorButton!.OnMentorContinueButtonClickEvent += OnContinueClick;
        if (lockScreen.IsAlive()) lockScreen!.OnMentorLockScreenClickEvent += OnLockScreenClick;
        _hasStarted = true;
        if (ActivateMentorOnStart) ShowMentor(StartMentorInstruction);
        // An action that brought the mentor up before its first frame must not see it hidden again.
        else if (!_calledBeforeStart) HideMentor();
    }

    protected override void OnDestroy()
    {
        if (continueButton.IsAlive()) continueButton!.OnMentorContinueButtonClickEvent -= OnContinueClick;
        if (continueLeftMentorButton.IsAlive()) continueLeftMentorButton!.OnMentorContinueButtonClickEvent -= OnContinueClick;
        if (lockScreen.IsAlive()) lockScreen!.OnMentorLockScreenClickEvent -= OnLockScreenClick;
        if (_mentorController == this) _mentorController = null;
    }

    public void ShowMentor()
    {
        if (!_hasStarted) _calledBeforeStart = true;
        if (_isMentorActive) return;
        _isMentorActive = true;
        gameObject.SetActive(true);
        Switcher?.ShowMentor();
    }

    public void ShowMentor(string instructionText)
    {
        ShowMentor();
        ShowInstructionText(instructionText);
    }

    public void HideMentor()
    {
        if (!_isMentorActive) return;
        _isMentorActive = false;
        SlideInOnEnable.SlideOutAll(gameObject);
        gameObject.SetActive(false);
        if (Switcher is { } s && s.leftMentor.IsAlive()) s.leftMentor!.SetActive(false);
    }

    public void ShowInstructionText(string instructionText)
    {
        if (!_hasStarted) _calledBeforeStart = true;
        _currentTextPathIndex = 0;
        _instructions = SplitIntoParts(Localize(instructionText ?? ""));
        SwitchToTextPart(0);
        Switcher?.SetActualInformation();
    }

    public void SwitchToTextPart(int textPartIndex)
    {
        if (textPartIndex >= 0 && textPartIndex < _instructions.Length)
        {
            if (mentorTextLabel.IsAlive()) mentorTextLabel!.text = _instructions[textPartIndex];
            bool last = textPartIndex == _instructions.Length - 1;
            SetContinueWidgets(!last);
        }
        Switcher?.SetActualInformation();
    }

    /// <summary>
    /// The parts of a message, as written: only empty pieces are dropped. An empty message still makes one
    /// (empty) part, so that the continue widgets and the lock layer of an earlier message come down instead of
    /// locking the room.
    /// </summary>
    public static string[] SplitIntoParts(string text)
    {
        var parts = text.Split(kContinueMarker, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > 0 ? parts : new[] { "" };
    }

    private void SetContinueWidgets(bool on)
    {
        if (continueButton.IsAlive()) { if (on) continueButton!.Activate(); else continueButton!.Deactivate(); }
        if (continueLabel.IsAlive()) { if (on) continueLabel!.Activate(); else continueLabel!.Deactivate(); }
        if (lockScreen.IsAlive()) { if (on) lockScreen!.Activate(); else lockScreen!.Deactivate(); }
    }

    private void OnContinueClick(MentorContinueButton sender) => StepOn();

    private void OnLockScreenClick(MentorLockScreen sender) => StepOn();

    private void StepOn()
    {
        _currentTextPathIndex++;
        SwitchToTextPart(_currentTextPathIndex);
    }

    /// <summary>A panel with a part missing still talks with what it has; the designer hears of it once.</summary>
    private void ReportMissing(Component? part, string field)
    {
        if (!part.IsAlive()) DesignErrors.Report($"'{gameObject.GetPath()}'", $"MentorController.{field} is not set; the mentor goes on without it");
    }

    /// <summary>A key's text; any other text as it is (a message action hands over text it has already looked up).</summary>
    private static string Localize(string keyOrText) => Localization.Exists(keyOrText) ? Localization.Get(keyOrText) : keyOrText;

    private static MentorController? Find()
    {
        var host = Engine.CurrentOrNull;
        if (host == null) return null;
        var tagged = GameObject.FindWithTag(TagConstants.kMentorPanel);
        if (tagged == null)
        {
            // A hidden panel is still the level's mentor.
            host.WalkObjects(go => { if (go.Tag == TagConstants.kMentorPanel) { tagged = go; return false; } return true; }, includeInactive: true);
        }
        return tagged?.GetComponent<MentorController>();
    }

    /// <summary>The message's parts, the part shown, whether the panel is up, and how far it has started.</summary>
    public object CaptureLevelState() => (_instructions, _isMentorActive, _currentTextPathIndex, _hasStarted, _calledBeforeStart);

    public void RestoreLevelState(object state)
        => (_instructions, _isMentorActive, _currentTextPathIndex, _hasStarted, _calledBeforeStart) = ((string[], bool, int, bool, bool))state;
}
