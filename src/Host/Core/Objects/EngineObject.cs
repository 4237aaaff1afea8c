namespace Clueworks.Host;

/// <summary>
/// Base of everything the engine owns (scene objects, components, assets). A destroyed object stays
/// reachable through old references but reads as gone: ask <see cref="EngineObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";
    internal bool _destroyed;
    internal bool _destroyPending;

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj._destroyed || obj._destroyPending) return;
        Engine.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys the object now. For loaders and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        Engine.Current.DestroyNow(obj);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
