using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Menus.Components;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Routines;

namespace Spanwright.Game.Level;

using KV.FileSystem;

// Leaving a level: the progress record, the autosave with its screenshot, then the next screen; and the screenshots.
public sealed partial class Ingame
{
    /// <summary>The longest a scene change waits for the writes it started; after that it goes on and logs it.</summary>
    public const double WriteTimeoutSeconds = 5.0;

    private IGameApplication? _application;
    private bool _autosaveScreenshotPending;

    /// <summary>
    /// True once the level has begun to leave (back to the region map, or on after a pass): its screen takes no more
    /// presses, and a second request to leave is ignored rather than writing the record and the autosave again.
    /// </summary>
    public bool IsLeaving { get; private set; }

    /// <summary>Leaves to the region map, saving the record and (unless a scripted tutorial runs) the autosave first.</summary>
    public void ReturnToRegionScreen()
    {
        if (IsLeaving) return;
        IsLeaving = true;
        SaveProfile();
        if (IsRunningTutorial)
        {
            // No autosave: it marks the tutorial as passed, and this one was not finished.
            StartRoutine(AfterWrites(LoadCurrentRegion));
            return;
        }

        WriteAutosave();
        StartRoutine(AutosaveScreenshotThen(LoadCurrentRegion));
    }

    public void ProceedToNextLevel()
    {
        if (IsLeaving) return;
        IsLeaving = true;
        StartRoutine(_ProceedToNextLevel());
    }

    /// <summary>After a pass: record, autosave and its screenshot, then the world map or the region map.</summary>
    public IEnumerator _ProceedToNextLevel()
    {
        SaveProfile();
        WriteAutosave();
        _autosaveScreenshotPending = true;
        yield return new WaitForEndOfFrame();
        TakePendingAutosaveScreenshot();
        RegionLoader? regions = RegionLoader.DoesInstanceExist();
        if (regions is not null) regions.hasAccomplishedPreviousLevel = true;
        IEnumerator wait = WaitForWrites();
        while (wait.MoveNext()) yield return wait.Current;

        int region = regions?.currentRegion ?? WorldRegionsCurrent();
        if (CurrentLevel() == RegionLoader.GetLastLevelOfRegion(region))
        {
            LevelLoader.DoesInstanceExist()?.Reset();
            GoToWorldMap();
        }
        else if (HasWorldMapNotice())
        {
            GoToWorldMap();
        }
        else
        {
            LoadCurrentRegion();
        }
    }

    /// <summary>Saves the current bridge as the level's autosave.</summary>
    public void WriteAutosave()
    {
        int region = WorldRegionsCurrent(), level = CurrentLevel();
        if (region < 0 || level < 0)
        {
            KVDebug.LogWarning("No current level: no autosave is written");
            return;
        }

        if (SavegameController.DoesInstanceExist() is { } savegames)
        {
            if (savegames.isAutosaveHeld)
            {
                KVDebug.Log("The autosave is left as it was: the level shows no bridge of the player's since a saved bridge failed to open");
                return;
            }
            _ = savegames.CreateAutosave(region, level);
        }
        else _ = SavegameController.SaveBridge(SavegameController.GetAutosavePath(region, level), false);
    }

    /// <summary>The application's pause notice: pausing writes the autosave and its screenshot, unless a tutorial runs.</summary>
    public void CreateAutosave(bool isPaused)
    {
        if (!isPaused || IsRunningTutorial) return;
        WriteAutosave();
        _TakeAndSaveAutosaveScreenshot();
    }

    /// <summary>Renders the sky, then the level, into the slot picture and encodes it; empty when nothing can be drawn.</summary>
    public byte[] TakeScreenshot()
    {
        if (DefaultScreenshots.Instance is not { } shots) return [];
        Vector2 size = DefaultScreenshots.screenshotSize;
        RenderTexture target = shots.screenshotTexture;
        if (!RenderInto(target)) return [];
        return Screenshooter.ScreenshotFormat == Screenshooter.ScreenshotFormatTypes.JPEG
            ? Screenshooter.GetRenderTextureAsJPEG(size.x, size.y, target, 75)
            : Screenshooter.GetRenderTextureAsPNG(size.x, size.y, target);
    }

    /// <summary>The share picture: the sky and the level at the share size, as JPEG at the share quality.</summary>
    public byte[] TakeScreenshotFacebookJPEG()
    {
        if (DefaultScreenshots.Instance is not { } shots) return [];
        RenderTexture target = shots.facebookScreenshotTexture;
        if (!RenderInto(target)) return [];
        return Screenshooter.GetRenderTextureAsJPEG(shots.facebookScreenshotSize.x, shots.facebookScreenshotSize.y, target,
            shots.facebookScreenshotJPEGQuality);
    }

    /// <summary>Writes the picture of save slot <paramref name="savegame"/> of this level, as the bridge looks now.</summary>
    public void SaveScreenshot(int savegame)
    {
        int region = WorldRegionsCurrent(), level = CurrentLevel();
        if (region < 0 || level < 0) return;
        _TakeAndSaveScreenshot(SavegameController.GetScreenshotPath(SavegameController.GetSavegamePath(region, level, savegame)));
    }

    public void _TakeAndSaveScreenshot(string path)
    {
        byte[] picture = TakeScreenshot();
        if (picture.Length == 0)
        {
            KVDebug.LogWarning("No screenshot could be taken for '" + path + "'");
            return;
        }

        FileSystem.WriteAllBytes(path, picture, null, ensureDirectoryExists: false);
    }

    /// <summary>The autosave's picture, only when the game was started as a player starts it.</summary>
    public void _TakeAndSaveAutosaveScreenshot()
    {
        if (!EntrySceneCheck.IsRunningFromEntryScene()) return;
        if (SavegameController.DoesInstanceExist()?.isAutosaveHeld == true) return;
        int region = WorldRegionsCurrent(), level = CurrentLevel();
        if (region < 0 || level < 0) return;
        _TakeAndSaveScreenshot(SavegameController.GetScreenshotPath(SavegameController.GetAutosavePath(region, level)));
    }

    private bool RenderInto(RenderTexture target)
    {
        if (RenderBackend.Current is null || ImageCodecs.Current is null)
        {
            KVDebug.LogWarning("Nothing is drawn in this run: no screenshot");
            return false;
        }

        if (!Spanwright.Platform.Scene.EngineObject.IsNull(_skyCamera)) Screenshooter.TakeScreenshot(_skyCamera, target);
        Camera? main = !Spanwright.Platform.Scene.EngineObject.IsNull(_mainCamera) ? _mainCamera : Camera.main;
        if (main is not null) Screenshooter.TakeScreenshot(main, target);
        return true;
    }

    private IEnumerator AutosaveScreenshotThen(Action load)
    {
        _autosaveScreenshotPending = true;
        yield return new WaitForEndOfFrame();
        TakePendingAutosaveScreenshot();
        IEnumerator wait = WaitForWrites();
        while (wait.MoveNext()) yield return wait.Current;
        load();
    }

    private IEnumerator AfterWrites(Action load)
    {
        IEnumerator wait = WaitForWrites();
        while (wait.MoveNext()) yield return wait.Current;
        load();
    }

    private void TakePendingAutosaveScreenshot()
    {
        if (!_autosaveScreenshotPending) return;
        _autosaveScreenshotPending = false;
        _TakeAndSaveAutosaveScreenshot();
    }

    /// <summary>
    /// Waits frame by frame until the file service has finished every write, so the next scene never starts before
    /// the player's files are whole; a storage that does not answer is given up on after a while, with a log line.
    /// </summary>
    private static IEnumerator WaitForWrites()
    {
        double started = GameTime.realtimeSinceStartupAsDouble;
        while (FileSystem.PendingWriteCount > 0)
        {
            if (GameTime.realtimeSinceStartupAsDouble - started >= WriteTimeoutSeconds)
            {
                FileSystem.LogLeft(FileSystem.PendingWriteCount, WriteTimeoutSeconds);
                yield break;
            }

            yield return null;
        }
    }

    private static void SaveProfile()
    {
        if (PlayerProfile.DoesSingletonInstanceExist(true)) PlayerProfile.instance!.SaveProfile();
    }

    private static void LoadCurrentRegion()
    {
        if (RegionLoader.DoesInstanceExist() is { } regions) regions.LoadCurrentRegion();
        else KVDebug.LogError("No region loader: the region map cannot be loaded");
    }

    private static void GoToWorldMap() =>
        ScreenLoads.LoadWithLoadingScene(ScreenLoads.FindScreenController(), ScreenController.MenuLoadingScreen, ScreenController.WorldMap);

    // Read without clearing: the world map shows the matching message and clears it.
    private static bool HasWorldMapNotice()
    {
        if (!PlayerProfile.DoesSingletonInstanceExist(true)) return false;
        PlayerProfile profile = PlayerProfile.instance!;
        return profile.IsLastDefaultWorldLevelFinishedAndReset(false)
               || profile.IsDefaultWorldCompletedWithTrucksAndReset(false)
               || profile.IsLastDlc1WorldLevelFinishedAndReset(false)
               || profile.IsLastDlc2TrainsLevelFinishedAndReset(false)
               || profile.IsDlc1WorldCompletedWithTrucksAndReset(false)
               || profile.IsDlc2TrainsCompletedWithTrucksAndReset(false);
    }

    private void SubscribeApplication()
    {
        _application ??= ServiceRegistry.Find<IGameApplication>();
        if (_application is null) return;
        _application.ApplicationPauseEvent -= CreateAutosave;
        _application.ApplicationPauseEvent += CreateAutosave;
        _application.ApplicationQuitEvent -= OnQuit;
        _application.ApplicationQuitEvent += OnQuit;
    }

    private void UnsubscribeApplication()
    {
        if (_application is null) return;
        _application.ApplicationPauseEvent -= CreateAutosave;
        _application.ApplicationQuitEvent -= OnQuit;
    }

    // The process ends right after the quit notice: the bridge on the board is kept as leaving the level keeps it
    // (unless the level is already leaving, or a scripted tutorial runs), a screenshot still due is taken now, and
    // the writes under way are waited for, so no file is left half made.
    private void OnQuit()
    {
        if (!IsLeaving && !IsRunningTutorial)
        {
            WriteAutosave();
            _autosaveScreenshotPending = true;
        }

        TakePendingAutosaveScreenshot();
        FileSystem.WaitForPendingWrites(WriteTimeoutSeconds);
    }
}
