using Clueworks.Host;
using Utilities.GOID;

namespace Clueworks;

/// <summary>One view of the room: the root of the subtree that holds that view's widgets and objects.</summary>
public class Location : Component
{
    protected GOID? _goid;

    public GOID ID
    {
        get
        {
            if (_goid == null || _goid.Name.Length == 0) _goid = new GOID(gameObject);
            return _goid;
        }
    }
}
