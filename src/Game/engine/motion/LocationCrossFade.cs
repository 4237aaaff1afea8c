using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>
/// A short cross-fade between the views of a level: when the location manager switches, a still picture of
/// the views being left fades out over the new one. The switch itself happens at once, so the new view takes
/// taps from the first frame; the picture has no colliders. Put one in a level (the Study has it on its root).
/// </summary>
public sealed class LocationCrossFade : Component
{
    public const string PictureName = "CrossFadePicture";

    /// <summary>Seconds of the fade.</summary>
    public float duration = 0.25f;

    private LocationManager? _manager;
    private GameObject? _picture;

    /// <summary>The picture fading out now (null: none).</summary>
    public GameObject? Picture => _picture.IsAlive() ? _picture : null;

    protected override void Start()
    {
        _manager = LocationManager.Instance;
        if (_manager == null) return;
        _manager.SwitchingLocationEvent += OnSwitching;
    }

    protected override void OnDestroy()
    {
        if (_manager.IsAlive()) _manager!.SwitchingLocationEvent -= OnSwitching;
        Drop();
    }

    private void OnSwitching(Location target)
    {
        Drop();
        if (Motion.Reduced || duration <= 0f || _manager == null) return;
        var root = UIRoot.current;
        if (root == null) return;
        var shown = new List<GameObject>();
        int depth = 0;
        foreach (var location in _manager.Locations)
        {
            if (!location.IsAlive() || !location.gameObject.activeInHierarchy || location == target) continue;
            shown.Add(location.gameObject);
            if (location.Panel is { } panel) depth = System.Math.Max(depth, panel.depth);
        }
        _picture = WidgetPicture.Take(root.gameObject, shown, depth, PictureName);
        if (_picture == null) return;
        var panelOfPicture = _picture.GetComponent<UIPanel>()!;
        var picture = _picture;
        Motion.Run(panelOfPicture, duration, f => panelOfPicture.alpha = 1f - f, () => { if (picture.IsAlive()) Destroy(picture); });
    }

    private void Drop()
    {
        if (_picture.IsAlive())
        {
            Motion.Finish(_picture!.GetComponent<UIPanel>()!);
            if (_picture.IsAlive()) Destroy(_picture);
        }
        _picture = null;
    }
}
