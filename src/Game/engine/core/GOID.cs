using Clueworks;
using Clueworks.Host;

namespace Utilities.GOID;

/// <summary>
/// Identifier of a scene object or an action. It keeps no number of its own: <see cref="ID"/> asks the registry
/// each time, which is what keeps ids unique among live objects. Not stable across runs or scene loads.
/// </summary>
public sealed class GOID
{
    private readonly string _prefix;
    private readonly GameObject? _go;
    private readonly GameplayAction? _ga;

    public const string GameplayPrefix = "[Gameplay] ";
    public const string InventoryPrefix = "[Inventory] ";
    public const string MinigamePrefix = "[Minigame] ";
    public const string LocationPrefix = "[Location] ";
    public const string TouchTonnelPrefix = "[TouchTonnel] ";
    public const string ActionPrefix = "[GameplayAction] ";

    /// <summary>Identifier of a scene object; the prefix says which kind of gameplay component it carries.</summary>
    /// <exception cref="NotSupportedException">The object is a gameplay object, an inventory item and a minigame at once.</exception>
    /// <exception cref="NotImplementedException">The object carries none of the identifiable kinds.</exception>
    public GOID(GameObject go) : this(go, PrefixFor(go)) { }

    public GOID(GameplayAction ga)
    {
        _prefix = ActionPrefix;
        _ga = ga ?? throw new ArgumentNullException(nameof(ga));
        UniqueGOIDManager.Instance?.GetObjectID(ga);
    }

    internal GOID(GameObject go, string prefix)
    {
        _prefix = prefix;
        _go = go ?? throw new ArgumentNullException(nameof(go));
        UniqueGOIDManager.Instance?.GetObjectID(go);
    }

    /// <summary>Kind prefix and the object's name; empty once the object is gone.</summary>
    public string Name
    {
        get
        {
            if (_go.IsAlive()) return _prefix + _go!.Name;
            if (_ga.IsAlive()) return _prefix + _ga!.ToString();
            return "";
        }
    }

    /// <summary>The registry's number for the object; −1 once the object is gone.</summary>
    public int ID
    {
        get
        {
            EngineObject? target = _go.IsAlive() ? _go : _ga.IsAlive() ? _ga : null;
            if (target == null) return -1;
            return UniqueGOIDManager.Instance?.GetObjectID(target) ?? -1;
        }
    }

    public override string ToString() => string.Format("{0}, ID: {1}", Name, ID);

    internal static string PrefixFor(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        bool gameplay = go.GetComponent<GameplayObject>() != null;
        bool inventory = go.GetComponent<InventoryObject>() != null;
        bool minigame = go.GetComponent<Clueworks.Minigame.Minigame>() != null;
        if (gameplay && inventory && minigame)
            throw new NotSupportedException(
                $"'{go.GetPath()}': GameplayObject, InventoryObject and Minigame on one object are not supported together.");
        if (gameplay) return GameplayPrefix;
        if (inventory) return InventoryPrefix;
        if (minigame) return MinigamePrefix;
        if (go.GetComponent<Location>() != null) return LocationPrefix;
        if (go.GetComponent<TouchTonnelObject>() != null) return TouchTonnelPrefix;
        throw new NotImplementedException(
            $"'{go.GetPath()}': a GameplayObject, InventoryObject, Minigame, Location or TouchTonnelObject component is missing.");
    }

    internal static bool HasIdentifiableKind(GameObject go)
        => go.GetComponent<GameplayObject>() != null || go.GetComponent<InventoryObject>() != null
           || go.GetComponent<Location>() != null || go.GetComponent<TouchTonnelObject>() != null;
}
