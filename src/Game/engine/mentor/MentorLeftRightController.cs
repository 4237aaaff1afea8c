using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>
/// Puts the mentor on the right (the panel's own character, whose widgets the <see cref="MentorController"/>
/// drives) or on the left (a second character whose widgets follow the right-hand ones).
/// </summary>
public sealed class MentorLeftRightController : Component, ILevelStateParticipant
{
    public GameObject? leftMentor;
    public UILabel? leftMentorTextLabel;
    public MentorContinueLabel? leftContinueLabel;
    public MentorContinueButton? leftContinueButton;
    public GameObject? rightMentor;
    public UILabel? rightMentorTextLabel;
    public MentorContinueLabel? rightContinueLabel;
    public MentorContinueButton? rightContinueButton;
    public bool isRightMentorActive = true;

    public void ShowLeftMentor()
    {
        Log.Info("Left called");
        if (leftMentor.IsAlive()) leftMentor!.SetActive(true);
        if (rightMentor.IsAlive()) rightMentor!.SetActive(false);
        isRightMentorActive = false;
        SetActualInformation();
    }

    public void ShowRightMentor()
    {
        Log.Info("Right called");
        if (rightMentor.IsAlive()) rightMentor!.SetActive(true);
        if (leftMentor.IsAlive()) leftMentor!.SetActive(false);
        isRightMentorActive = true;
        SetActualInformation();
    }

    /// <summary>The panel came up: bring the left character back if it is the current one.</summary>
    public void ShowMentor()
    {
        if (!isRightMentorActive && leftMentor.IsAlive()) leftMentor!.SetActive(true);
    }

    /// <summary>Makes the left character say and offer what the right one does.</summary>
    public void SetActualInformation()
    {
        if (rightContinueButton.IsAlive()) rightContinueButton!.SetSameValue(leftContinueButton);
        if (leftMentorTextLabel.IsAlive() && rightMentorTextLabel.IsAlive()) leftMentorTextLabel!.text = rightMentorTextLabel!.text;
        if (rightContinueLabel.IsAlive()) rightContinueLabel!.SetSameValue(leftContinueLabel);
    }

    /// <summary>Which side the mentor speaks from.</summary>
    public object CaptureLevelState() => isRightMentorActive;

    public void RestoreLevelState(object state) => isRightMentorActive = (bool)state;
}
