using System.Diagnostics;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// Opens web links in the player's browser. Only absolute http and https links are opened, and the link goes to the
/// system's opener as one argument, never through a shell, so no text can turn into a command.
/// </summary>
public static class LinkOpener
{
    /// <summary>Takes the place of the system's opener (tests record the links instead).</summary>
    public static Action<Uri>? OpenOverride { get; set; }

    /// <summary>Opens <paramref name="url"/>; false, with a logged error, when it is not an http(s) link or cannot be opened.</summary>
    public static bool Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error("The link \"" + url + "\" was not opened: only http and https links are.");
            return false;
        }
        if (OpenOverride is { } open)
        {
            open(uri);
            return true;
        }
        try
        {
            ProcessStartInfo start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!start.UseShellExecute) start.ArgumentList.Add(uri.AbsoluteUri);
            using Process? process = Process.Start(start);
            return process != null;
        }
        catch (Exception e)
        {
            Log.Error("The link " + uri.AbsoluteUri + " could not be opened: " + e.Message);
            return false;
        }
    }
}
