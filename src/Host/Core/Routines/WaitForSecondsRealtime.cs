/*
 * Carries a delay that RoutineRunner measures on unscaled time, ignoring TimeScale.
 */
namespace Clueworks.Host;

public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
