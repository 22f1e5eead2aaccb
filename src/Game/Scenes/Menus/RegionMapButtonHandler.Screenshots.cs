using KV.FileSystem;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Menus.Components;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Menus;

// The level pictures of the region screen: a level's last autosave screenshot when there is one, else the level's
// default picture (drawn from its level file); an unreadable screenshot shows the slot placeholder.
public sealed partial class RegionMapButtonHandler
{
    public SceneObject? screenshotPane;

    [NonSerialized] private Renderer? _screenshotPaneRenderer;
    [NonSerialized] private readonly Texture2D?[] _screenshots = new Texture2D?[DefaultScreenshots.DefaultScreenshotsPerRegion];

    /// <summary>The picture the pane shows now.</summary>
    public Texture? paneTexture => _screenshotPaneRenderer?.sharedMaterial?.mainTexture;

    private void LoadScreenshots()
    {
        if (screenshotPane is null) KVDebug.LogError("ScreenshotPane not assigned!");
        else _screenshotPaneRenderer = screenshotPane.GetComponent<Renderer>();
        DefaultScreenshots? shots = DefaultScreenshots.DoesInstanceExist();
        for (int i = 0; i < _screenshots.Length; i++)
        {
            string autosave = SavegameController.GetAutosavePath(_region, i);
            string? found = null;
            foreach (string ending in new[] { Screenshooter.ScreenshotFileEnding, Screenshooter.PNG_FILE_ENDING })
            {
                if (FileSystem.ExistsSync(autosave + ending) != CallResult.Ok) continue;
                found = autosave + ending;
                break;
            }
            if (found is not null)
            {
                _screenshots[i] = Decode(found) ?? shots?.slotPlaceholderScreenshot;
                continue;
            }
            if (_region is < 0 or >= Spanwright.Game.Level.RegionLoader.regionCount)
            {
                KVDebug.LogError("Invalid region");
                continue;
            }
            List<Texture2D>? defaults = shots?.GetRegionDefaultScreenshots(_region);
            _screenshots[i] = defaults is not null && i < defaults.Count ? defaults[i] : null;
        }
    }

    private static Texture2D? Decode(string path)
    {
        if (FileSystem.ReadAllBytesSync(path, out byte[]? bytes) != CallResult.Ok || bytes is null || bytes.Length == 0 ||
            bytes.Length > SavegameButtonHandler.MaximumScreenshotBytes)
            return null;
        Vector2 size = DefaultScreenshots.screenshotSize;
        var picture = new Texture2D((int)size.x, (int)size.y) { name = path };
        return picture.LoadImage(bytes) ? picture : null;
    }

    private void ShowScreenshot()
    {
        if (_screenshotPaneRenderer?.sharedMaterial is not { } material) return;
        material.mainTexture = _level >= 0 && _level < _screenshots.Length ? _screenshots[_level] : null;
    }
}
