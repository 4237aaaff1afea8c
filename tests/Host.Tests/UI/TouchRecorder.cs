/*
 * Records the touch messages a component receives as text in call order, such as
 * "A.OnPress(true)", for tests to compare.
 */
using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public sealed class TouchRecorder : Component
{
    public List<string> Events = new();

    public void OnPress(bool pressed) => Events.Add($"{Name}.OnPress({pressed.ToString().ToLowerInvariant()})");

    public void OnClick() => Events.Add($"{Name}.OnClick");
}
