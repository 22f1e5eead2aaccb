/*
 * Checks the order in which behaviour callbacks run from creation to destruction. Probe components
 * write "Type.Callback" lines to Calls.Log, which the tests share, so each test clears it first
 * and again before a step it wants to see alone. The tests then compare the log with an expected
 * list. Frame lengths are chosen on purpose: the fixed step is 0.02 s, so a shorter frame can
 * leave FixedUpdate out.
 */
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Scene;

public class LifecycleOrderTests
{
    /// <summary>
    /// One callback across the three probes in execution order, for phases in which each probe
    /// finishes the callback before any moves on to the next.
    /// </summary>
    private static string[] Each(string callback) =>
        new[] { "EarlyProbe." + callback, "ChildProbe." + callback, "LateProbe." + callback };

    /// <summary>
    /// The other grouping: one probe gets its callbacks in a row before the next probe's turn. For
    /// "Awake" and "OnEnable" the list starts EarlyProbe.Awake, EarlyProbe.OnEnable,
    /// ChildProbe.Awake.
    /// </summary>
    private static string[] Interleaved(params string[] callbacks)
    {
        var result = new List<string>();
        foreach (string probe in new[] { "EarlyProbe", "ChildProbe", "LateProbe" })
        {
            foreach (string callback in callbacks) result.Add(probe + "." + callback);
        }
        return result.ToArray();
    }

    [Fact]
    public void Callbacks_follow_execution_order_through_a_whole_life()
    {
        Calls.Log.Clear();
        SceneObject? root = null;
        // The builder runs when the scene is loaded and hands the root out through the captured
        // variable, which the second half of the test needs.
        using var host = new HeadlessHost(catalog => catalog.Add("Main", _ =>
        {
            // Added in the "wrong" order on purpose: execution order, not creation order, decides.
            root = new SceneObject("Root", typeof(LateProbe), typeof(EarlyProbe));
            new SceneObject("Child", root.transform).AddComponent<ChildProbe>();
        }));

        Scenes.LoadScene("Main");
        host.Frame(0.04); // two fixed steps of 0.02 s

        var expected = new List<string>();
        expected.AddRange(Interleaved("Awake", "OnEnable"));
        expected.AddRange(Each("Start"));
        expected.AddRange(Each("FixedUpdate"));
        expected.AddRange(Each("FixedUpdate"));
        expected.AddRange(Each("Update"));
        expected.AddRange(Each("LateUpdate"));
        expected.AddRange(Each("EndOfFrame"));
        Assert.Equal(expected, Calls.Log);

        Calls.Log.Clear();
        EngineObject.Destroy(root);
        Assert.False(EngineObject.IsNull(root)); // destruction waits for the end of the frame
        host.Frame(0.01); // no fixed step is due
        expected.Clear();
        expected.AddRange(Each("Update"));
        expected.AddRange(Each("LateUpdate"));
        expected.AddRange(Each("EndOfFrame"));
        // All probes are disabled before the first is destroyed, so these two callbacks are
        // grouped by phase and not by probe as Awake and OnEnable are.
        expected.AddRange(Each("OnDisable"));
        expected.AddRange(Each("OnDestroy"));
        Assert.Equal(expected, Calls.Log);
        Assert.True(EngineObject.IsNull(root));

        Calls.Log.Clear();
        // Long enough for updates and fixed steps, so a probe left in any of the engine's lists
        // would show up in the log.
        host.Frames(3, 0.04);
        Assert.Empty(Calls.Log);
        host.AssertNoErrors();
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_without_a_second_awake()
    {
        Calls.Log.Clear();
        using var host = new HeadlessHost();
        var root = new SceneObject("Root", typeof(LateProbe));
        new SceneObject("Child", root.transform).AddComponent<ChildProbe>();
        // Gets Start and the first updates out of the way, so that the log holds only what
        // switching the object causes.
        host.Frame();
        Calls.Log.Clear();

        root.SetActive(false);
        // The child's probe comes before the one on its parent, so execution order decides here
        // and not the hierarchy.
        Assert.Equal(new[] { "ChildProbe.OnDisable", "LateProbe.OnDisable" }, Calls.Log);
        Assert.False(root.transform.GetChild(0).sceneObject.activeInHierarchy);
        // The child's own switch is untouched. It is inactive only through its parent, so
        // reactivating the parent is enough to bring it back.
        Assert.True(root.transform.GetChild(0).sceneObject.activeSelf);

        Calls.Log.Clear();
        host.Frame();
        Assert.Empty(Calls.Log); // no updates and no end-of-frame routine while inactive

        root.SetActive(true);
        Assert.Equal(new[] { "ChildProbe.OnEnable", "LateProbe.OnEnable" }, Calls.Log);
    }

    [Fact]
    public void An_object_created_inactive_wakes_on_its_first_activation_and_starts_in_the_next_start_phase()
    {
        Calls.Log.Clear();
        using var host = new HeadlessHost();
        var obj = new SceneObject("Sleeper");
        // Must come before AddComponent, because on an active object the probe would wake as soon
        // as it is added.
        obj.SetActive(false);
        obj.AddComponent<ChildProbe>();
        host.Frame();
        Assert.Empty(Calls.Log);

        obj.SetActive(true);
        // Awake and OnEnable run inside SetActive itself, while Start waits for the next frame.
        Assert.Equal(new[] { "ChildProbe.Awake", "ChildProbe.OnEnable" }, Calls.Log);
        // Together with the earlier frame of 1/60 s this makes about 0.0177 s, still under one
        // fixed step, so no FixedUpdate appears in the list.
        host.Frame(0.001);
        Assert.Equal(new[] { "ChildProbe.Awake", "ChildProbe.OnEnable", "ChildProbe.Start", "ChildProbe.Update",
            "ChildProbe.LateUpdate", "ChildProbe.EndOfFrame" }, Calls.Log);
    }

    [Fact]
    public void A_runtime_execution_order_overrides_the_attribute_and_resorts_the_lists()
    {
        Calls.Log.Clear();
        using var host = new HeadlessHost();
        var obj = new SceneObject("Both", typeof(EarlyProbe), typeof(LateProbe));
        host.Frame(0.001);
        Assert.Equal(-10, ExecutionOrder.Get(typeof(EarlyProbe)));

        // The components already exist, so the new order has to reach the lists they are in. With
        // 100, EarlyProbe now updates after LateProbe.
        ExecutionOrder.Set(typeof(EarlyProbe), 100);
        Calls.Log.Clear();
        host.Frame(0.001);
        Assert.Equal(new[] { "LateProbe.Update", "EarlyProbe.Update" }, Calls.Log.Where(c => c.EndsWith(".Update")));
        Assert.NotNull(obj);
    }

    private sealed class Flicker : Behaviour
    {
        public int enables;

        protected override void Awake() => Calls.Add(this, "Awake");

        protected override void OnEnable()
        {
            Calls.Add(this, "OnEnable");
            // The counter limits the switching to the first call. Setting enabled to true calls
            // OnEnable again from inside itself, and without this check that would go on without
            // end.
            if (++enables == 1)
            {
                // OnDisable runs before this assignment returns, so its log line comes ahead of
                // "enabled=False".
                enabled = false;
                Calls.Add(this, "enabled=" + enabled);
                enabled = true;
                Calls.Add(this, "enabled=" + enabled);
            }
        }

        protected override void OnDisable() => Calls.Add(this, "OnDisable");
        protected override void Start() => Calls.Add(this, "Start");
        protected override void Update() => Calls.Add(this, "Update");
    }

    [Fact]
    public void A_component_that_switches_itself_off_and_on_inside_OnEnable_ends_enabled()
    {
        Calls.Log.Clear();
        using var host = new HeadlessHost();
        var flicker = new SceneObject("F").AddComponent<Flicker>();

        // The second OnEnable is logged before "enabled=True" because it runs inside the setter.
        // On that call the counter is 2, so it logs its name and returns.
        Assert.Equal(new[] { "Flicker.Awake", "Flicker.OnEnable", "Flicker.OnDisable", "Flicker.enabled=False",
            "Flicker.OnEnable", "Flicker.enabled=True" }, Calls.Log);
        Assert.True(flicker.enabled);
        Assert.True(flicker.isActiveAndEnabled);

        Calls.Log.Clear();
        host.Frames(2);
        // Start runs once although the component was enabled twice before its first frame.
        Assert.Equal(new[] { "Flicker.Start", "Flicker.Update", "Flicker.Update" }, Calls.Log);
    }

    private sealed class Spawner : Behaviour
    {
        protected override void Update()
        {
            // Limits the spawning to the first frame, so the second frame shows a single probe's
            // callbacks.
            if (GameTimeFrame() == 1) new SceneObject("Spawned").AddComponent<ChildProbe>();
        }

        private static int GameTimeFrame() => Platform.Loop.GameTime.frameCount;
    }

    [Fact]
    public void A_component_created_during_Update_starts_and_updates_from_the_next_frame()
    {
        Calls.Log.Clear();
        using var host = new HeadlessHost();
        new SceneObject("Spawner").AddComponent<Spawner>();
        host.Frame(0.001);
        // Awake and OnEnable run during the spawner's Update. The new probe gets no LateUpdate or
        // EndOfFrame in that frame, because it has not started yet.
        Assert.Equal(new[] { "ChildProbe.Awake", "ChildProbe.OnEnable" }, Calls.Log);
        Calls.Log.Clear();
        host.Frame(0.001);
        Assert.Equal(new[] { "ChildProbe.Start", "ChildProbe.Update", "ChildProbe.LateUpdate", "ChildProbe.EndOfFrame" },
            Calls.Log);
    }
}
