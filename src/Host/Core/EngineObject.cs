namespace Clueworks.Host;

/// <summary>
/// Base of everything the engine owns (scene objects, components, assets). A destroyed object stays
/// reachable through old references but reads as gone: ask <see cref="IsAlive(EngineObject?)"/>.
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

    /// <summary>True once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>The engine's "null or destroyed" test.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj._destroyed;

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
