using Clueworks.Host;
using Clueworks.Host.UI;

/// <summary>
/// The strip behind the banner: with ads on its top edge sits 100 units above the bottom of the screen; with
/// ads off it collapses just below the bottom edge and is hidden, so whatever is anchored to it moves down.
/// </summary>
public class AdPanelController : Component
{
    public const float TopWithAds = 100f;
    public const float TopWithoutAds = -3f;

    public UIWidget? adBanerBG;
    public GameManager? manager;
    public bool wasInit;

    public void Init()
    {
        if (wasInit) return;
        manager = GameManager.Instance;
        if (manager == null) return;
        wasInit = true;
        manager.OnAdChanged += UpdateAdState;
    }

    protected override void Start() => Init();

    protected override void OnEnable()
    {
        Init();
        UpdateAdState();
    }

    public void UpdateAdState()
    {
        if (adBanerBG == null || !manager.IsAlive()) return;
        var anchor = adBanerBG.GetComponent<UIAnchor>();
        if (manager!.bIsAdsEnabled)
        {
            SetTop(anchor, TopWithAds);
            adBanerBG.gameObject.SetActive(true);
            anchor?.ResetAndUpdateAnchors();
            FollowersOf(adBanerBG);
        }
        else
        {
            SetTop(anchor, TopWithoutAds);
            anchor?.ResetAndUpdateAnchors();
            FollowersOf(adBanerBG);
            adBanerBG.gameObject.SetActive(false);
        }
    }

    /// <summary>What is anchored to the strip (the back button) moves with it now, not on the next resize.</summary>
    private static void FollowersOf(UIWidget strip)
    {
        foreach (var a in FindObjectsOfType<UIAnchor>())
            if (a.leftAnchor?.target == strip || a.rightAnchor?.target == strip || a.bottomAnchor?.target == strip || a.topAnchor?.target == strip)
                a.ResetAndUpdateAnchors();
    }

    private static void SetTop(UIAnchor? anchor, float offset)
    {
        if (anchor == null) return;
        anchor.topAnchor ??= new UIAnchorSide(0f, offset);
        anchor.topAnchor.absolute = offset;
    }

    protected override void OnDestroy()
    {
        if (manager.IsAlive()) manager!.OnAdChanged -= UpdateAdState;
    }
}
