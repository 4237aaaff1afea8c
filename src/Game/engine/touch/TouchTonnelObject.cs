using Clueworks.Host;
using Utilities.GOID;

namespace Clueworks;

/// <summary>An area that lets touches through to what lies under it while it is on.</summary>
public class TouchTonnelObject : Component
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
