using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Storage;

namespace Spanwright.Platform.Sprites;

/// <summary>The sprite collections loaded in this run, by name (one load per name, failures remembered).</summary>
public sealed class SpriteAssets
{
    private readonly Dictionary<string, SpriteCollection?> _loaded = new(StringComparer.Ordinal);

    public static SpriteAssets Current => Engine.CurrentState<SpriteAssets>();

    public SpriteCollection? Load(string collectionName)
    {
        if (_loaded.TryGetValue(collectionName, out var known)) return known;
        SpriteCollection? collection = null;
        try
        {
            string folder = SafePath.Combine(DataPaths.StreamingAssetsPath, "sprites");
            string json = File.ReadAllText(SafePath.Combine(folder, collectionName + ".json"));
            collection = SpriteCollection.FromJson(json);
            string picture = SafePath.Combine(folder, collectionName + ".png");
            if (ImageCodecs.Current is not null && File.Exists(picture))
            {
                var texture = new Texture2D(1, 1) { name = collectionName, filterMode = FilterMode.Bilinear };
                if (texture.LoadImage(File.ReadAllBytes(picture))) collection.texture = texture;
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
}
