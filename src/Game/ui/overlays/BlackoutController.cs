using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// One darkening sprite over the whole screen, shown while at least one requester wants it. The count of open
/// requests lives for the whole run, across scenes; the sprite is made anew in each scene that needs it.
/// </summary>
public static class BlackoutController
{
    public const string TemplatePath = "UI/BlackoutPanel";
    public const string UIRootName = "UI Root";

    private static UISprite? _blackoutSprite;
    private static int _blackoutCounter;

    static BlackoutController() => Engine.RegisterStaticReset(() =>
    {
        _blackoutSprite = null;
        _blackoutCounter = 0;
    });

    /// <summary>Open requests.</summary>
    public static int Counter => _blackoutCounter;

    /// <summary>The darkening sprite of the active scene, made from its template on first use; null when it cannot be made.</summary>
    public static UISprite? BlackoutSprite
    {
        get
        {
            if (!_blackoutSprite.IsAlive() || !_blackoutSprite!.gameObject.IsAlive()) _blackoutSprite = Create();
            return _blackoutSprite;
        }
    }

    public static void SetEnableBlackout(bool enabled, GameObject? parentObject)
    {
        var sprite = BlackoutSprite;
        if (sprite != null && parentObject.IsAlive() && sprite.gameObject.Parent != parentObject)
            sprite.gameObject.SetParent(parentObject);
        SetEnableBlackout(enabled);
    }

    public static void SetEnableBlackout(bool enabled)
    {
        _blackoutCounter += enabled ? 1 : -1;
        SetActiveBlackoutIfNeed();
    }

    public static void SetActiveBlackoutIfNeed()
    {
        if (_blackoutCounter <= 0) _blackoutCounter = 0;
        var sprite = BlackoutSprite;
        if (sprite != null) sprite.enabled = _blackoutCounter > 0;
    }

    private static UISprite? Create()
    {
        var copy = Resources.Instantiate(TemplatePath);
        if (copy == null) return null;
        var sprite = copy.GetComponentInChildren<UISprite>(includeInactive: true);
        if (sprite == null)
        {
            Log.Error($"'{TemplatePath}' holds no sprite to darken the screen with");
            EngineObject.Destroy(copy);
            return null;
        }
        var root = GameObject.Find(UIRootName);
        if (root != null && root.Children.Count > 0) copy.SetParent(root.Children[0]);
        else Log.Warning($"The scene has no '{UIRootName}' with a child; the blackout stays at the scene's top");
        sprite.transform.localPosition = System.Numerics.Vector3.Zero;
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
        var anchor = sprite.GetComponent<UIAnchor>() ?? sprite.gameObject.AddComponent<UIAnchor>();
        anchor.leftAnchor = new UIAnchorSide(0, 0);
        anchor.rightAnchor = new UIAnchorSide(1, 0);
        anchor.bottomAnchor = new UIAnchorSide(0, 0);
        anchor.topAnchor = new UIAnchorSide(1, 0);
        sprite.enabled = false;
        return sprite;
    }

}
