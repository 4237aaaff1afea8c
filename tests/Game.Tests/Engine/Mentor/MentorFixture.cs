using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine.Mentor;

/// <summary>
/// A level scene with a mentor panel as designers build it: the right character with its text, continue button
/// and caption (the widgets the controller drives), a left character that mirrors them, and a full-screen lock
/// layer.
/// </summary>
internal sealed class MentorFixture
{
    public GameObject Panel = null!;
    public MentorController Controller = null!;
    public MentorLeftRightController Switcher = null!;
    public GameObject LeftMentor = null!, RightMentor = null!;
    public UILabel RightText = null!, LeftText = null!;
    public MentorContinueButton RightButton = null!, LeftButton = null!;
    public MentorContinueLabel RightCaption = null!, LeftCaption = null!;
    public MentorLockScreen LockScreen = null!;

    /// <summary>Where both characters have their continue button (virtual units).</summary>
    public const float ContinueX = 300, ContinueY = -200;

    /// <summary>Builds the panel into the active scene; the host must step once for it to start.</summary>
    public static MentorFixture Build(bool activateOnStart = false, string startInstruction = "", bool withPanelTag = true)
    {
        var f = new MentorFixture();
        f.Panel = new GameObject("MentorPanel");
        if (withPanelTag) f.Panel.Tag = TagConstants.kMentorPanel;

        var lockObject = Child(f.Panel, "LockScreen");
        var dim = lockObject.AddComponent<UISprite>();
        (dim.width, dim.height, dim.depth, dim.color) = (2000, 2000, 50, new Color(0, 0, 0, 0.3f));
        dim.AddCollider();
        f.LockScreen = lockObject.AddComponent<MentorLockScreen>();

        f.RightMentor = Child(f.Panel, "RightMentor");
        (f.RightText, f.RightButton, f.RightCaption) = Character(f.RightMentor);

        // The left character is not under the panel: the controller hides it on its own.
        f.LeftMentor = new GameObject("LeftMentor");
        f.LeftMentor.SetActive(false);
        (f.LeftText, f.LeftButton, f.LeftCaption) = Character(f.LeftMentor);

        f.Switcher = f.Panel.AddComponent<MentorLeftRightController>();
        f.Switcher.leftMentor = f.LeftMentor;
        f.Switcher.leftMentorTextLabel = f.LeftText;
        f.Switcher.leftContinueButton = f.LeftButton;
        f.Switcher.leftContinueLabel = f.LeftCaption;
        f.Switcher.rightMentor = f.RightMentor;
        f.Switcher.rightMentorTextLabel = f.RightText;
        f.Switcher.rightContinueButton = f.RightButton;
        f.Switcher.rightContinueLabel = f.RightCaption;

        f.Controller = f.Panel.AddComponent<MentorController>();
        f.Controller.mentorTextLabel = f.RightText;
        f.Controller.continueButton = f.RightButton;
        f.Controller.continueLeftMentorButton = f.LeftButton;
        f.Controller.continueLabel = f.RightCaption;
        f.Controller.lockScreen = f.LockScreen;
        f.Controller.mentorLeftRightController = f.Switcher;
        f.Controller.ActivateMentorOnStart = activateOnStart;
        f.Controller.StartMentorInstruction = startInstruction;
        return f;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.SetParent(parent);
        return go;
    }

    private static (UILabel, MentorContinueButton, MentorContinueLabel) Character(GameObject root)
    {
        var text = Child(root, "Text").AddComponent<UILabel>();
        var buttonObject = Child(root, "Continue");
        buttonObject.transform.localPosition = new(ContinueX, ContinueY, 0);
        var arrow = buttonObject.AddComponent<UISprite>();
        (arrow.width, arrow.height, arrow.depth) = (60, 60, 60);
        arrow.AddCollider();
        var button = buttonObject.AddComponent<MentorContinueButton>();
        var captionObject = Child(root, "ContinueCaption");
        captionObject.AddComponent<UILabel>().text = "continue";
        var caption = captionObject.AddComponent<MentorContinueLabel>();
        return (text, button, caption);
    }

    /// <summary>Continue button, caption and lock layer, as the player sees them: all up or all down.</summary>
    public (bool button, bool caption, bool lockScreen) RightWidgets => (RightButton.IsActive, RightCaption.IsActive, LockScreen.IsActive);
}
