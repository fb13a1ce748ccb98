/*
 * Lists the platforms as plain constants numbered from 0, LinuxPlayer first.
 */
namespace Klondike.Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
    Headless,
}
