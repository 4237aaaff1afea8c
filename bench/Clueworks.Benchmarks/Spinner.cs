using Clueworks.Host;

namespace Clueworks.Benchmarks;

/// <summary>Turns its object every frame and keeps a routine waiting a frame at a time, like a menu's idle animation.</summary>
public sealed class Spinner : Component
{
    public float speed = 90f;
    public int ticks;

    protected override void Start() => StartCoroutine(Tick());

    protected override void Update()
    {
        var e = transform.localEulerAngles;
        e.Z += speed * Time.deltaTime;
        transform.localEulerAngles = e;
    }

    private System.Collections.IEnumerator Tick()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }
}
