namespace Drevanto.Engine.Device;

/// <summary>The kind of machine and build the game runs as.</summary>
public enum RuntimePlatform
{
    Unknown,
    LinuxPlayer,
    LinuxEditor,
    WindowsPlayer,
    WindowsEditor,
    OSXPlayer,
    OSXEditor,
    FreeBSDPlayer,
    Android,
    IPhonePlayer,
    TvOS,
    WebGLPlayer,
}
