using Clueworks.Host;

namespace Utilities.GOID;

/// <summary>Gives any scene object an identifier.</summary>
public class GOIDComponent : Component
{
    private GOID? _goid;

    /// <summary>
    /// The object's identifier. On an object with a gameplay component it carries that kind's prefix; on a plain
    /// object it is just the object's name, since naming plain objects is what this component is for.
    /// </summary>
    public GOID ID
    {
        get
        {
            if (_goid == null || _goid.Name.Length == 0)
                _goid = GOID.HasIdentifiableKind(gameObject) ? new GOID(gameObject) : new GOID(gameObject, "");
            return _goid;
        }
    }
}
