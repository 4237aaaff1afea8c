/*
 * Keeps a routine waiting until its condition, re-evaluated on each check, returns true.
 */
namespace Clueworks.Host;

public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting => !_condition();
}
