namespace Clueworks.UILogic;

/// <summary>States of the small alert windows.</summary>
public enum UIMiniMenuState
{
    state_InternetError = 3,
    state_Close = 4,
}
