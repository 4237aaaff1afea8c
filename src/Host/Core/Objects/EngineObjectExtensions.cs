namespace Clueworks.Host;

public static class EngineObjectExtensions
{
    /// <summary>
    /// The engine's one liveness test: the reference is set and the object has not been destroyed (a destroy
    /// takes effect at the end of the frame it was asked in).
    /// </summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj._destroyed;
}
