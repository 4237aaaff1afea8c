using System.Numerics;
using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// Slides its object in from an offset each time it is switched on (the mentor's panel coming down from the top
/// of the screen), and, asked by <see cref="SlideOutAll"/> just before it is switched off, lets a still picture
/// of it slide back out. Its place is taken when it first wakes, so repeated showings never creep.
/// </summary>
public sealed class SlideInOnEnable : Component
{
    /// <summary>Where the slide starts, in layout units from the object's place.</summary>
    public Vector2 fromOffset = new(0f, 160f);
    public float seconds = 0.3f;

    private Vector3? _place;

    protected override void Awake() => _place = transform.localPosition;

    protected override void OnEnable()
    {
        var t = transform;
        var place = _place ??= t.localPosition;
        var start = place + new Vector3(fromOffset, 0f);
        Motion.Run(t, seconds, f => { if (t.IsAlive()) t.localPosition = Vector3.Lerp(start, place, f); }, null, Host.Tween.EaseType.BackOut);
    }

    /// <summary>
    /// Sends a still picture of every shown slider under <paramref name="root"/> back to its offset, fading out,
    /// before the caller switches the real objects off: the level's state changes at once, only the look leaves
    /// slowly, and the picture takes no tap. Nothing happens with reduced motion.
    /// </summary>
    public static void SlideOutAll(GameObject root)
    {
        if (Motion.Reduced || root.Parent is not { } parent) return;
        foreach (var slider in root.GetComponentsInChildren<SlideInOnEnable>())
            if (slider.isActiveAndEnabled) slider.SlideOut(parent);
    }

    private void SlideOut(GameObject parent)
    {
        var panel = gameObject.GetComponentInParent<Host.UI.UIPanel>();
        var picture = WidgetPicture.Take(parent, new[] { gameObject }, (panel?.depth ?? 0) + 1, name: Name + " leaving");
        if (picture == null) return;
        var t = picture.transform;
        var start = t.localPosition;
        var end = start + new Vector3(fromOffset, 0f);
        var fade = picture.GetComponent<Host.UI.UIPanel>();
        Motion.Run(t, seconds, f =>
        {
            if (!t.IsAlive()) return;
            t.localPosition = Vector3.Lerp(start, end, f);
            if (fade.IsAlive()) fade!.alpha = 1f - f;
        }, () => { if (picture.IsAlive()) Destroy(picture); }, Host.Tween.EaseType.QuadIn);
    }

    protected override void OnDisable()
    {
        // Switched off mid-slide: it comes back at its place.
        Motion.Finish(transform);
    }
}
