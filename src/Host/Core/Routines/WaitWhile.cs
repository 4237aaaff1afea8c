/*
 * Keeps a routine waiting as long as its condition, re-evaluated on each check, returns true.
 */
namespace Clueworks.Host;

public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting => _condition();
}
