using System.Globalization;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Preferences;

namespace Spanwright.Desktop;

/// <summary>
/// The window's size on the desktop. The first window is the largest 16:9 window inside 90 % of the desktop's
/// usable area; after that the size and full-screen state the player left it in are remembered (in the preferences)
/// and taken again at the next start, always brought inside the screen the game starts on. Whatever changes the
/// window — dragging its edge, Alt+Enter, the options' resolution and mode through <c>Screen</c> — ends up here when
/// the game quits, so the options need no store of their own.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The smallest window every screen of the game is laid out for (never more than the desktop).</summary>
    public const int MinimumWidth = 800, MinimumHeight = 450;

    /// <summary>
    /// "WIDTHxHEIGHT": a window of exactly this size (brought inside the screen), whatever is remembered; for tests and
    /// screenshots that need a known size.
    /// </summary>
    public const string SizeVariable = "SPANWRIGHT_WINDOW_SIZE";

    public const string WidthKey = "Window Width", HeightKey = "Window Height", FullScreenKey = "Window Full Screen";

    /// <summary>The size an exclusive full screen switched the display to.</summary>
    public const string ExclusiveWidthKey = "Exclusive Full Screen Width", ExclusiveHeightKey = "Exclusive Full Screen Height";

    /// <summary>What <see cref="FullScreenKey"/> holds: a window, borderless full screen, or the display switched to a mode of its own.</summary>
    public const int Windowed = 0, BorderlessFullScreen = 1, ExclusiveFullScreen = 2;

    /// <summary>The share of the desktop the first window may take.</summary>
    public const double FirstShare = 0.9;

    /// <summary>The largest 16:9 size inside <see cref="FirstShare"/> of the usable area, but no smaller than the minimum that fits.</summary>
    public static (int Width, int Height) FirstSize(int usableWidth, int usableHeight)
    {
        int width = (int)System.Math.Min(usableWidth * FirstShare, usableHeight * FirstShare * 16 / 9);
        width -= width % 16;
        return Fit(width, width / 16 * 9, usableWidth, usableHeight);
    }

    /// <summary>A size brought inside the usable area and up to the minimum (as far as the area allows).</summary>
    public static (int Width, int Height) Fit(int width, int height, int usableWidth, int usableHeight)
    {
        usableWidth = System.Math.Max(1, usableWidth);
        usableHeight = System.Math.Max(1, usableHeight);
        int w = System.Math.Clamp(width, System.Math.Min(MinimumWidth, usableWidth), usableWidth);
        int h = System.Math.Clamp(height, System.Math.Min(MinimumHeight, usableHeight), usableHeight);
        return (w, h);
    }

    /// <summary>The minimum window size on a desktop of this usable area.</summary>
    public static (int Width, int Height) Minimum(int usableWidth, int usableHeight) =>
        (System.Math.Min(MinimumWidth, System.Math.Max(1, usableWidth)), System.Math.Min(MinimumHeight, System.Math.Max(1, usableHeight)));

    /// <summary>
    /// The size and full-screen state to open with: the size variable when set and readable, else what was
    /// remembered, else the first size; always inside the usable area.
    /// </summary>
    public static (int Width, int Height, bool FullScreen) Initial(int usableWidth, int usableHeight, string? sizeVariable)
    {
        if (!string.IsNullOrEmpty(sizeVariable))
        {
            if (TryParseSize(sizeVariable, out int w, out int h))
            {
                var fitted = Fit(w, h, usableWidth, usableHeight);
                return (fitted.Width, fitted.Height, false);
            }

            Log.Warning($"{SizeVariable} \"{LogText.Escape(sizeVariable)}\" is not a size such as 1280x720; it is left aside.");
        }

        bool full = Preferences.GetInt(FullScreenKey, Windowed) is BorderlessFullScreen or ExclusiveFullScreen;
        int width = Preferences.GetInt(WidthKey, 0), height = Preferences.GetInt(HeightKey, 0);
        if (width > 0 && height > 0)
        {
            var fitted = Fit(width, height, usableWidth, usableHeight);
            return (fitted.Width, fitted.Height, full);
        }

        var first = FirstSize(usableWidth, usableHeight);
        return (first.Width, first.Height, full);
    }

    /// <summary>
    /// Remembers the windowed size and whether the window was full screen, and for an exclusive full screen the size
    /// the display was switched to; written with the other preferences.
    /// </summary>
    public static void Remember(int windowedWidth, int windowedHeight, bool fullScreen, (int Width, int Height)? exclusive = null)
    {
        if (windowedWidth > 0 && windowedHeight > 0)
        {
            Preferences.SetInt(WidthKey, windowedWidth);
            Preferences.SetInt(HeightKey, windowedHeight);
        }

        bool switched = fullScreen && exclusive is { Width: > 0, Height: > 0 };
        Preferences.SetInt(FullScreenKey, !fullScreen ? Windowed : switched ? ExclusiveFullScreen : BorderlessFullScreen);
        if (!switched) return;
        Preferences.SetInt(ExclusiveWidthKey, exclusive!.Value.Width);
        Preferences.SetInt(ExclusiveHeightKey, exclusive.Value.Height);
    }

    /// <summary>
    /// The display mode to switch to when the game was left in exclusive full screen, if the display still offers it;
    /// otherwise none (the start is borderless full screen, as with a full screen of nothing else), with one line
    /// in the log when a remembered mode is not offered.
    /// </summary>
    public static (int Width, int Height)? RememberedExclusive(Func<int, int, bool> offered)
    {
        if (Preferences.GetInt(FullScreenKey, Windowed) != ExclusiveFullScreen) return null;
        int width = Preferences.GetInt(ExclusiveWidthKey, 0), height = Preferences.GetInt(ExclusiveHeightKey, 0);
        if (width > 0 && height > 0 && offered(width, height)) return (width, height);
        Log.Warning($"The exclusive full screen of {width} x {height} is not a mode the display offers; the game opens in borderless full screen.");
        return null;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = text.Trim().Split('x', 'X');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width > 0 && height > 0;
    }
}
