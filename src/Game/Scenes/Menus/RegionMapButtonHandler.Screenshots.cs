using KV.Essentials;
using KV.FileSystem;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Menus.Components;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Menus;

// The level pictures of the region screen: a level's last autosave screenshot when there is one, else the level's
// default picture (drawn from its level file). A screenshot is read only when its level is the one shown, and decoded
// off the frame through SavedPictures (its declared size checked first): until it arrives, and when it cannot be
// used, the slot placeholder shows.
public sealed partial class RegionMapButtonHandler
{
    public SceneObject? screenshotPane;

    [NonSerialized] private Renderer? _screenshotPaneRenderer;
    [NonSerialized] private readonly Texture2D?[] _screenshots = new Texture2D?[DefaultScreenshots.DefaultScreenshotsPerRegion];
    [NonSerialized] private readonly string?[] _screenshotFiles = new string?[DefaultScreenshots.DefaultScreenshotsPerRegion];
    [NonSerialized] private readonly bool[] _screenshotAsked = new bool[DefaultScreenshots.DefaultScreenshotsPerRegion];
    [NonSerialized] private int _screenshotGeneration;

    /// <summary>The picture the pane shows now.</summary>
    public Texture? paneTexture => _screenshotPaneRenderer?.sharedMaterial?.mainTexture;

    private void LoadScreenshots()
    {
        if (screenshotPane is null) KVDebug.LogError("ScreenshotPane not assigned!");
        else _screenshotPaneRenderer = screenshotPane.GetComponent<Renderer>();
        _screenshotGeneration++;
        DefaultScreenshots? shots = DefaultScreenshots.DoesInstanceExist();
        for (int i = 0; i < _screenshots.Length; i++)
        {
            _screenshotFiles[i] = null;
            _screenshotAsked[i] = false;
            _screenshots[i] = null;
            string autosave = SavegameController.GetAutosavePath(_region, i);
            foreach (string ending in new[] { Screenshooter.ScreenshotFileEnding, Screenshooter.PNG_FILE_ENDING })
            {
                if (FileSystem.ExistsSync(autosave + ending) != CallResult.Ok) continue;
                _screenshotFiles[i] = autosave + ending;
                break;
            }
            if (_screenshotFiles[i] is not null) continue;
            if (_region is < 0 or >= Spanwright.Game.Level.RegionLoader.regionCount)
            {
                KVDebug.LogError("Invalid region");
                continue;
            }
            List<Texture2D>? defaults = shots?.GetRegionDefaultScreenshots(_region);
            _screenshots[i] = defaults is not null && i < defaults.Count ? defaults[i] : null;
        }
    }

    // Reads the shown level's screenshot once per opening of the screen; the answer is dropped when the screen has
    // been opened afresh since.
    private void AskForScreenshot(int level)
    {
        if (_screenshotFiles[level] is not { } path || _screenshotAsked[level]) return;
        _screenshotAsked[level] = true;
        Texture2D? placeholder = DefaultScreenshots.DoesInstanceExist()?.slotPlaceholderScreenshot;
        if (FileSystem.ReadAllBytesSync(path, out byte[]? bytes) != CallResult.Ok || bytes is null || bytes.Length == 0 ||
            bytes.Length > SavegameButtonHandler.MaximumScreenshotBytes)
        {
            KVDebug.LogWarning("The picture '" + path + "' is empty, too large or unreadable. The default picture is shown.");
            _screenshots[level] = placeholder;
            return;
        }

        int generation = _screenshotGeneration;
        SavedPictures.Decode(path, bytes, picture =>
        {
            if (generation != _screenshotGeneration || IsNull(this)) return;
            _screenshots[level] = picture ?? placeholder;
            if (level == _level) ShowScreenshot();
        });
    }

    private void ShowScreenshot()
    {
        if (_screenshotPaneRenderer?.sharedMaterial is not { } material) return;
        if (_level < 0 || _level >= _screenshots.Length)
        {
            material.mainTexture = null;
            return;
        }

        AskForScreenshot(_level);
        material.mainTexture = _screenshots[_level] ?? (_screenshotFiles[_level] is not null
            ? DefaultScreenshots.DoesInstanceExist()?.slotPlaceholderScreenshot
            : null);
    }
}
