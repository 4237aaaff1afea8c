namespace SettingsSystem;

public enum Platforms
{
    iOS = 0,
    Android = 1,
    Amazon = 2,
}

/// <summary>The store platform the configuration records are chosen for.</summary>
public static class Platform
{
    public const Platforms CurrentPlatform = Platforms.Android;
}
