using System.Diagnostics.CodeAnalysis;

namespace Spanwright.Platform.App;

/// <summary>
/// The system's clipboard as the game may write it. The desktop host sets its own; without one a write is only
/// remembered (<see cref="LastText"/>), so headless runs and tests can read what would have been copied.
/// </summary>
public static class SystemClipboard
{
    private static Func<string, bool>? s_writer;

    /// <summary>The host's writer; it answers whether the system took the text.</summary>
    [AllowNull]
    public static Func<string, bool> Writer
    {
        get => s_writer ?? (_ => false);
        set => s_writer = value;
    }

    /// <summary>The text last written, whether or not a system clipboard took it.</summary>
    public static string? LastText { get; private set; }

    /// <summary>Puts <paramref name="text"/> on the clipboard; false when there is no system clipboard to take it.</summary>
    public static bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        LastText = text;
        return Writer(text);
    }
}
