using System.Runtime.InteropServices;

namespace Spanwright.Desktop;

/// <summary>The system clipboard through SDL (MonoGame has none).</summary>
internal static class DesktopClipboard
{
    private const string SdlLibrary = "libSDL2-2.0.so.0";

    /// <summary>Puts the text on the clipboard; false when SDL cannot be asked or refuses it.</summary>
    public static bool SetText(string text)
    {
        try
        {
            return SDL_SetClipboardText(text) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);
}
