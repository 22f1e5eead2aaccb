/*
 * Covers three kinds of singleton and a helper that keeps objects across scene loads.
 * SingletonInitializationBehaviour lets the newest instance win, SingletonComponent keeps the
 * first and refuses the second, and SingletonSystem adds states and a registry that a system
 * leaves after its shutdown. The nested classes at the end are the subjects; each closes its
 * generic base over itself, so static members declared there are separate per class. Shutdown runs
 * over frames, so those tests step the host by hand.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_newest_behaviour_is_the_instance_and_after_its_destruction_the_scene_search_finds_the_first()
    {
        var first = new SceneObject("First").AddComponent<AudioSettings>();
        var second = new SceneObject("Second").AddComponent<AudioSettings>();
        Assert.Same(second, AudioSettings.instance);

        // The first component was displaced but still exists, so the next access has to find it
        // again by searching the scene.
        EngineObject.DestroyImmediate(second.sceneObject);
        Assert.Same(first, AudioSettings.instance);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void DoesSingletonInstanceExist_searches_only_when_asked_and_remembers_what_it_found()
    {
        var holder = new SceneObject("Holder");
        // Inactive before the component is added, so it does not register itself, and the search
        // is expected to pass over it too.
        holder.SetActive(false);
        var settings = holder.AddComponent<QualitySettings>();
        // Asked without a search first, because a successful search would be remembered and would
        // hide the difference between the two calls.
        Assert.False(QualitySettings.DoesSingletonInstanceExist(false));
        Assert.False(QualitySettings.DoesSingletonInstanceExist(true));

        var other = new SceneObject("Other");
        other.SetActive(false);
        var found = other.AddComponent<QualitySettings>();
        other.transform.SetParent(null);
        holder.transform.SetParent(other.transform);
        other.SetActive(true);

        // No search is allowed here, so a positive answer means that activating the object made an
        // instance known.
        Assert.True(QualitySettings.DoesSingletonInstanceExist(false));
        Assert.NotNull(QualitySettings.instance);
        // Either component is accepted; the test does not fix which of the two becomes the
        // instance.
        Assert.Contains(QualitySettings.instance, new[] { settings, found });
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void Instance_without_any_logs_the_error_each_call_and_DoesInstanceExist_stays_silent()
    {
        // Despite its name, this returns the instance or null, not a bool.
        Assert.Null(LevelController.DoesInstanceExist());
        Assert.Empty(_host.LogEntries);

        Assert.Null(LevelController.Instance);
        Assert.Null(LevelController.Instance);
        // Two accesses, two errors: the message is not held back after the first. The ending alone
        // is compared, so text ahead of it may vary.
        Assert.Equal(2, _host.Errors.Count(e => e.Message.EndsWith("No singleton component LevelController found in the scene.", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_component_singleton_is_refused_and_takes_over_when_the_first_is_destroyed()
    {
        var first = new SceneObject("First").AddComponent<LevelController>();
        var second = new SceneObject("Second").AddComponent<LevelController>();
        Assert.Single(_host.Errors, e => e.Message.Contains("more than one instance of the singleton component LevelController"));
        Assert.Same(first, LevelController.Instance);

        // The refused component was left in the scene, so it is there to take over once the first
        // is gone.
        EngineObject.DestroyImmediate(first.sceneObject);
        Assert.Same(second, LevelController.Instance);
        EngineObject.DestroyImmediate(second.sceneObject);
        Assert.Null(LevelController.DoesInstanceExist());
    }

    [Fact]
    public void A_missing_component_singleton_is_made_from_its_template_under_the_template_name()
    {
        SceneObject template = SceneObject.CreateTemplate("Regions");
        template.AddComponent<RegionLoader>();
        // The template is a static setting and outlives the test, hence the reset in the finally
        // block; otherwise later accesses could create an instance where a test expects none.
        RegionLoader.SetSingletonAutoCreate(template);
        try
        {
            RegionLoader? made = RegionLoader.Instance;
            Assert.NotNull(made);
            Assert.Equal("Regions", made.sceneObject.name);
            // A second access has to return the object already made, not build another from the
            // template.
            Assert.Same(made, RegionLoader.Instance);
        }
        finally
        {
            RegionLoader.SetSingletonAutoCreate(null);
        }
    }

    [Fact]
    public void A_system_starts_initialized_in_the_registry_and_a_state_change_tells_its_dependants()
    {
        var system = new SceneObject("Files").AddComponent<FileService>();
        Assert.Equal(SystemState.Initialized, system.State);
        Assert.Contains(system, SingletonSystemRegistry.SingletonSystems);
        int changed = 0;
        system.Changed += _ => changed++;

        system.Set(SystemState.Initializing);
        // Setting the state it already has must not raise Changed again, so the count stays at 1.
        system.Set(SystemState.Initializing);
        Assert.Equal(1, changed);
        Assert.True(system.InitializationPending);
    }

    [Fact]
    public void A_destroyed_system_deinitializes_and_leaves_the_registry_in_the_frame_after_it_reached_not_initialized()
    {
        var system = new SceneObject("Files").AddComponent<FileService>();
        // Makes DeInitialize stop at Deinitializing, so the shutdown stays open until the test
        // sets NotInitialized.
        system.SlowShutdown = true;
        EngineObject.DestroyImmediate(system.sceneObject);
        Assert.Equal(SystemState.Deinitializing, system.State);

        // However many frames pass, the destroyed system stays registered while its shutdown is
        // open.
        _host.Frames(3);
        Assert.Contains(system, SingletonSystemRegistry.SingletonSystems);
        system.Set(SystemState.NotInitialized);
        // Removal is noticed by the shutdown's next step, so one more frame is needed after the
        // state is reached.
        _host.Frame();

        Assert.Empty(SingletonSystemRegistry.SingletonSystems);
        Assert.Single(_host.LogEntries, e => e.Message.EndsWith(
            "<FileService> Deinitialized and removed from SingletonSystemRegistry. Remaining Systems: 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disabled_system_leaves_the_registry_without_being_deinitialized()
    {
        var system = new SceneObject("Files").AddComponent<FileService>();
        // A disabled system has nothing to shut down: it leaves the registry with
        // DeInitializeCalls still at 0.
        system.Set(SystemState.Disabled);
        EngineObject.DestroyImmediate(system.sceneObject);
        _host.Frame();

        Assert.Equal(0, system.DeInitializeCalls);
        Assert.Empty(SingletonSystemRegistry.SingletonSystems);
    }

    [Fact]
    public void A_shutdown_that_keeps_waiting_warns_once_after_five_seconds_and_keeps_waiting()
    {
        var system = new SceneObject("Files").AddComponent<FileService>();
        system.SlowShutdown = true;
        EngineObject.DestroyImmediate(system.sceneObject);

        // 240 frames of 1/60 s make 4 s, still below the limit of 5 s.
        _host.Frames(240, 1.0 / 60);
        Assert.DoesNotContain(_host.LogEntries, e => e.Level == LogLevel.Warning);
        // Another 120 frames bring the total to 6 s, past the limit with a second to spare in
        // which a repeated warning would show.
        _host.Frames(120, 1.0 / 60);

        LogEntry warning = Assert.Single(_host.LogEntries, e => e.Level == LogLevel.Warning);
        Assert.Contains("<FileService> has been shutting down for 5 s and is still Deinitializing", warning.Message);
        Assert.Contains(system, SingletonSystemRegistry.SingletonSystems);

        // Let the shutdown end: the test framework waits for every pending asynchronous step of a test.
        system.Set(SystemState.NotInitialized);
        _host.Frame();
        Assert.Empty(SingletonSystemRegistry.SingletonSystems);
    }

    /// <summary>
    /// A plain name gains brackets, a bracketed one is not wrapped twice, and an empty name becomes
    /// a bare pair.
    /// </summary>
    [Theory]
    [InlineData("Audio", "[Audio]")]
    [InlineData("[Kept]", "[Kept]")]
    [InlineData("", "[]")]
    public void Persistent_names_its_object_in_brackets_and_keeps_it_across_loads(string name, string expected)
    {
        var so = new SceneObject(name);
        so.AddComponent<Persistent>();
        Assert.Equal(expected, so.name);
        Assert.Equal("DontDestroyOnLoad", so.scene?.name);
    }

    internal sealed class AudioSettings : SingletonInitializationBehaviour<AudioSettings>
    {
    }

    internal sealed class QualitySettings : SingletonInitializationBehaviour<QualitySettings>
    {
    }

    internal sealed class LevelController : SingletonComponent<LevelController>
    {
    }

    internal sealed class RegionLoader : SingletonComponent<RegionLoader>
    {
    }

    /// <summary>
    /// A system whose shutdown the test can hold open and whose DeInitialize calls it can count.
    /// </summary>
    internal sealed class FileService : SingletonSystem<FileService>
    {
        public bool SlowShutdown;
        public int DeInitializeCalls;

        /// <summary>
        /// Lets a test drive the state directly, in place of real work that would change it.
        /// </summary>
        public void Set(SystemState state) => State = state;

        /// <summary>
        /// In slow mode it skips the base and goes no further than Deinitializing; the test must
        /// then finish the shutdown through Set, or it remains pending.
        /// </summary>
        public override void DeInitialize()
        {
            DeInitializeCalls++;
            if (SlowShutdown) State = SystemState.Deinitializing;
            else base.DeInitialize();
        }
    }
}
