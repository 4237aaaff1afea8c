using Clueworks.Host;
using Clueworks.Host.UI;

/// <summary>
/// Scales the UI root so that the reference screen (<see cref="baseWidth"/> x <see cref="baseHeight"/>) always
/// fits: the virtual height is the reference height where the window is at least as wide, and grows where it
/// is narrower. It works on the UI root of its own object or of the nearest parent, so a level's heads-up
/// template can carry it for the level's root.
/// </summary>
public sealed class UIProportionController : Component
{
    /// <summary>Whether the reference height bounds the virtual height (width and height) or only the width counts.</summary>
    public enum ResolutionType
    {
        resolutionByWidthHeight = 0,
        resolutionByWidthOnly = 1,
    }

    public ResolutionType currentUIResolution;
    public float baseWidth = 960;
    public float baseHeight = 640;
    public UIPanel? startPanel;

    private UIRoot? _root;
    private ScreenInfo? _screen;

    protected override void Awake()
    {
        _root = GetComponentInParent<UIRoot>();
        if (_root == null)
        {
            Log.Error($"UIProportionController on '{gameObject.GetPath()}' has no UI root on its object or above it.");
            return;
        }
        Apply();
        if (startPanel.IsAlive()) startPanel!.Refresh();
        // A desktop window can change shape at any time; a phone screen only rotates, which this game does not.
        _screen = Engine.Current.Screen;
        _screen.Resized += Apply;
    }

    protected override void OnDestroy()
    {
        if (_screen != null) _screen.Resized -= Apply;
        _screen = null;
    }

    private void Apply()
    {
        if (!_root.IsAlive()) return;
        _root!.scalingStyle = UIRootScaling.FixedSize;
        if (currentUIResolution == ResolutionType.resolutionByWidthOnly) SetResolutionByWidthOnly(_root);
        else SetResolutionByWidthHeight(_root);
    }

    public void SetResolutionByWidthHeight(UIRoot root)
    {
        root.scalingStyle = UIRootScaling.FixedSize;
        int height = (int)baseHeight;
        root.manualHeight = root.maximumHeight = root.minimumHeight = height;
        float screenWidth = Screen.width, screenHeight = Screen.height;
        if (screenWidth / screenHeight < baseWidth / baseHeight)
            root.manualHeight = (int)(baseWidth * (screenHeight / screenWidth));
    }

    public void SetResolutionByWidthOnly(UIRoot root)
    {
        root.manualHeight = (int)(Screen.height / (float)Screen.width * baseWidth);
    }
}
