using System.Diagnostics;
using System.Reflection;

namespace Spanwright.Framework.KorventEssentials.General.Config;

/// <summary>
/// What the running build says about itself: the product name and whether it is a debug build. Read from the
/// program's own assembly (its product name, and whether it was compiled without optimisation); tests set them.
/// </summary>
public static class BuildInfo
{
    private static string? productName;
    private static bool? isDebugBuild;

    public static string ProductName
    {
        get => productName ??= ReadProductName();
        set => productName = value;
    }

    public static bool IsDebugBuild
    {
        get => isDebugBuild ??= ReadIsDebugBuild();
        set => isDebugBuild = value;
    }

    /// <summary>Forgets what was set, so both are read from the program again.</summary>
    public static void Reset()
    {
        productName = null;
        isDebugBuild = null;
    }

    private static string ReadProductName()
    {
        Assembly? entry = Assembly.GetEntryAssembly();
        return entry?.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? entry?.GetName().Name ?? string.Empty;
    }

    private static bool ReadIsDebugBuild() =>
        Assembly.GetEntryAssembly()?.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false;
}
