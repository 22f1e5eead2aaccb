using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// Bounds that keep a runaway interface (a hierarchy nested without end, a megabyte of text) from stopping the frame.
/// </summary>
internal static class CanvasLimits
{
    /// <summary>Deeper interface hierarchies are laid out and drawn only down to here.</summary>
    public const int MaxDepth = 200;

    /// <summary>Longer texts are drawn cut here.</summary>
    public const int MaxTextLength = 65536;

    /// <summary>Logs once per run: a hierarchy too deep is met again in every frame and by every pass.</summary>
    public static void ReportTooDeep(Component component)
    {
        var system = CanvasSystem.Current;
        if (system.ReportedTooDeep) return;
        system.ReportedTooDeep = true;
        Log.Error($"The interface below \"{component.name}\" is nested more than {MaxDepth} deep; the deeper part is not laid out or drawn.");
    }
}
