using System.Text.Json;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Storage;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Input.Glyphs;

/// <summary>
/// Reads the shipped glyph table ("input/controller_glyphs.json" and its pictures) into a platform table for the glyph
/// manager. A table that cannot be read is one error line and no glyphs; an entry
/// whose field or picture cannot be used is one line naming it and is left out; the game goes on without those glyphs.
/// </summary>
public static class ControllerGlyphTable
{
    public const string TableFile = "input/controller_glyphs.json";
    private const int MaxTableBytes = 1 << 20;

    /// <summary>The largest glyph picture read: a button glyph is a small icon.</summary>
    private const int MaxPictureBytes = 1 << 20;
    private const int MaxPicturePixels = 512 * 512;

    public static PlatformContainer Load()
    {
        var container = new PlatformContainer();
        if (ImageCodecs.Current is null)
        {
            // A run without pictures (the headless host) shows no glyphs; that is no fault of the table.
            Log.Info("No image codec is installed: the controller glyphs are left out.");
            return container;
        }
        string root = DataPaths.StreamingAssetsPath;
        if (!ShippedTable.TryRead(Path.Combine(root, TableFile), TableFile, MaxTableBytes, "glyphs", out JsonDocument? table, out var entries))
            return container;
        using (table)
        {
            if (Enum.TryParse(ShippedTable.TopText(table!, "platform"), out PlatformHelper.Platform platform)) container.platform = platform;
            foreach (ShippedTableEntry entry in entries)
            {
                if (!entry.TryInt("id", 0, (int)ControllerButtonSpriteManager.ElementIdentifiers.DPad_Left, out int id) ||
                    !entry.TryText("file", out string file))
                    continue;
                if (file.Length == 0 || file.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(file))
                {
                    entry.Refuse("file", $"\"{file}\" is not a picture inside the game's assets");
                    continue;
                }
                var identifier = (ControllerButtonSpriteManager.ElementIdentifiers)id;
                if (container.elements.Exists(e => e.identifier == identifier))
                {
                    entry.Refuse("id", $"{id} has a glyph already");
                    continue;
                }
                var texture = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(file) };
                try
                {
                    // Only a regular file of an icon's size: a pipe or a device in its place must not hold the start.
                    if (!texture.LoadImage(RegularFile.ReadAllBytes(Path.Combine(root, file), MaxPictureBytes), MaxPicturePixels)) continue;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    entry.Refuse("file", e.Message);
                    continue;
                }
                container.elements.Add(new PlatformElements
                {
                    identifier = identifier,
                    spriteAndMaterial = new SpriteAndMaterial { sprite = CanvasSprite.Create(texture) },
                });
            }
        }
        return container;
    }
}
