namespace Clueworks.Host.UI;

/// <summary>Groups the widgets below it: they draw in the panel's depth order and share its alpha.</summary>
public sealed class UIPanel : Component
{
    public int depth;
    public float alpha = 1f;
}
