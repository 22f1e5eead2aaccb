namespace Spanwright.Desktop;

/// <summary>The system clipboard through SDL (MonoGame has none).</summary>
internal static class DesktopClipboard
{
    /// <summary>Puts the text on the clipboard; false when SDL cannot be asked or refuses it.</summary>
    public static bool SetText(string text)
    {
        try
        {
            return Sdl.SetClipboardText(text) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
