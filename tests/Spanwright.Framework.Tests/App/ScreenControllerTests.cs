/*
 * Checks ScreenController's direct loads and its two-step loads, which pass through a loading
 * scene on the way to the target. The controller sits on an object kept across scene loads, and
 * both of its events are written to _events together with the scene active at that moment. Loads
 * take effect in later frames, so the tests request one, pump frames and then compare the order of
 * the events.
 */
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.App;

public sealed class ScreenControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(c =>
    {
        // The scenes are empty, since only their names and the order of loading matter. A name
        // missing here counts as unknown to the controller.
        foreach (string name in new[] { "Level", "MenuLoadingScreen", "WorldMap", "StartMenu", "Credits" }) c.Add(name, _ => { });
    });

    private readonly List<string> _events = [];
    private readonly ScreenController _screens;

    public ScreenControllerTests()
    {
        _host.LoadScene("Level");
        var obj = new SceneObject("Screens");
        // Without this the first load would destroy the controller along with "Level".
        EngineObject.DontDestroyOnLoad(obj);
        _screens = obj.AddComponent<TestScreens>();
        // The active scene's name is read when the event is raised, so the list also proves that
        // the new scene was already active by then.
        _screens.SecondSceneLoadedEvent += (_, _) => _events.Add("Second " + Scenes.GetActiveScene().name);
        _screens.SceneLoadedEvent += (_, _) => _events.Add("Loaded " + Scenes.GetActiveScene().name);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pumps frames until the scene is reached, at most limit of them, and fails if it is not. It
    /// returns at once when the scene is already current.
    /// </summary>
    private void FramesUntil(string scene, int limit = 10)
    {
        for (int i = 0; i < limit && _screens.GetCurrentScene() != scene; i++) _host.Frame();
        Assert.Equal(scene, _screens.GetCurrentScene());
    }

    [Fact]
    public void A_two_step_load_raises_both_events_for_the_loading_scene_and_only_SceneLoaded_for_the_target()
    {
        _screens.GoToWorldMap();
        _host.Frame();
        Assert.Equal(["Second MenuLoadingScreen", "Loaded MenuLoadingScreen"], _events);
        FramesUntil("WorldMap");

        Assert.Equal(["Second MenuLoadingScreen", "Loaded MenuLoadingScreen", "Loaded WorldMap"], _events);
        // After a two-step load previousScene is empty and names neither "Level" nor the loading
        // scene; a direct load, in the next test, does record the scene before.
        Assert.Equal("", _screens.previousScene);
    }

    [Fact]
    public void A_direct_load_raises_SceneLoaded_only_and_remembers_the_scene_before()
    {
        _screens.LoadScene("Credits");
        _host.Frame();

        Assert.Equal(["Loaded Credits"], _events);
        Assert.Equal("Level", _screens.previousScene);
    }

    [Fact]
    public void A_request_during_a_two_step_load_waits_for_it_and_a_later_load_of_the_old_loading_scene_is_no_second_step()
    {
        _screens.GoToStartMenu();
        // Requested before the first load has run a frame. It must neither replace nor overtake
        // that load, so "StartMenu" is reached first and "Credits" after it.
        _screens.LoadScene("Credits");
        FramesUntil("StartMenu");
        FramesUntil("Credits");
        // Here the former loading scene is an ordinary target. If the controller still remembered
        // it from the finished two-step load, a second "Second MenuLoadingScreen" would appear.
        _screens.LoadScene("MenuLoadingScreen");
        FramesUntil("MenuLoadingScreen");

        Assert.Equal(["Second MenuLoadingScreen", "Loaded MenuLoadingScreen", "Loaded StartMenu", "Loaded Credits", "Loaded MenuLoadingScreen"], _events);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_one_line_and_the_current_scene_stays()
    {
        // The loading scene exists and only the target is unknown. The request is refused as a
        // whole, so the player is not left in a loading scene with nowhere to go.
        _screens.LoadSceneWithLoadingScene("MenuLoadingScreen", "Nowhere");
        _host.Frames(3);

        Assert.Single(_host.Errors);
        Assert.True(_host.Logged(LogLevel.Error, "\"Nowhere\": it is not in the scene catalog"));
        Assert.Equal("Level", Scenes.GetActiveScene().name);
        Assert.Empty(_events);
    }

    [Fact]
    public void The_entry_scene_marker_is_found_only_when_placed_and_asking_never_makes_one()
    {
        Assert.False(EntryScene.IsRunningFromEntryScene());
        // The question above must not have created a marker as a side effect, or the next one
        // would be answered with true.
        Assert.Empty(EngineObject.FindObjectsByType<EntryScene>());
        new SceneObject("Entry").AddComponent<EntryScene>();
        Assert.True(EntryScene.IsRunningFromEntryScene());
    }

    private sealed class TestScreens : ScreenController;
}
