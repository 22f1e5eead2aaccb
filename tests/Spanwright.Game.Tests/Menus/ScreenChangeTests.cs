/*
 * Follows a change of screen frame by frame, from the pressed Play button through the loading
 * screen to the world map. PressAndRecord samples the active scene and the fade after each frame,
 * and the sceneLoaded event gives the order in which scenes arrive. Work holds the loading screen
 * open so that a test decides when it may end.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.GameSDK;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Menus;

/// <summary>A change of screen in the running game: the fade to black, the loading screen, the target.</summary>
public sealed class ScreenChangeTests
{
    private static SceneFader Fader => SceneFader.instance!;

    /// <summary>Presses a button and records, frame by frame, the screen showing and how dark the overlay is.</summary>
    private static List<(string Scene, float Fade)> PressAndRecord(MenuRig rig, string button, int frames)
    {
        var seen = new List<(string, float)>();
        rig.Press(button);
        // Press has already run one frame, so this sample belongs to that frame and the list ends
        // up with frames + 1 entries.
        seen.Add((MenuRig.Active, Fader.FadeValueNormalized));
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Frame();
            seen.Add((MenuRig.Active, Fader.FadeValueNormalized));
        }
        return seen;
    }

    [Fact]
    public void Play_fades_the_start_menu_out_then_shows_the_loading_screen_then_the_world_map_in_the_clear()
    {
        using var rig = new MenuRig();
        var loaded = new List<string>();
        // Subscribed after the rig has reached the start menu, so the scenes of the start itself
        // are not in the list.
        global::Spanwright.Platform.Scene.Scenes.sceneLoaded += (scene, _) => loaded.Add(scene.name);

        List<(string Scene, float Fade)> seen = PressAndRecord(rig, "PlayButton", MenuRig.ScreenChangeFrames);

        int lastOnMenu = seen.FindLastIndex(s => s.Scene == ScreenController.StartMenu);
        Assert.Equal(1f, seen[lastOnMenu].Fade);
        // Index 11 is the twelfth sample, so the menu must still show eleven frames after the one
        // Press ran.
        Assert.True(lastOnMenu >= 11, "the start menu stays while the screen darkens");
        Assert.Contains(seen.Take(lastOnMenu), s => s.Fade is > 0.4f and < 0.6f);
        Assert.Equal([ScreenController.MenuLoadingScreen, ScreenController.WorldMap], loaded);
        Assert.All(seen.Where(s => s.Scene != ScreenController.StartMenu), s => Assert.Equal(0f, s.Fade));
        Assert.Equal(ScreenController.WorldMap, MenuRig.Active);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void Leaving_a_paused_game_changes_screen_without_waiting_for_a_fade_that_cannot_advance()
    {
        using var rig = new MenuRig();
        GameTime.timeScale = 0f;
        try
        {
            // Six frames are enough here, against ScreenChangeFrames for a change with its fade.
            List<(string Scene, float Fade)> seen = PressAndRecord(rig, "PlayButton", 6);

            Assert.Equal(ScreenController.WorldMap, MenuRig.Active);
            Assert.All(seen, s => Assert.Equal(0f, s.Fade));
        }
        finally
        {
            // The time scale is static and would otherwise stay at zero for tests that run later.
            GameTime.timeScale = 1f;
        }
    }

    /// <summary>Work of the loading screen that lasts until the test lets it end.</summary>
    private sealed class Work : LoadingManagerSyncIniBehaviour
    {
        public readonly Yield Finish = new();

        /// <summary>
        /// Yields Finish once, so the work counts as running until a test calls SetDone on it.
        /// </summary>
        protected override IEnumerable Sync(SyncMode mode)
        {
            yield return Finish;
        }
    }

    [Fact]
    public void The_target_waits_behind_the_loading_screen_until_the_loading_screens_work_is_done()
    {
        using var rig = new MenuRig();
        Work? work = null;
        global::Spanwright.Platform.Scene.Scenes.sceneLoaded += (scene, _) =>
        {
            if (scene.name != ScreenController.MenuLoadingScreen) return;
            LoadingManager manager = EngineObject.FindObjectOfType<LoadingManager>()!;
            // Hung below the LoadingManager while the loading screen's load event is being raised,
            // so the work is there before the manager can finish.
            var obj = new SceneObject("Work", manager.transform);
            work = obj.AddComponent<Work>();
        };

        rig.Press("PlayButton");
        // Thirty frames more than a change normally takes: without the work the world map would be
        // showing by now.
        rig.Host.Frames(MenuRig.ScreenChangeFrames + 30);
        Assert.NotNull(work);
        Assert.Equal(ScreenController.MenuLoadingScreen, MenuRig.Active);
        Assert.Equal(LoadingManager.LoadingState.Loading, EngineObject.FindObjectOfType<LoadingManager>()!.State);

        work!.Finish.SetDone();
        rig.Host.Frames(5);
        Assert.Equal(ScreenController.WorldMap, MenuRig.Active);
        rig.Host.AssertNoErrors();
    }
}
