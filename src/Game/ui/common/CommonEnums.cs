namespace Clueworks.UILogic;

/// <summary>Marks the file where the state values of the menus live.</summary>
public class CommonEnums
{
}
