/*
 * Gives static access to the ApplicationInfo of the current engine, looked up on each call, so
 * nothing is cached here and the rules for links and data folders stay in that class.
 */
namespace Clueworks.Host;

/// <summary>The running application (facade over <see cref="ApplicationInfo"/>).</summary>
public static class Application
{
    private static ApplicationInfo App => Engine.Current.App;
    public static string persistentDataPath => App.PersistentDataPath;
    public static SystemLanguage systemLanguage => App.SystemLanguage;
    public static RuntimePlatform platform => App.Platform;
    public static bool isDevelopmentBuild => App.IsDevelopmentBuild;
    public static string deviceUniqueIdentifier => App.DeviceId;
    public static bool OpenURL(string url) => App.OpenUrl(url);
    public static void Quit() => App.Quit();
}
