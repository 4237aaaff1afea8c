using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// Picks the UI root's virtual height from the screen's proportions, for portrait phone screens: 1136 around
/// 16:10 and 16:9, 1024 otherwise. The landscape desktop scenes use <see cref="UIProportionController"/>.
/// </summary>
public sealed class UIController : Component
{
    public static class DeviceScreeAspectRatio
    {
        public const float _4x3 = 1.3333334f;
        public const float _16x10 = 1.6f;
        public const float _16x9 = 1.7777778f;
        public const float _15x9 = 1.6666666f;
    }

    public enum DeviceScreeHeight
    {
        iPhone4 = 960,
        iPhone5 = 1136,
        iPad2 = 1024,
        iPadRetina = 2048,
    }

    public enum UIScreenHeight
    {
        Default = 1024,
        iPhone5 = 1136,
    }

    /// <summary>The atlases the scene's UI draws from, kept referenced with the scene.</summary>
    public string[] refAtlases = Array.Empty<string>();

    /// <summary>The virtual height for the current screen.</summary>
    public int AspectRatio => VirtualHeightFor((float)Screen.height / Screen.width);

    /// <summary>The virtual height for a screen of height / width <paramref name="x"/>: within 5 % of 4:3, 16:10 or 16:9.</summary>
    public static int VirtualHeightFor(float x)
    {
        if (x > 1.2666667f && x < 1.4000001f) return (int)UIScreenHeight.Default;
        if (x > 1.52f && x < 1.6800001f) return (int)UIScreenHeight.iPhone5;
        if (x > 1.6888889f && x < 1.8666667f) return (int)UIScreenHeight.iPhone5;
        return (int)UIScreenHeight.Default;
    }

    protected override void Awake()
    {
        var root = GetComponent<UIRoot>();
        if (root == null)
        {
            Log.Error($"UIController on '{gameObject.GetPath()}' has no UI root on its object.");
            return;
        }
        root.manualHeight = AspectRatio;
    }
}
