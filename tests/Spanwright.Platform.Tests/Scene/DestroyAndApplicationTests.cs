/*
 * Checks when destroyed objects and components really go away, and which behaviours hear
 * application events. Destroy only marks its target, and a later frame carries it out, so the
 * tests step a HeadlessHost by hand and count frames. Listener records the events it hears, and
 * Ticker counts its updates.
 */
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Scene;

public class DestroyAndApplicationTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();

        protected override void OnApplicationPause(bool paused) => Heard.Add("pause " + paused);
        protected override void OnApplicationFocus(bool focused) => Heard.Add("focus " + focused);
        protected override void OnApplicationQuit() => Heard.Add("quit");
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }

    [Fact]
    public void A_destroyed_behaviour_is_let_go_by_the_frame_that_destroys_it_and_the_others_keep_ticking()
    {
        using var host = new HeadlessHost();
        Ticker stays = new SceneObject("Stays").AddComponent<Ticker>();
        // The helper runs the first frame and asks for the destruction, which the frame below then
        // carries out.
        WeakReference gone = TickOnceThenDestroy(host);
        host.Frame();
        // The second collection also takes objects that were only waiting for their finalizers in
        // the first one.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "a destroyed behaviour stayed reachable from the update list");
        host.Frame();
        // One frame ran in the helper and two here, so the survivor missed none while its
        // neighbour was removed.
        Assert.Equal(3, stays.Ticks);
    }

    // Apart, so no local of the test keeps the destroyed behaviour alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference TickOnceThenDestroy(HeadlessHost host)
    {
        var obj = new SceneObject("Goes");
        obj.AddComponent<Ticker>();
        host.Frame();
        EngineObject.Destroy(obj);
        // The object still has its component, because the destruction waits for the next frame. A
        // weak reference lets the test watch it without keeping it alive.
        return new WeakReference(obj.GetComponent<Ticker>());
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time_and_a_destroyed_component_leaves_its_object()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Timed");
        Listener listener = obj.AddComponent<Listener>();
        EngineObject.Destroy(obj, 0.5f);
        host.Frames(29); // 0.483 s
        Assert.False(obj.IsDestroyed);
        // At scale 0 the next 60 frames add nothing to game time, so the wait stays at 0.483 s.
        GameTime.timeScale = 0f;
        host.Frames(60);
        Assert.False(obj.IsDestroyed); // game time is frozen
        GameTime.timeScale = 1f;
        // Makes 31 running frames of 1/60 s, about 0.517 s, which is past the delay of 0.5 s.
        host.Frames(2);
        Assert.True(obj.IsDestroyed && listener.IsDestroyed);

        var keep = new SceneObject("Keep");
        Listener part = keep.AddComponent<Listener>();
        // Without a delay the component still stays attached until the next frame ends. Only the
        // component goes, and its object remains.
        EngineObject.Destroy(part);
        Assert.Same(part, keep.GetComponent<Listener>());
        host.Frame();
        Assert.Null(keep.GetComponent<Listener>());
        Assert.False(keep.IsDestroyed);
    }

    [Fact]
    public void Application_events_reach_active_and_enabled_listeners_only()
    {
        using var host = new HeadlessHost();
        Listener on = new SceneObject("On").AddComponent<Listener>();
        Listener off = new SceneObject("Off").AddComponent<Listener>();
        off.enabled = false;
        Listener kept = new SceneObject("Kept").AddComponent<Listener>();
        // A listener kept across scene loads must hear the same events as one that belongs to a
        // scene.
        EngineObject.DontDestroyOnLoad(kept.sceneObject);

        // Raised directly on the engine, so the listeners hear each event without a frame being
        // run.
        host.Engine.RaiseApplicationPause(true);
        host.Engine.RaiseApplicationFocus(false);
        host.Engine.RaiseApplicationQuit();
        Assert.Equal(new[] { "pause True", "focus False", "quit" }, on.Heard);
        Assert.Equal(on.Heard, kept.Heard);
        Assert.Empty(off.Heard);
    }
}
