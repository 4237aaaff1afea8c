namespace Clueworks.Host.UI;

/// <summary>Calls a method with one argument (OnPress(bool), OnDrag(Vector2)) on every component of an object that has it.</summary>
public static class UIMessage
{
    public static void Send<T>(GameObject? target, string method, T argument)
    {
        if (!target.IsAlive()) return;
        target!.SendMessage(method, argument);
    }
}
