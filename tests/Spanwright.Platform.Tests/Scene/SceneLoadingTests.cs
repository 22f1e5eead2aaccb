/*
 * Tests loading, unloading and moving between scenes, using a small catalog whose scenes each
 * create one object with a Waker. Waker writes its wake-up and destruction to the shared
 * Calls.Log, which lets a test check their order against the sceneLoaded event. Asynchronous
 * operations advance when the host steps frames, so the tests start an operation, step, then check
 * its state. The host comes before any scene call, and the test that reads the log clears it
 * first.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Scene;

using Scene = Spanwright.Platform.Scene.Scene;

public class SceneLoadingTests
{
    private sealed class Waker : Behaviour
    {
        /// <summary>
        /// Awake records the scene and OnDestroy the object, so the log shows that the object
        /// already belongs to its new scene when it wakes.
        /// </summary>
        protected override void Awake() => Calls.Log.Add("Awake " + sceneObject.scene!.name);
        protected override void OnDestroy() => Calls.Log.Add("OnDestroy " + name);
    }

    /// <summary>
    /// The order matters: entries are numbered from 0, so "Level" has build index 1, which a test
    /// asserts.
    /// </summary>
    private static void Catalog(SceneCatalog catalog)
    {
        catalog.Add("Entry", _ => new SceneObject("EntryObject").AddComponent<Waker>());
        catalog.Add("Level", _ => new SceneObject("LevelObject").AddComponent<Waker>());
        catalog.Add("Overlay", _ => new SceneObject("OverlayObject").AddComponent<Waker>());
    }

    [Fact]
    public void An_async_load_holds_at_0_9_until_activation_is_allowed_then_finishes_in_a_later_frame()
    {
        Calls.Log.Clear();
        using var host = new HeadlessHost(Catalog);
        host.LoadScene("Entry");
        Scenes.sceneLoaded += (scene, mode) =>
            Calls.Log.Add("loaded " + scene.name + " " + mode + " active=" + Scenes.GetActiveScene().name);
        // Drops the entries made while "Entry" loaded, so what follows in the log comes from the
        // asynchronous load alone.
        Calls.Log.Clear();

        AsyncOperation op = Scenes.LoadSceneAsync("Level")!;
        op.allowSceneActivation = false;
        Assert.Equal(0f, op.progress);
        host.Frames(5);
        // Five frames are enough to reach the holding point. Progress stays at 0.9, and the scene
        // can't be found and none of its objects has woken until activation is allowed.
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Null(Scenes.GetSceneByName("Level"));
        Assert.Empty(Calls.Log);

        op.allowSceneActivation = true;
        // Allowing activation doesn't finish the load on the spot; the next frame does.
        Assert.False(op.isDone);
        host.Frame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        // A Single load destroys the old scene's objects before the new ones wake, and raises
        // sceneLoaded last, when the new scene is already the active one.
        Assert.Equal(new[] { "OnDestroy EntryObject", "Awake Level", "loaded Level Single active=Level" }, Calls.Log);
        Assert.Equal("Level", Scenes.GetActiveScene().name);
        Assert.Equal(1, Scenes.GetActiveScene().buildIndex);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_routine_waits_for_an_async_load()
    {
        using var host = new HeadlessHost(Catalog);
        var runner = new SceneObject("Runner").AddComponent<RoutineTests.Host>();
        bool done = false;
        runner.StartRoutine(Wait());
        // An upper bound, not an exact duration: the load and the resumed routine must both fit
        // into four frames.
        host.Frames(4);
        Assert.True(done);

        System.Collections.IEnumerator Wait()
        {
            yield return Scenes.LoadSceneAsync("Overlay", LoadSceneMode.Additive);
            // Runs after the wait ends, so done turns true only if the scene is loaded by the time
            // the routine resumes.
            done = Scenes.GetSceneByName("Overlay") is { isLoaded: true };
        }
    }

    [Fact]
    public void Single_loads_replace_scenes_but_keep_objects_marked_to_survive_and_additive_loads_add()
    {
        using var host = new HeadlessHost(Catalog);
        host.LoadScene("Entry");
        var keeper = new SceneObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        SceneObject entryObject = SceneObject.Find("EntryObject")!;

        host.LoadScene("Level");
        // The C# reference is still held, so the test asks IsNull whether the object behind it was
        // destroyed.
        Assert.True(EngineObject.IsNull(entryObject));
        Assert.False(EngineObject.IsNull(keeper));
        Assert.Equal("DontDestroyOnLoad", keeper.scene!.name);
        Assert.NotNull(SceneObject.Find("Keeper"));

        host.LoadScene("Overlay", LoadSceneMode.Additive);
        // Counts "Level" and "Overlay"; the scene that holds the keeper is not included.
        Assert.Equal(2, Scenes.sceneCount);
        Assert.Equal("Level", Scenes.GetActiveScene().name);
        Assert.NotNull(SceneObject.Find("OverlayObject"));

        // Taken before the unload, since isLoaded is checked on this same object afterwards.
        Scene overlay = Scenes.GetSceneByName("Overlay")!;
        string? unloaded = null;
        Scenes.sceneUnloaded += s => unloaded = s.name;
        AsyncOperation unload = Scenes.UnloadSceneAsync(overlay)!;
        host.Frame();
        Assert.True(unload.isDone);
        Assert.Equal("Overlay", unloaded);
        Assert.False(overlay.isLoaded);
        Assert.Null(SceneObject.Find("OverlayObject"));
        host.AssertNoErrors();
    }

    [Fact]
    public void Unknown_scenes_log_a_clear_error_and_change_nothing()
    {
        using var host = new HeadlessHost(Catalog);
        host.LoadScene("Entry");

        Scenes.LoadScene("Nowhere");
        // Contains an escape, a bell and a carriage return. The log must show them as visible
        // text, as the assertion below expects, so a scene name can't send control codes to a
        // console.
        Scenes.LoadScene("Evil\u001b]0;title\u0007\r");
        Assert.Null(Scenes.LoadSceneAsync("Nowhere"));
        // The catalog has three entries, so index 42 is out of range and is reported by number.
        Assert.Null(Scenes.LoadSceneAsync(42));
        Assert.Null(Scenes.UnloadSceneAsync("Nowhere"));
        Assert.Null(Scenes.UnloadSceneAsync(Scenes.GetActiveScene())); // the only loaded scene
        // Gives a wrongly queued load or unload the chance to take effect before the unchanged
        // state is checked.
        host.Frame();

        Assert.True(host.Logged(LogLevel.Error, "Scene \"Nowhere\" couldn't be loaded because it is not in the scene catalog"));
        Assert.True(host.Logged(LogLevel.Error, "Scene \"Evil\\u001b]0;title\\u0007\\r\" couldn't be loaded"));
        Assert.True(host.Logged(LogLevel.Error, "build index 42"));
        Assert.True(host.Logged(LogLevel.Error, "it is the only loaded scene"));
        Assert.Equal("Entry", Scenes.GetActiveScene().name);
        Assert.NotNull(SceneObject.Find("EntryObject"));
    }

    [Fact]
    public void A_root_object_moves_into_another_loaded_scene_and_unloads_with_it_while_a_child_stays_where_it_is()
    {
        using var host = new HeadlessHost(Catalog);
        host.LoadScene("Entry");
        host.LoadScene("Overlay", LoadSceneMode.Additive);
        Scene overlay = Scenes.GetSceneByName("Overlay")!;
        var root = new SceneObject("Host");
        var child = new SceneObject("Group", root.transform);

        Assert.True(Scenes.MoveGameObjectToScene(root, overlay));
        // The child was not moved itself; it follows its root.
        Assert.Same(overlay, child.scene);
        // Refused although "Entry" is loaded, because "Group" has a parent. The call returns false
        // and logs the one error counted next.
        Assert.False(Scenes.MoveGameObjectToScene(child, Scenes.GetSceneByName("Entry")!));
        Assert.Single(host.Errors);

        Scenes.UnloadSceneAsync("Overlay");
        host.Frames(2);
        // The root was created while "Entry" was active, so its destruction here shows that it now
        // belongs to "Overlay".
        Assert.True(root.IsNull());
    }
}
