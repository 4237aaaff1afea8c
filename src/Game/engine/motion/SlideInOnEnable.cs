using System.Numerics;
using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// Slides its object in from an offset each time it is switched on (the mentor's panel coming down from the top
/// of the screen). Its place is taken when it first wakes, so repeated showings never creep.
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

    protected override void OnDisable()
    {
        // Switched off mid-slide: it comes back at its place.
        Motion.Finish(transform);
    }
}
