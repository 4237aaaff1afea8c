/*
 * Builds and runs the full-screen panel that stands in for a rewarded video. Create assembles the
 * shade, title, countdown and skip button, then hands the timing and the callback to the
 * component. Update lowers the remaining time each frame and Refresh shows it, until time runs out
 * or Skip is accepted; both end in Finish. The stored callback doubles as the running flag:
 * whoever reports clears it first, so later calls to Update, Skip or OnDestroy report nothing.
 */
using System.Globalization;
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

/// <summary>
/// The overlay of a rewarded video: it covers the screen and takes every tap, counts down in real time, and
/// reports Finished at the end or Skipped when the player skips. Reported exactly once, also if it is destroyed.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    public const string ObjectName = "RewardedVideoOverlay";
    public const int PanelDepth = 10000;

    private float _remaining;
    private float _skippableAt;
    private Action<RewardedVideoResult>? _onResult;
    private UILabel? _countdown;
    private GameObject? _skip;

    public static RewardedVideoOverlay Create(float duration, float skippableAfter, Action<RewardedVideoResult> onResult)
    {
        var root = new GameObject(ObjectName) { Layer = Layers.UI };
        // Keeps the overlay, and with it the pending callback, alive across a scene change.
        DontDestroyOnLoad(root);
        var panel = root.AddComponent<UIPanel>();
        panel.depth = PanelDepth;

        var dim = Child(root, "Dim");
        var shade = dim.AddComponent<UISprite>();
        shade.atlas = "ui";
        shade.spriteName = "white";
        shade.color = new Color(0.04f, 0.05f, 0.07f, 0.92f);
        shade.width = 4000;
        shade.height = 2000;
        dim.AddComponent<BoxCollider>().size = new Vector3(4000, 2000, 0);

        var title = Child(root, "Title").AddComponent<UILabel>();
        title.text = Text("rewarded_video_title", "Advertisement");
        title.fontSize = 44;
        title.width = 800;
        title.height = 60;
        title.transform.localPosition = new Vector3(0, 80, 0);

        var countdown = Child(root, "Countdown").AddComponent<UILabel>();
        countdown.fontSize = 26;
        countdown.width = 800;
        countdown.height = 40;
        countdown.transform.localPosition = new Vector3(0, 10, 0);

        var skip = Child(root, "Skip");
        skip.transform.localPosition = new Vector3(0, -90, 0);
        var skipSprite = skip.AddComponent<UISprite>();
        skipSprite.atlas = "ui";
        skipSprite.spriteName = "button";
        skipSprite.type = UISpriteType.Sliced;
        skipSprite.width = 240;
        skipSprite.height = 70;
        skipSprite.depth = 1;
        skip.AddComponent<BoxCollider>().size = new Vector3(240, 70, 0);
        var button = skip.AddComponent<UIButton>();
        button.normalSprite = "button";
        button.pressedSprite = "button_pressed";
        var skipLabel = Child(skip, "Label").AddComponent<UILabel>();
        skipLabel.text = Text("rewarded_video_skip", "Skip");
        skipLabel.fontSize = 28;
        skipLabel.width = 220;
        skipLabel.height = 50;
        skipLabel.depth = 2;

        var overlay = root.AddComponent<RewardedVideoOverlay>();
        overlay._remaining = duration;
        // Kept as remaining time, not elapsed time: with a duration of 6 and a skip after 3, the
        // button appears once 3 seconds remain. If skippableAfter exceeds duration, the threshold
        // is negative and the video finishes before a skip is possible.
        overlay._skippableAt = duration - skippableAfter;
        overlay._onResult = onResult;
        overlay._countdown = countdown;
        overlay._skip = skip;
        button.onClick.Add(new EventDelegate(overlay.Skip));
        // Sets the countdown text and the skip button's visibility now, without waiting for the
        // first Update.
        overlay.Refresh();
        return overlay;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        go.SetParent(parent);
        return go;
    }

    private static string Text(string key, string fallback) => Localization.Exists(key) ? Localization.Get(key) : fallback;

    protected override void Update()
    {
        if (_onResult == null) return;
        // The overlay runs in real time, also while the game's time is stopped.
        _remaining -= Time.unscaledDeltaTime;
        if (_remaining <= 0f)
        {
            Finish(RewardedVideoResult.Finished);
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (_countdown != null)
        {
            // Rounds up, so 2.1 seconds left shows 3 and a running countdown ends on 1. Max keeps
            // a negative duration from showing a negative number.
            var seconds = ((int)System.Math.Ceiling(System.Math.Max(_remaining, 0f))).ToString(CultureInfo.InvariantCulture);
            var format = Text("rewarded_video_wait", "Your game continues in {0}");
            // A translated text without the {0} placeholder still shows the time, appended after a
            // space.
            _countdown.text = format.Contains("{0}", StringComparison.Ordinal) ? format.Replace("{0}", seconds, StringComparison.Ordinal) : format + " " + seconds;
        }
        _skip?.SetActive(_remaining <= _skippableAt);
    }

    /// <summary>The skip button's handler.</summary>
    public void Skip()
    {
        // Checks the threshold again because this method is public and can be called while the
        // button is hidden.
        if (_onResult == null || _remaining > _skippableAt) return;
        if (GameManager.HasInstance) GameManager.Instance?.AudioManager?.PlaySound(GameConstants.TapSFX);
        Finish(RewardedVideoResult.Skipped);
    }

    private void Finish(RewardedVideoResult result)
    {
        // The callback is cleared before Destroy, since OnDestroy would otherwise report Failed as
        // well. It is invoked last, when this overlay is already closed.
        var report = _onResult;
        _onResult = null;
        Destroy(gameObject);
        report?.Invoke(result);
    }

    /// <summary>
    /// Finds a callback only when the object is destroyed without passing through Finish; the
    /// waiting caller then still gets an answer.
    /// </summary>
    protected override void OnDestroy()
    {
        var report = _onResult;
        _onResult = null;
        report?.Invoke(RewardedVideoResult.Failed);
    }
}
