using Clueworks;
using Clueworks.Host;
using Clueworks.Host.Tween;
using Clueworks.Host.UI;
using Clueworks.UILogic;

/// <summary>
/// The loading screen shown while the next level's scene loads: a copy of the template "Alerts/LoadingPrefab",
/// which is stored hidden, so the flow decides when it shows. Between scenes the game fades through it: the
/// screen fades in over the scene being left, the next scene loads behind it, and a copy of it fades out over the
/// new scene, which takes taps from its first frame. With reduced motion the load goes at once.
/// </summary>
public static class LoadingScreen
{
    /// <summary>How long the screen takes to cover the scene being left; the load waits this long.</summary>
    public const float FadeInSeconds = 0.2f;

    /// <summary>How long the screen takes to clear from over the new scene.</summary>
    public const float FadeOutSeconds = 0.3f;

    /// <summary>The name of the copy that fades out over a newly loaded scene.</summary>
    public const string FadeOutName = "LoadingFadeOut";

    /// <summary>True while a loading screen fades in and the scene it covers waits to be left.</summary>
    public static bool HoldsLoad
    {
        get
        {
            foreach (var screen in Component.FindObjectsOfType<LoadingScreenController>())
                if (screen.IsAlive() && screen.holdsLoad) return true;
            return false;
        }
    }

    /// <summary>A new copy of the template in the active scene, or null (logged) when the template is missing.</summary>
    public static GameObject? Create() => Resources.Instantiate(GameConstants.LoadingTemplateName);

    public static void Show(GameObject? screen)
    {
        if (screen.IsAlive()) screen!.SetActive(true);
    }

    public static void Hide(GameObject? screen)
    {
        if (screen.IsAlive()) screen!.SetActive(false);
    }

    /// <summary>
    /// Shows <paramref name="screen"/> and runs <paramref name="load"/> (which asks for the next scene) once the
    /// screen has faded in; the new scene then appears from under a fading copy of it. The screen's dim takes
    /// every tap meanwhile, so nothing in the old scene reacts. Without a screen, or with reduced motion, the
    /// load is asked for at once.
    /// </summary>
    public static void LoadBehind(GameObject? screen, Action load)
    {
        Show(screen);
        var panel = screen.IsAlive() ? screen!.GetComponent<UIPanel>() : null;
        if (Motion.Reduced || panel == null)
        {
            load();
            return;
        }
        panel.alpha = 0f;
        var controller = screen!.GetComponent<LoadingScreenController>();
        if (controller != null) controller.holdsLoad = true;
        // Unscaled: a paused game still leaves its level.
        Tweener.Value(screen!, 0f, 1f, FadeInSeconds, a => panel.alpha = a, () =>
        {
            // Another load came first and took the screen with its scene: that load stands.
            if (!screen.IsAlive()) return;
            if (controller != null) controller.holdsLoad = false;
            load();
            FadeOutOverNextScene();
        }, EaseType.QuadOut, useUnscaledTime: true);
    }

    /// <summary>Once the next scene is built (or the one loaded instead of it), a copy of the screen clears from over it.</summary>
    private static void FadeOutOverNextScene()
    {
        var scenes = Engine.Current.Scenes;
        void OnLoaded(Scene _)
        {
            scenes.SceneLoaded -= OnLoaded;
            var cover = Create();
            var panel = cover.IsAlive() ? cover!.GetComponent<UIPanel>() : null;
            if (panel == null) return;
            cover!.Name = FadeOutName;
            // The new scene takes taps at once: the cover only looks.
            foreach (var collider in cover.GetComponentsInChildren<BoxCollider>(includeInactive: true)) collider.enabled = false;
            Show(cover);
            Tweener.Value(cover, 1f, 0f, FadeOutSeconds, a => panel.alpha = a,
                () => { if (cover.IsAlive()) EngineObject.Destroy(cover); }, EaseType.QuadIn, useUnscaledTime: true);
        }
        scenes.SceneLoaded += OnLoaded;
    }
}
