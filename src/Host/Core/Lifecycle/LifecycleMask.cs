/*
 * One bit per callback, so a component's set fits one value.
 */
namespace Clueworks.Host;

[Flags]
internal enum LifecycleMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    OnGUI = 4,
    Pause = 8,
    Focus = 16,
    Quit = 32,
}
