namespace Clueworks.Host.Tests;

/// <summary>
/// Measures what a piece of work allocates once it runs steadily. The runtime may allocate now and then while it
/// recompiles a hot loop, so the fewest bytes over a few rounds is the honest figure.
/// </summary>
public static class Allocations
{
    public static long Steady(Action round, int rounds = 5)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < rounds; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = System.Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
