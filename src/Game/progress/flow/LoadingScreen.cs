using Clueworks.Host;

/// <summary>
/// The loading screen shown while the next level's scene loads: a copy of the template "Alerts/LoadingPrefab",
/// which is stored hidden, so the flow decides when it shows.
/// </summary>
public static class LoadingScreen
{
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
}
