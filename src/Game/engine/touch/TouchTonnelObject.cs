using Clueworks.Host;
using Clueworks.Host.UI;
using Utilities.GOID;

namespace Clueworks;

/// <summary>
/// A switchable tappable area on the inverse-touch layer: while inverse touches are on, a tap inside an active
/// tunnel goes on to whatever lies under it, and every other tap is ignored. Its state is its widget, its
/// collider and its object's own active flag, switched together.
/// </summary>
public class TouchTonnelObject : Component
{
    [SerializeField] protected BoxCollider? _colliderComponent;
    [SerializeField] protected UIWidget? _widgetComponent;
    protected GOID? _goid;

    /// <summary>The collider that lets taps through; one fitted to the widget is added if the object has none.</summary>
    public virtual BoxCollider? ColliderComponent
    {
        get
        {
            if (_colliderComponent.IsAlive()) return _colliderComponent;
            _colliderComponent = GetComponent<BoxCollider>() ?? WidgetComponent?.AddCollider();
            return _colliderComponent;
        }
    }

    public UIWidget? WidgetComponent
    {
        get
        {
            if (!_widgetComponent.IsAlive()) _widgetComponent = GetComponent<UIWidget>();
            return _widgetComponent;
        }
    }

    public GOID ID
    {
        get
        {
            if (_goid == null || _goid.Name.Length == 0) _goid = new GOID(gameObject);
            return _goid;
        }
    }

    /// <summary>
    /// On only when widget, collider and object are all on. A write changes anything only when it differs from
    /// the widget's flag; then all three follow it. No event is raised.
    /// </summary>
    [NonSerializedField]
    public bool IsActive
    {
        get => WidgetComponent is { enabled: true } && ColliderComponent is { enabled: true } && gameObject.activeSelf;
        set
        {
            var widget = WidgetComponent;
            if (widget == null)
            {
                DesignErrors.Report(DesignErrors.Describe(this), "a touch tunnel needs a widget to switch");
                return;
            }
            if (widget.enabled == value) return;
            widget.enabled = value;
            if (ColliderComponent is { } collider) collider.enabled = value;
            gameObject.SetActive(value);
        }
    }

    public void ActivateObject() => IsActive = true;

    public void DeactivateObject() => IsActive = false;

    protected override void Awake()
    {
        // Make sure the collider exists from the start, like every other tappable object.
        _ = ColliderComponent;
    }
}
