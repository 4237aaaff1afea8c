using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>
/// The on-screen back button of locations: shown exactly while a non-root location is shown, a tap takes the
/// back step, and it sits higher while the ad banner takes the bottom of the screen.
/// </summary>
public class UIChangeLocationButtonController : Component
{
    /// <summary>Vertical offset of the button's screen anchor while ads are enabled (room for the banner).</summary>
    public const int kAdsOffset = 140;

    /// <summary>Vertical offset of the button's screen anchor without ads.</summary>
    public const int kNoAdsOffset = 50;

    private LocationManager? _locationManager;
    private GameManager? manager;
    private bool wasInit;

    protected override void Awake()
    {
        _locationManager = LocationManager.Instance;
        if (_locationManager != null) _locationManager.OnSwitchLocationEvent += OnSwitchLocation;
        gameObject.SetActive(false);
    }

    protected override void Start() => InitOnce();

    protected override void OnEnable()
    {
        InitOnce();
        CheckAdDY();
    }

    protected override void OnDestroy()
    {
        if (_locationManager.IsAlive()) _locationManager!.OnSwitchLocationEvent -= OnSwitchLocation;
        if (manager.IsAlive()) manager!.OnAdChanged -= CheckAdDY;
    }

    /// <summary>The tap: one back step.</summary>
    public void OnClick()
    {
        if (_locationManager.IsAlive()) _locationManager!.PopLocation();
    }

    private void OnSwitchLocation(Location location)
    {
        if (!this.IsAlive()) return;
        if (location.IsRoot) gameObject.SetActive(false);
        else if (!gameObject.activeSelf) gameObject.SetActive(true);
    }

    private void InitOnce()
    {
        if (wasInit) return;
        wasInit = true;
        manager = GameManager.Instance;
        if (manager != null) manager.OnAdChanged += CheckAdDY;
    }

    /// <summary>Places the button: keeps the horizontal anchor offset, lifts it above the banner while ads show.</summary>
    private void CheckAdDY()
    {
        if (!this.IsAlive()) return;
        bool adsEnabled = manager.IsAlive() && manager!.bIsAdsEnabled;
        SetVerticalAnchorOffset(adsEnabled ? kAdsOffset : kNoAdsOffset);
    }

    /// <summary>The vertical offset the button was last placed with.</summary>
    public int VerticalOffset { get; private set; } = kNoAdsOffset;

    private void SetVerticalAnchorOffset(int offset)
    {
        VerticalOffset = offset;
        // The button is pinned by its bottom edge to the bottom of the screen; its horizontal anchoring stays
        // as the scene set it. A button placed without an anchor gets the bottom pin here.
        var anchor = GetComponent<UIAnchor>() ?? gameObject.AddComponent<UIAnchor>();
        if (anchor.bottomAnchor == null && anchor.topAnchor != null) return; // pinned to the top: no banner below it
        anchor.bottomAnchor ??= new UIAnchorSide(0f, offset);
        anchor.bottomAnchor.absolute = offset;
        anchor.ResetAndUpdateAnchors();
    }
}
