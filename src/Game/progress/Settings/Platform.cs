namespace SettingsSystem;

/// <summary>The store platform the configuration records are chosen for.</summary>
public static class Platform
{
    public const Platforms CurrentPlatform = Platforms.Android;
}
