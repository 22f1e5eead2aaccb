using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Level.Savegames;

/// <summary>
/// Turns a saved bridge's picture (the slot and autosave screenshots the game wrote, which the player's folder may
/// hold in any state) into a texture without holding the frame or the memory: the size the picture declares is checked
/// before it is decoded, and the decoding runs on a worker thread; the texture is made back on the main thread.
/// </summary>
public static class SavedPictures
{
    /// <summary>The largest screenshot the game writes: 512 x 384, with the application's large-picture setting.</summary>
    public const int LargestWrittenPixels = 512 * 384;

    /// <summary>
    /// The most pixels a saved picture may declare: twice the largest the game writes, room for a picture someone
    /// edited, and far below what a damaged header claims (16384 x 16384 would take a gigabyte).
    /// </summary>
    public const int MaximumPixels = 2 * LargestWrittenPixels;

    /// <summary>
    /// Decodes <paramref name="bytes"/> off the frame and hands the texture (or null, after one warning line, for a
    /// picture that is over the cap or cannot be read) to <paramref name="deliver"/> on the main thread in a later
    /// frame. Without a main-thread context (a tool) the decoding is done at once.
    /// </summary>
    public static void Decode(string path, byte[] bytes, Action<Texture2D?> deliver)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(deliver);
        var mainThread = Engine.Current?.MainThreadContext;
        if (mainThread is null)
        {
            deliver(ToTexture(path, Texture2D.DecodeWithin(bytes, MaximumPixels, path, out var problem), problem));
            return;
        }

        var run = Engine.CurrentState<RunState>();
        var decoding = Task.Run(() =>
        {
            var image = Texture2D.DecodeWithin(bytes, MaximumPixels, path, out var problem);
            mainThread.Post(_ => deliver(ToTexture(path, image, problem)), null);
        });
        lock (run.Gate)
        {
            run.Decoding.RemoveAll(t => t.IsCompleted);
            run.Decoding.Add(decoding);
        }
    }

    /// <summary>
    /// Waits until every decoding under way has finished; their textures arrive in the next frame. For tools and
    /// tests, which must know when a picture is there without counting on how fast a worker thread is.
    /// </summary>
    public static void WaitForDecodes()
    {
        if (!Engine.TryCurrentState<RunState>(out var run)) return;
        Task[] pending;
        lock (run.Gate)
        {
            pending = [.. run.Decoding];
            run.Decoding.Clear();
        }

        Task.WaitAll(pending);
    }

    private sealed class RunState
    {
        public readonly object Gate = new();
        public readonly List<Task> Decoding = [];
    }

    private static Texture2D? ToTexture(string path, DecodedImage? image, string problem)
    {
        if (image is null)
        {
            KVDebug.LogWarning("The picture '" + path + "' is not shown: " + problem + ". The default picture is shown.");
            return null;
        }

        var picture = new Texture2D(1, 1) { name = path };
        picture.SetDecoded(image);
        return picture;
    }
}
