/*
 * Names the store platforms; Platform.CurrentPlatform fixes one as a compile-time constant.
 */
namespace SettingsSystem;

public enum Platforms
{
    iOS = 0,
    Android = 1,
    Amazon = 2,
}
