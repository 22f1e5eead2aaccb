using System.Globalization;
using System.Text;

namespace Spanwright.Platform.Logging;

/// <summary>
/// Text from outside the game (a command line, a file) as it may be shown in the log or on the terminal: control
/// characters become escapes ("\t", "\u001b"), so an escape sequence or a carriage return cannot rewrite what the player
/// sees, and long text is cut with "…".
/// </summary>
public static class LogText
{
    public static string Escape(string? text, int longest = 200)
    {
        if (string.IsNullOrEmpty(text)) return "";
        bool cut = text.Length > longest;
        var shown = new StringBuilder(System.Math.Min(text.Length, longest) + 8);
        foreach (char c in cut ? text.AsSpan(0, longest) : text.AsSpan())
        {
            if (c == '\t') shown.Append("\\t");
            else if (c == '\n') shown.Append("\\n");
            else if (c == '\r') shown.Append("\\r");
            else if (char.IsControl(c)) shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else shown.Append(c);
        }
        if (cut) shown.Append('…');
        return shown.ToString();
    }
}
