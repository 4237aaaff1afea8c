using System.Collections;
using System.Globalization;
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Gui;
using Clueworks.Host.Rendering;
using Clueworks.Host.UI;

/// <summary>
/// Shows the frame rate, averaged over <see cref="frequency"/> seconds: green from 30 up, red above 10, yellow
/// at 10 and below. As a plain label, or as a window the player can drag anywhere.
/// </summary>
public sealed class FPSCalculator : Component
{
    public Vector2 uiRelativePos = Vector2.Zero;
    public Rect startRect = new(10, 10, 75, 50);
    public bool updateColor = true;
    public bool allowDrag = true;
    public float frequency = 0.5f;
    public int nbDecimal = 1;
    public bool DrawWindow;
    internal float accum;
    internal int frames;
    public Color color = Color.white;
    public string sFPS = "";
    private GUIStyle? style;

    protected override void Start()
    {
        startRect = startRect with { x = uiRelativePos.X * Screen.width, y = uiRelativePos.Y * Screen.height };
        StartCoroutine(FPS());
    }

    protected override void Update()
    {
        // A frame that took no time has no rate; counting it would show infinity for a whole interval.
        if (Time.deltaTime <= 0f) return;
        accum += Time.timeScale / Time.deltaTime;
        frames++;
    }

    private IEnumerator FPS()
    {
        while (true)
        {
            // The first value comes before any frame was counted: 0 / 0 shows as not-a-number for one interval.
            float fps = accum / frames;
            sFPS = fps.ToString("F" + System.Math.Clamp(nbDecimal, 0, 10), CultureInfo.InvariantCulture);
            color = BandColor(fps);
            accum = 0;
            frames = 0;
            yield return new WaitForSeconds(frequency);
        }
    }

    /// <summary>Green at 30 and above, red above 10, yellow at 10 and below (and for not-a-number).</summary>
    public static Color BandColor(float fps) => fps >= 30 ? Color.green : fps > 10 ? Color.red : new Color(1f, 0.92f, 0.016f);

    protected override void OnGUI()
    {
        if (style == null)
        {
            style = new GUIStyle(GUI.skin.label) { alignment = TextAnchor.MiddleCenter };
            style.normal.textColor = Color.white;
        }
        var before = GUI.color;
        GUI.color = updateColor ? color : Color.white;
        if (DrawWindow) startRect = GUI.Window(0, startRect, DoMyWindow, "");
        else GUI.Label(startRect, sFPS + " FPS", style);
        GUI.color = before;
    }

    private void DoMyWindow(int windowID)
    {
        GUI.Label(new Rect(0, 0, startRect.width, startRect.height), sFPS + " FPS", style!);
        if (allowDrag) GUI.DragWindow(new Rect(0, 0, Screen.width, Screen.height));
    }
}
