using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Storage;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// Requests for a picture of the finished frame. The host answers them at the end of the frame in which they were
/// made, after everything is drawn: <see cref="Capture"/> writes an image file (JPEG at quality 75 when the name
/// ends ".jpg" or ".jpeg", else PNG), <see cref="CaptureToTexture"/> hands a new texture to a callback. A file that
/// cannot be written is a logged error; the game goes on.
/// </summary>
public static class Screenshots
{
    public const int JpegQuality = 75;

    // The requests of the running engine.
    private static List<string> s_files => RenderRunState.Current.ScreenshotFiles;
    private static List<Action<Texture2D>> s_callbacks => RenderRunState.Current.ScreenshotCallbacks;

    /// <summary>True when a request waits for the end of this frame.</summary>
    public static bool HasPending => s_files.Count > 0 || s_callbacks.Count > 0;

    /// <summary>Writes the finished frame to <paramref name="path"/> at the end of this frame.</summary>
    public static void Capture(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("A screenshot needs a file name.");
            return;
        }

        s_files.Add(path);
    }

    /// <summary>Hands the finished frame to <paramref name="callback"/> as a new texture at the end of this frame.</summary>
    public static void CaptureToTexture(Action<Texture2D> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        s_callbacks.Add(callback);
    }

    /// <summary>
    /// Host side: answers every waiting request with the frame's pixels (bottom row first). Returns the files
    /// written. A callback that throws is logged and the others still run.
    /// </summary>
    public static IReadOnlyList<string> Service(Color32[] pixels, int width, int height)
    {
        var files = s_files.ToArray();
        var callbacks = s_callbacks.ToArray();
        s_files.Clear();
        s_callbacks.Clear();

        var written = new List<string>();
        foreach (string path in files)
        {
            if (WriteImage(path, pixels, width, height)) written.Add(path);
        }

        foreach (var callback in callbacks)
        {
            var texture = new Texture2D(width, height) { name = "Screenshot" };
            texture.SetPixels32(pixels);
            texture.Apply();
            try
            {
                callback(texture);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        return written;
    }

    /// <summary>Host side: drops the waiting requests when there is no frame to answer them with, saying so.</summary>
    public static void Fail(string reason)
    {
        foreach (string path in s_files) Log.Error($"The screenshot \"{path}\" was not taken: {reason}.");
        if (s_callbacks.Count > 0) Log.Error($"{s_callbacks.Count} screenshot request(s) were not answered: {reason}.");
        s_files.Clear();
        s_callbacks.Clear();
    }

    /// <summary>
    /// Encodes the pixels for the file name and writes them beside it first, then moves them into place, so a
    /// failed write never leaves half an image. False, with the reason logged, when anything fails.
    /// </summary>
    public static bool WriteImage(string path, ReadOnlySpan<Color32> pixels, int width, int height)
    {
        var codec = ImageCodecs.Current;
        if (codec is null)
        {
            Log.Error($"The screenshot \"{path}\" was not written: no image codec is installed.");
            return false;
        }

        try
        {
            var format = ImageCodecs.FormatForPath(path);
            byte[] bytes = codec.Encode(pixels, width, height, format, JpegQuality);
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (folder is not null && !Directory.Exists(folder))
            {
                Log.Error($"The screenshot \"{path}\" could not be written: the folder \"{folder}\" does not exist.");
                return false;
            }

            // A temporary file of its own beside the target, removed on failure: never a name the player may use.
            AtomicFile.WriteAllBytes(full, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot \"{path}\" could not be written: {e.Message}");
            return false;
        }
    }
}
