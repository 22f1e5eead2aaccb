using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Storage;

namespace Spanwright.Platform.Sprites;

/// <summary>
/// The sprite collections loaded in this run, by name (one load per name, failures remembered). A collection the game
/// does not ship is offered to <see cref="atlasRequested"/> first: whoever listens may answer with the collection
/// (then or later), which is kept for that name from then on.
/// </summary>
public sealed class SpriteAssets
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task<DecodedImage?>> s_picturesAhead = new(StringComparer.Ordinal);

    private readonly Dictionary<string, SpriteCollection?> _loaded = new(StringComparer.Ordinal);
    private Action<string, Action<SpriteCollection>>? _requested;

    public static SpriteAssets Current => Engine.CurrentState<SpriteAssets>();

    /// <summary>
    /// Raised once per name when a collection is asked for that is not loaded and not shipped: the collection's name
    /// and the answer, which takes the collection to use for it.
    /// </summary>
    public static event Action<string, Action<SpriteCollection>>? atlasRequested
    {
        add => Current._requested += value;
        remove => Current._requested -= value;
    }

    /// <summary>
    /// Starts reading and decoding the picture of the shipped collection <paramref name="collectionName"/> on a worker
    /// thread with <paramref name="codec"/> (the first menu's, while the window opens): the collection's next load
    /// takes that picture instead of decoding it again. A picture that cannot be read ahead is read as usual then.
    /// </summary>
    public static void ReadPictureAhead(string collectionName, IImageCodec codec)
    {
        ArgumentNullException.ThrowIfNull(collectionName);
        ArgumentNullException.ThrowIfNull(codec);
        s_picturesAhead.TryAdd(collectionName, Task.Run(() =>
        {
            try
            {
                string picture = SafePath.Combine(SafePath.Combine(DataPaths.StreamingAssetsPath, "sprites"), collectionName + ".png");
                return File.Exists(picture) ? codec.Decode(File.ReadAllBytes(picture)) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or UnsafePathException)
            {
                return (DecodedImage?)null;
            }
        }));
    }

    private static DecodedImage? TakePictureReadAhead(string collectionName) =>
        s_picturesAhead.TryRemove(collectionName, out Task<DecodedImage?>? reading) ? reading.GetAwaiter().GetResult() : null;

    public SpriteCollection? Load(string collectionName)
    {
        if (_loaded.TryGetValue(collectionName, out var known)) return known;
        SpriteCollection? collection = null;
        try
        {
            string folder = SafePath.Combine(DataPaths.StreamingAssetsPath, "sprites");
            string description = SafePath.Combine(folder, collectionName + ".json");
            if (!File.Exists(description) && _requested is { } requested)
            {
                _loaded[collectionName] = null;
                requested(collectionName, answer => Answer(collectionName, answer));
                if (_loaded[collectionName] is { } answered) return answered;
            }
            string json = File.ReadAllText(description);
            collection = SpriteCollection.FromJson(json);
            string picture = SafePath.Combine(folder, collectionName + ".png");
            if (ImageCodecs.Current is not null && File.Exists(picture))
            {
                var texture = new Texture2D(1, 1) { name = collectionName, filterMode = FilterMode.Bilinear };
                if (TakePictureReadAhead(collectionName) is { } decoded)
                {
                    texture.SetDecoded(decoded);
                    collection.texture = texture;
                }
                else if (texture.LoadImage(File.ReadAllBytes(picture))) collection.texture = texture;
                else Log.Error($"The picture of sprite collection \"{collectionName}\" could not be read; its sprites are drawn as plain shapes.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or UnsafePathException)
        {
            Log.Error($"Sprite collection \"{collectionName}\" could not be loaded: {e.Message}");
        }

        _loaded[collectionName] = collection;
        return collection;
    }

    private void Answer(string collectionName, SpriteCollection collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        _loaded[collectionName] = collection;
    }
}
