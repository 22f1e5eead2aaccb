/*
 * Runs the application's two reinitialization coroutines in a headless host and checks what each
 * has done by the time it ends. The constructor loads the entry scene and steps frames until the
 * start menu is active, so both tests begin with a started game. Each test then starts one
 * coroutine on the application and drives it with the host's frames, under a frame limit that
 * turns a hang into a failed assertion.
 */
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Framework.KorventEssentials.Rendering;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.App;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.App;

/// <summary>
/// xUnit builds a new instance for each test, so every test boots its own host and Dispose ends it.
/// </summary>
public sealed class ReinitializationTests : IDisposable
{
    private readonly HeadlessHost _host;

    private readonly SpanwrightApplication _app;

    public ReinitializationTests()
    {
        // The added scene holds one bare object, enough for the loading screen to be loaded by
        // name.
        _host = new HeadlessHost(e => GameComposition.Install(e, c => c.Add("GameLoadingScreen", _ => new SceneObject("Loading"))));
        _host.LoadScene(SceneList.EntrySceneName);
        for (int i = 0; i < 30 && Platform.Scene.Scenes.GetActiveScene().name != "StartMenu"; i++) _host.Frame();
        _app = (SpanwrightApplication)KorventApplication.instance!;
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void Before_loads_the_game_loading_screen_in_place_of_the_loaded_scenes_and_ends_once_it_has_arrived()
    {
        CoroutineEx before = _app.StartCoroutine(_app.BeforeReinitialization());
        // Still yielding right after the start: the routine needs frames to finish, so the loop
        // below is what completes it.
        Assert.Equal(YieldState.Yielding, before.State);
        for (int i = 0; i < 10 && before.State == YieldState.Yielding; i++) _host.Frame();

        Assert.Equal(YieldState.Done, before.State);
        Assert.Equal("GameLoadingScreen", Platform.Scene.Scenes.GetActiveScene().name);
        Assert.Equal(1, Platform.Scene.Scenes.sceneCount);
        _host.AssertNoErrors();
    }

    [Fact]
    public void After_loads_the_progress_record_again_then_preloads_the_shaders_outside_the_entry_scene_and_ends_with_them()
    {
        ShaderReferences shaders = ShaderReferences.DoesInstanceExist()!;
        var progress = new List<float>();
        // Subscribed before the routine starts, otherwise the opening 0 would be missed.
        shaders.ProgressChanged += progress.Add;
        // Startup may have logged this line already, so the test compares the count before and
        // after.
        int loadsBefore = _host.LogEntries.Count(e => e.Message.Contains("Initializing persistent profile", StringComparison.Ordinal));
        // The entry marker lasts the whole run; without it the game counts as started from a scene of its own.
        EngineObject.DestroyImmediate(EntryScene.DoesInstanceExist()!.sceneObject);
        Assert.False(EntryScene.IsRunningFromEntryScene());

        CoroutineEx after = _app.StartCoroutine(_app.AfterReinitialization());
        int frames = 0;
        for (; frames < 30 && after.State == YieldState.Yielding; frames++) _host.Frame();

        Assert.Equal(YieldState.Done, after.State);
        Assert.Equal(loadsBefore + 1, _host.LogEntries.Count(e => e.Message.Contains("Initializing persistent profile", StringComparison.Ordinal)));
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        // One shader per frame: the routine cannot have ended before the last one.
        Assert.True(frames >= shaders.shaders.Count, frames + " frames for " + shaders.shaders.Count + " shaders");
        _host.AssertNoErrors();
    }
}
