namespace Spanwright.Platform.App;

/// <summary>The kinds of device and build the game can run on.</summary>
public enum RuntimePlatform
{
    LinuxPlayer = 0,
    WindowsPlayer = 1,
    OSXPlayer = 2,
    LinuxEditor = 3,
    WindowsEditor = 4,
    OSXEditor = 5,
    WebGLPlayer = 6,
    IPhonePlayer = 7,
    Android = 8,
    WSAPlayerX86 = 9,
    WSAPlayerX64 = 10,
    WSAPlayerARM = 11,
    Switch = 12,
}
