using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

/// <summary>
/// Click handlers bound in code are not checked like scene files: a chain of them that leads back to a button
/// must click it once and go on, never recurse until the process dies.
/// </summary>
public sealed class UIButtonClickTests : IDisposable
{
    private readonly UITestScene _s = new();
    private readonly List<string> _errors = new();

    public UIButtonClickTests() => Log.MessageReceived += Listen;

    public void Dispose()
    {
        Log.MessageReceived -= Listen;
        _s.Dispose();
    }

    private void Listen(LogMessage m)
    {
        if (m.Type == LogType.Error) _errors.Add(m.Text);
    }

    private UIButton Button(string name, float x)
    {
        var button = _s.Tappable(name, x, 0).AddComponent<UIButton>();
        button.onClick.Add(new EventDelegate(() => _s.Events.Add(name + " handler")));
        return button;
    }

    [Fact]
    public void A_button_bound_to_its_own_click_runs_its_handlers_once_per_tap()
    {
        var a = Button("A", 0);
        a.onClick.Add(new EventDelegate(a, nameof(UIButton.OnClick)));
        _s.Host.Step();
        _s.Host.Tap(_s.Screen(0, 0));
        Assert.Single(_s.Events, "A handler");
        Assert.Contains(_errors, e => e.Contains("Button 'A' was clicked again by its own click handlers", StringComparison.Ordinal));

        // The next tap clicks it again: the guard is for one click, not for ever.
        _s.Events.Clear();
        _s.Host.Tap(_s.Screen(0, 0));
        Assert.Single(_s.Events, "A handler");
    }

    [Fact]
    public void Two_buttons_clicking_each_other_each_run_once()
    {
        var a = Button("A", 0);
        var b = Button("B", 300);
        a.onClick.Add(new EventDelegate(b, nameof(UIButton.OnClick)));
        b.onClick.Add(new EventDelegate(a, nameof(UIButton.OnClick)));
        _s.Host.Step();
        _s.Host.Tap(_s.Screen(0, 0));
        Assert.Equal(new[] { "A handler", "B handler" }, _s.Events.Where(e => e.EndsWith("handler", StringComparison.Ordinal)));
        Assert.Single(_errors);
    }
}
