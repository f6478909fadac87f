/*
 * Lists platform values; Application.Platform returns just the desktop three, with LinuxPlayer as
 * fallback.
 */
namespace RollingLinks.Engine.Services;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
