/*
 * Platforms the host options can name; LinuxPlayer is the type's default value.
 */
namespace Clueworks.Host;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
