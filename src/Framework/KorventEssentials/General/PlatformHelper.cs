using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// The running target as the framework's own <see cref="Platform"/>, and bit sets of targets for per-platform
/// settings. This build is a player on the desktop it runs on (the Linux player here), never an editor.
/// </summary>
public static class PlatformHelper
{
    /// <summary>The framework's targets; the numbers are stored in settings, so they never change.</summary>
    public enum Platform
    {
        Editor = 0,
        Ios = 1,
        Android = 2,
        WP8 = 3,
        Windows = 4,
        Mac = 5,
        Linux = 6,
        WebGL = 7,
        XBoxOne = 8,
        PS4 = 9,
        Vita = 10,
        Switch = 11,
        WSA = 12,
        XBoxOne_GDK = 13,
        XBoxScarlett_GDK = 14,
        PS5 = 15,
    }

    /// <summary>One bit per <see cref="Platform"/> (1 shifted left by its number); −1 stands for every platform.</summary>
    [Flags]
    public enum PlatformFlags
    {
        None = 0,
        Editor = 1 << (int)Platform.Editor,
        Ios = 1 << (int)Platform.Ios,
        Android = 1 << (int)Platform.Android,
        WP8 = 1 << (int)Platform.WP8,
        Windows = 1 << (int)Platform.Windows,
        Mac = 1 << (int)Platform.Mac,
        Linux = 1 << (int)Platform.Linux,
        WebGL = 1 << (int)Platform.WebGL,
        XBoxOne = 1 << (int)Platform.XBoxOne,
        PS4 = 1 << (int)Platform.PS4,
        Vita = 1 << (int)Platform.Vita,
        Switch = 1 << (int)Platform.Switch,
        WSA = 1 << (int)Platform.WSA,
        XBoxOne_GDK = 1 << (int)Platform.XBoxOne_GDK,
        XBoxScarlett_GDK = 1 << (int)Platform.XBoxScarlett_GDK,
        PS5 = 1 << (int)Platform.PS5,
    }

    private static readonly Platform[] AllPlatforms = Enum.GetValues<Platform>();

    // A target set for this run (tests see how the game behaves elsewhere); a new engine starts without one.
    private sealed class RunningTarget
    {
        public EnginePlatform? set;
    }

    /// <summary>
    /// The engine's identifier of the running target: the desktop player of the operating system this runs on, unless
    /// another was set for the run.
    /// </summary>
    public static EnginePlatform runningPlatform
    {
        get => Engine.TryCurrentState(out RunningTarget? target) && target.set is { } set ? set : DetectRunningPlatform();
        set => Engine.CurrentState<RunningTarget>().set = value;
    }

    public static EnginePlatform DetectRunningPlatform() =>
        OperatingSystem.IsWindows() ? EnginePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? EnginePlatform.MacPlayer
        : EnginePlatform.LinuxPlayer;

    public static Platform GetPlatform() => GetPlatform(runningPlatform);

    /// <summary>The framework's platform for an engine target; an unmapped target is logged and fails.</summary>
    public static Platform GetPlatform(EnginePlatform runtimePlatform)
    {
        switch (runtimePlatform)
        {
            case EnginePlatform.MacEditor:
            case EnginePlatform.WindowsEditor:
                return Platform.Editor;
            case EnginePlatform.MacPlayer:
                return Platform.Mac;
            case EnginePlatform.WindowsPlayer:
                return Platform.Windows;
            case EnginePlatform.LinuxPlayer:
                return Platform.Linux;
            case EnginePlatform.IPhonePlayer:
                return Platform.Ios;
            case EnginePlatform.Android:
                return Platform.Android;
            case EnginePlatform.WebGLPlayer:
                return Platform.WebGL;
            case EnginePlatform.WindowsStoreX86:
            case EnginePlatform.WindowsStoreX64:
            case EnginePlatform.WindowsStoreArm:
                return Platform.WSA;
            case EnginePlatform.PS4:
                return Platform.PS4;
            case EnginePlatform.XboxOne:
                return Platform.XBoxOne;
            case EnginePlatform.Switch:
                return Platform.Switch;
            default:
                string message = "Runtime platform " + runtimePlatform + " is not mapped to a platform!";
                Log.Error(message);
                throw new NotImplementedException(message);
        }
    }

    /// <summary>The bit of <paramref name="platform"/> (the shift count taken modulo 32).</summary>
    public static PlatformFlags Flag(Platform platform) => (PlatformFlags)(1 << ((int)platform & 31));

    public static bool HasPlatformFlag(PlatformFlags flags, Platform platform) => (flags & Flag(platform)) != 0;

    public static PlatformFlags ToPlatformFlags(IEnumerable<Platform> platforms)
    {
        ArgumentNullException.ThrowIfNull(platforms);
        PlatformFlags flags = PlatformFlags.None;
        foreach (Platform p in platforms) flags |= Flag(p);
        return flags;
    }

    /// <summary>The platforms whose bit is set in <paramref name="flags"/>, in ascending order.</summary>
    public static List<Platform> ToPlatformList(PlatformFlags flags)
    {
        var list = new List<Platform>();
        foreach (Platform p in AllPlatforms)
        {
            PlatformFlags f = Flag(p);
            if ((flags & f) == f) list.Add(p);
        }
        return list;
    }

    /// <summary>Every platform, in ascending order.</summary>
    public static List<Platform> PlatfomStrings() => new(AllPlatforms);

    public static bool IsPlatformWithMouse() => runningPlatform is EnginePlatform.MacEditor or EnginePlatform.MacPlayer
        or EnginePlatform.WindowsEditor or EnginePlatform.WindowsPlayer or EnginePlatform.LinuxPlayer
        or EnginePlatform.WebGLPlayer or EnginePlatform.WindowsStoreX86 or EnginePlatform.WindowsStoreX64
        or EnginePlatform.WindowsStoreArm;

    public static bool IsPlatformWithTouchPad() => runningPlatform is EnginePlatform.IPhonePlayer or EnginePlatform.Android;

    public static bool IsMobilePlatform() => runningPlatform is EnginePlatform.IPhonePlayer or EnginePlatform.Android;

    /// <summary>False: this build is not a standalone store build.</summary>
    public static bool IsStandalonePlatform() => false;

    public static bool IsEditorPlatform() => runningPlatform is EnginePlatform.MacEditor or EnginePlatform.WindowsEditor
        or EnginePlatform.LinuxEditor;
}
