using Clueworks.Host;
using Clueworks.Host.UI;
using Utilities.GOID;

namespace Clueworks;

/// <summary>
/// One view of a room: a scene object whose subtree holds the view's widgets and objects. Only one view is
/// meant to be shown at a time; the location manager switches them.
/// </summary>
public class Location : Component
{
    private UIPanel? _panel;
    private bool _panelLookedUp;
    protected GOID? _goid;

    [SerializeField] internal bool _isRoot;

    public GOID ID
    {
        get
        {
            if (_goid == null || _goid.Name.Length == 0) _goid = new GOID(gameObject);
            return _goid;
        }
    }

    /// <summary>A starting view of the level.</summary>
    public bool IsRoot => _isRoot;

    /// <summary>The scene object's own active flag: an inactive location hides its whole subtree (a file writes 'active').</summary>
    [NonSerializedField]
    public bool IsActive
    {
        get => gameObject.activeSelf;
        set
        {
            if (gameObject.activeSelf != value) gameObject.SetActive(value);
        }
    }

    /// <summary>The panel on the location's own object, which draws the view.</summary>
    public UIPanel? Panel
    {
        get
        {
            if (!_panelLookedUp)
            {
                _panel = GetComponent<UIPanel>();
                _panelLookedUp = true;
            }
            return _panel;
        }
    }

    public virtual void ActivateLocation() => IsActive = true;

    public virtual void DeactivateLocation() => IsActive = false;
}
