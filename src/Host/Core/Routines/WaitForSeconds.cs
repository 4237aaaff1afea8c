/*
 * Carries a delay that RoutineRunner measures on scaled game time.
 */
namespace Clueworks.Host;

public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
