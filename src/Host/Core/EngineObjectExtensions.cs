namespace Clueworks.Host;

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => EngineObject.IsAlive(obj);
}
