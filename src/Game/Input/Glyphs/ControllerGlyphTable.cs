using System.Text.Json;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Storage;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Input.Glyphs;

/// <summary>
/// Reads the shipped glyph table ("input/controller_glyphs.json" and its pictures) into a platform table for the glyph
/// manager. A table or picture that cannot be read is logged and left out; the game goes on without those glyphs.
/// </summary>
public static class ControllerGlyphTable
{
    public const string TableFile = "input/controller_glyphs.json";
    private const int MaxTableBytes = 1 << 20;

    public static PlatformContainer Load()
    {
        var container = new PlatformContainer();
        if (ImageCodecs.Current is null)
        {
            // A run without pictures (the headless host) shows no glyphs; that is no fault of the table.
            Log.Info("No image codec is installed: the controller glyphs are left out.");
            return container;
        }
        string path = Path.Combine(DataPaths.StreamingAssetsPath, TableFile);
        try
        {
            if (new FileInfo(path).Length > MaxTableBytes) throw new IOException("the table is larger than " + MaxTableBytes + " bytes");
            using JsonDocument table = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = table.RootElement;
            if (Enum.TryParse(root.GetProperty("platform").GetString(), out PlatformHelper.Platform platform)) container.platform = platform;
            foreach (JsonElement entry in root.GetProperty("glyphs").EnumerateArray())
            {
                int id = entry.GetProperty("id").GetInt32();
                string file = entry.GetProperty("file").GetString() ?? "";
                if (id < 0 || id > (int)ControllerButtonSpriteManager.ElementIdentifiers.DPad_Left || file.Contains("..", StringComparison.Ordinal)
                    || Path.IsPathRooted(file))
                {
                    Log.Error($"The controller glyph table {TableFile} has an entry that cannot be used (id {id}, \"{file}\"); it is left out.");
                    continue;
                }
                var texture = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(file) };
                if (!texture.LoadImage(File.ReadAllBytes(Path.Combine(DataPaths.StreamingAssetsPath, file)))) continue;
                container.elements.Add(new PlatformElements
                {
                    identifier = (ControllerButtonSpriteManager.ElementIdentifiers)id,
                    spriteAndMaterial = new SpriteAndMaterial { sprite = CanvasSprite.Create(texture) },
                });
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error("The controller glyph table " + TableFile + " cannot be used: " + e.Message);
        }
        return container;
    }
}
