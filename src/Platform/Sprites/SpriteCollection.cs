using System.Text.Json;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.Sprites;

/// <summary>
/// An atlas with named frames, kept as data: a JSON description (<c>{"name", "texture", "width", "height",
/// "pixelsPerUnit", "frames": [{"name", "x", "y", "w", "h", "anchorX", "anchorY"}]}</c>, pixel rectangles counted
/// from the lower left) beside its picture. Sprites address frames by id (their position in the list) or by name.
/// </summary>
public sealed class SpriteCollection
{
    private readonly List<SpriteDefinition> _definitions = [];
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);

    public SpriteCollection(string name, int atlasWidth, int atlasHeight, Texture2D? texture = null)
    {
        this.name = name;
        this.atlasWidth = atlasWidth;
        this.atlasHeight = atlasHeight;
        this.texture = texture;
    }

    public string name { get; }

    /// <summary>The atlas picture, or none where nothing is drawn (a headless run): frames keep their sizes.</summary>
    public Texture2D? texture { get; set; }

    public int atlasWidth { get; }

    public int atlasHeight { get; }

    public int Count => _definitions.Count;

    public IReadOnlyList<SpriteDefinition> definitions => _definitions;

    /// <summary>Adds a frame and returns its id; a name given twice keeps the first for look-ups.</summary>
    public int Add(SpriteDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        _definitions.Add(definition);
        _ids.TryAdd(definition.name, _definitions.Count - 1);
        return _definitions.Count - 1;
    }

    /// <summary>The id of the frame with that name, or −1 when the collection has none.</summary>
    public int GetSpriteIdByName(string? spriteName) =>
        spriteName is not null && _ids.TryGetValue(spriteName, out int id) ? id : -1;

    /// <summary>The frame with that id, or none when the id is outside the collection.</summary>
    public SpriteDefinition? Get(int id) => id >= 0 && id < _definitions.Count ? _definitions[id] : null;

    public bool IsValidSpriteId(int id) => id >= 0 && id < _definitions.Count;

    /// <summary>The frame's texture coordinates in this atlas.</summary>
    public Rect UvOf(SpriteDefinition definition) => definition.UvRect(atlasWidth, atlasHeight);

    /// <summary>Reads a collection description. Bad data is an <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static SpriteCollection FromJson(string json, Texture2D? texture = null)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The sprite collection is not valid JSON: " + e.Message, e);
        }

        using (document)
        {
            var root = document.RootElement;
            string collectionName = String(root, "name");
            int width = Int(root, "width"), height = Int(root, "height");
            if (width <= 0 || height <= 0) throw new InvalidDataException($"Sprite collection \"{collectionName}\" has no atlas size.");
            float pixelsPerUnit = root.TryGetProperty("pixelsPerUnit", out var ppu) ? ppu.GetSingle() : 100f;
            if (!(pixelsPerUnit > 0f)) throw new InvalidDataException($"Sprite collection \"{collectionName}\" has pixelsPerUnit {pixelsPerUnit}.");

            var collection = new SpriteCollection(collectionName, width, height, texture);
            if (!root.TryGetProperty("frames", out var frames) || frames.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"Sprite collection \"{collectionName}\" has no frame list.");
            foreach (var frame in frames.EnumerateArray())
            {
                string frameName = String(frame, "name");
                var rect = new Rect(Int(frame, "x"), Int(frame, "y"), Int(frame, "w"), Int(frame, "h"));
                if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.xMax > width || rect.yMax > height)
                    throw new InvalidDataException($"Frame \"{frameName}\" of sprite collection \"{collectionName}\" lies outside its {width} x {height} atlas.");
                float ax = frame.TryGetProperty("anchorX", out var x) ? x.GetSingle() : 0.5f;
                float ay = frame.TryGetProperty("anchorY", out var y) ? y.GetSingle() : 0.5f;
                collection.Add(new SpriteDefinition(frameName, rect, new Vector2(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit), new Vector2(ax, ay)));
            }

            return collection;
        }
    }

    /// <summary>
    /// Loads "sprites/&lt;name&gt;.json" and its picture from the streaming assets once per run; none (logged) when the
    /// description cannot be read. Without an image codec (headless) the frames come without a picture.
    /// </summary>
    public static SpriteCollection? Load(string collectionName) => SpriteAssets.Current.Load(collectionName);

    private static string String(JsonElement element, string property) =>
        element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } s
            ? s
            : throw new InvalidDataException($"A sprite collection entry lacks its \"{property}\".");

    private static int Int(JsonElement element, string property) =>
        element.TryGetProperty(property, out var value) && value.TryGetInt32(out int i)
            ? i
            : throw new InvalidDataException($"A sprite collection entry lacks a whole number \"{property}\".");
}
