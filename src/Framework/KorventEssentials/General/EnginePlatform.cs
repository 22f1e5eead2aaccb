namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>The engine's identifiers of the targets it can run on, editors included.</summary>
public enum EnginePlatform
{
    MacEditor,
    MacPlayer,
    WindowsPlayer,
    WindowsEditor,
    IPhonePlayer,
    Android,
    LinuxPlayer,
    LinuxEditor,
    WebGLPlayer,
    WindowsStoreX86,
    WindowsStoreX64,
    WindowsStoreArm,
    PS4,
    XboxOne,
    Switch,
    PS5,
    XboxSeries,
    LinuxServer,
}
