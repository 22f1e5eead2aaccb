/*
 * Runs the game headless from its entry scene and checks where the start-up chain ends and what it
 * leaves behind. The first test steps frames until the start menu is active, then reads the log,
 * the display settings and the live services, and goes on into a level to show that the sound
 * controller still works there. The second builds its own host with the entry scene as the only
 * one registered. The load-time hooks have to run before the entry scene is loaded, and the
 * asserts read state that the frames have built up.
 */
using KV.Essentials;
using KV.Tonewerk;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Display;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Scenes;

using KV.FileSystem;
using Spanwright.Game.Common;

public sealed class StartUpChainTests : IDisposable
{
    private readonly HeadlessHost _host = new(SceneList.Register);

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void The_game_walks_from_the_entry_scene_straight_to_the_start_menu_with_its_music()
    {
        LoadTimeHooks.Run();
        _host.LoadScene(SceneList.EntrySceneName);
        // The loop stops on the frame that reaches the start menu. The limit of 30 frames turns a
        // chain that never arrives into a failed assert below instead of an endless test.
        for (int i = 0; i < 30 && Platform.Scene.Scenes.GetActiveScene().name != "StartMenu"; i++) _host.Frame();

        Assert.Equal("StartMenu", Platform.Scene.Scenes.GetActiveScene().name);
        string[] lines = _host.LogEntries.Select(e => e.Message).ToArray();
        // Gives the position of the first log line containing the text, or -1 if none does.
        int Index(string text) => Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal));
        int[] order =
        [
            Index("\r\nVersion: "), Index("Target frame rate 60 fps"), Index("Loading StartMenu"), Index("SceneLoadedEvent: 'StartMenu'"),
        ];
        // Missing lines are ruled out before the order is checked, because -1 sorts first:
        // positions -1, 4, 7, 9 are already ascending and would pass the next assert.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
        // No loading scene between the entry scene and the start menu.
        Assert.Equal(-1, Index("MenuLoadingScreen"));
        Assert.Equal(0, DisplaySettings.Current.MaxQueuedFrames);
        Assert.Equal(60, DisplaySettings.Current.TargetFrameRate);
        Assert.True(KorventApplication.instance is SpanwrightApplication);
        _host.AssertNoErrors();

        // The run-long services came along to the start menu and did their start-up there.
        Assert.Equal(SystemState.Initialized, FileSystem.instance!.State);
        Assert.True(PlayerProfile.IsPersistentProfileLoaded());
        Assert.True(File.Exists(_host.DataFolder.File(PlayerProfile.persistentProfileFilename)));
        Assert.True(LevelLoader.DoesInstanceExist()!.IsWoodAvailable(0, 0));
        Assert.NotNull(RegionLoader.DoesInstanceExist());
        Assert.NotNull(Cheat.DoesInstanceExist());
        Assert.NotNull(LocalizerOld.DoesInstanceExist());
        Assert.NotEqual("", EngineObject.FindObjectOfType<ICurrentLanguage>()!.currentLanguage);
        Assert.NotNull(EngineObject.FindObjectOfType<IEntrySceneMarker>());
        // The analytics front door came along, switched off.
        Assert.Equal(SystemState.Disabled, KV.Tracker.Tracker.instance!.State);
        Assert.True(EngineObject.FindObjectOfType<IApplicationSettings>()!.combineStaticMeshesAtRuntime);

        // The sound came along too, and the menu music plays on the music bus.
        Assert.True(1 == AudioController.GetPlayingAudioObjectsCount(Music.MusicAudioId), string.Join("\n", lines));
        Assert.Same(GameAudio.Ensure(), AudioController.DoesInstanceExist());

        // Into a level: the same controller plays the level's sounds (its pooled sound template came along).
        _host.LoadScene("Region0Level0");
        _host.Frames(3);
        Assert.NotNull(AudioController.Play("BuildLink"));
        Assert.Equal(1, AudioController.GetPlayingAudioObjectsCount("Ingame_Music"));
        _host.AssertNoErrors();
    }

    [Fact]
    public void Without_a_start_menu_the_game_stays_in_the_entry_scene_with_one_line()
    {
        // With no start menu in the scene list, the step out of the entry scene has nowhere to go.
        using var host = new HeadlessHost(c =>
        {
            c.Add(SceneList.EntrySceneName, EntrySceneBuilder.Build);
        });
        host.LoadScene(SceneList.EntrySceneName);
        host.Frames(20);

        Assert.Equal(SceneList.EntrySceneName, Platform.Scene.Scenes.GetActiveScene().name);
        // Twenty frames have passed, so a single error also shows that the failed step is not
        // reported again on each frame.
        Assert.Single(host.Errors);
        Assert.Contains("\"StartMenu\"", host.Errors[0].Message);
    }
}
