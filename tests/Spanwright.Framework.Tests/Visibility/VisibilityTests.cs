/*
 * Covers the base visibility component together with its animations, sync services, singleton
 * state, delayer and timeline variants. Place builds an object while it is inactive and then
 * activates it, so children and settings exist before the component is enabled. Small helper types
 * stand in for collaborators and let a test decide when something ends: Clip plays until it is
 * stopped or finished, and Step waits for its Done flag. Tests change the value with SetVisible,
 * advance the host by frames where time matters, and read the children's own active flags.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Visibility;

public sealed class VisibilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A visibility set from the test; records when it is enabled.</summary>
    private sealed class Shown : KV.Essentials.Visibility
    {
        /// <summary>
        /// Optional; with no list set, enabling goes unrecorded.
        /// </summary>
        public List<string>? Log;
        /// <summary>
        /// While null, the component never sets a value by itself. Otherwise the value is applied
        /// again at every OnServiceChanged, which can undo a different value set by hand.
        /// </summary>
        public bool? Wanted;

        protected override void OnEnableEx()
        {
            base.OnEnableEx();
            Log?.Add("enable " + name);
        }

        protected override void OnServiceChanged()
        {
            base.OnServiceChanged();
            if (Wanted.HasValue) SetVisible(Wanted);
        }
    }

    /// <summary>An animation that plays until the test ends it.</summary>
    private sealed class Clip : AVisibilityAnimator
    {
        /// <summary>
        /// Counts the calls only, since the override below does no other work.
        /// </summary>
        public int Skips;

        public override void Skip() => Skips++;

        protected override IEnumerable Sync(SyncMode mode)
        {
            // Set in the first step of the enumeration. The loop holds until Playing is cleared
            // from outside, which the tests bring about through AnimationFinished or by starting
            // the opposite animation.
            Playing = true;
            while (Playing) yield return null;
        }
    }

    /// <summary>A sync service that ends when the test says so; records its starts.</summary>
    private sealed class Step : SyncInitializationBehaviour
    {
        public List<string>? Log;
        public bool Done;

        /// <summary>
        /// Done is never reset, so a step started with Done already true ends without waiting. Log
        /// must be set before the start.
        /// </summary>
        protected override IEnumerable Sync(SyncMode mode)
        {
            Log!.Add("start " + name);
            while (!Done) yield return null;
            Log.Add("end " + name);
        }
    }

    private sealed class FakeSystem : InitializationBehaviour, ISingletonSystem
    {
        public SystemState state;

        SystemState ISingletonSystem.State => state;

        public void Move(SystemState to)
        {
            // The state is stored first, so whoever reacts to the change reads the new one.
            state = to;
            SetChanged();
        }
    }

    /// <summary>
    /// The order matters: children are created first so that their indexes follow the given names,
    /// setup runs before activation so that enabling sees the final settings, and activation comes
    /// last.
    /// </summary>
    private static T Place<T>(string name, Transform? parent, Action<T>? setup = null, params string[] children) where T : Component
    {
        var so = new SceneObject(name, parent);
        so.SetActive(false);
        foreach (string child in children) new SceneObject(child, so.transform);
        var component = so.AddComponent<T>();
        setup?.Invoke(component);
        so.SetActive(true);
        return component;
    }

    private static bool On(Component c, int child) => c.transform.GetChild(child).sceneObject.activeSelf;

    [Fact]
    public void Only_the_direct_children_switch_and_invert_turns_the_value_round()
    {
        var v = Place<Shown>("V", null, null, "A", "B");
        var grandchild = new SceneObject("Grandchild", v.transform.GetChild(0));
        // Switched off by hand, so that it would give away a show that reached deeper than the
        // direct children.
        grandchild.SetActive(false);
        _host.Frame();
        // Before any value arrives the children are already off, while IsVisible is still null
        // rather than false.
        Assert.False(On(v, 0));
        Assert.Null(v.IsVisible);

        v.SetVisible(true);
        Assert.True(On(v, 0) && On(v, 1) && v.sceneObject.activeSelf);
        Assert.False(grandchild.activeSelf);

        var inverted = Place<Shown>("Inverted", null, s => s.invert = true, "A");
        _host.Frame();
        // IsVisible holds the value after inversion, so setting true stores false. Null has no
        // opposite, and passing it to an inverting visibility throws.
        inverted.SetVisible(true);
        Assert.False(inverted.IsVisible);
        Assert.False(On(inverted, 0));
        Assert.Throws<InvalidOperationException>(() => inverted.SetVisible(null));
    }

    [Fact]
    public void The_first_value_after_an_enable_always_applies_and_an_inactive_object_switches_without_storing()
    {
        var v = Place<Shown>("V", null, null, "A");
        _host.Frame();
        v.SetVisible(true);
        // Disabling clears the stored value to null. The child is then switched off behind the
        // component's back, so if the old true had survived, setting true again could pass for no
        // change and leave the child off.
        v.enabled = false;
        Assert.Null(v.IsVisible);
        v.transform.GetChild(0).sceneObject.SetActive(false);
        v.enabled = true;
        v.SetVisible(true);
        Assert.True(On(v, 0));

        // On an inactive object the children still follow the value, but Changed is not raised.
        v.sceneObject.SetActive(false);
        int changes = 0;
        v.Changed += _ => changes++;
        v.SetVisible(false);
        Assert.False(On(v, 0));
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Children_active_by_default_pass_through_a_disable_and_an_enable_at_creation()
    {
        var events = new List<string>();
        var so = new SceneObject("V");
        var child = new SceneObject("Child", so.transform);
        // The log is attached after the probe has been added, so the probe's own first enable is
        // not recorded.
        child.AddComponent<Probe>().Log = events;
        // The batch holds back activation until the statement ends, so the flag is already set
        // when the component is enabled.
        using (ActivationBatch.Begin()) so.AddComponent<Shown>().childrenActiveByDefault = true;

        Assert.True(child.activeSelf);
        Assert.Equal(["disable", "enable"], events);

        // Without the flag, the children are off as soon as the object is active, before any frame
        // has run.
        var cleared = Place<Shown>("Cleared", null, null, "A", "B");
        Assert.False(On(cleared, 0) || On(cleared, 1));
    }

    private sealed class Probe : Behaviour
    {
        public List<string>? Log;

        protected override void OnEnable() => Log?.Add("enable");

        protected override void OnDisable() => Log?.Add("disable");
    }

    [Fact]
    public void An_outer_visibility_decides_before_an_inner_one_is_enabled_and_can_spare_it_the_enable()
    {
        var log = new List<string>();
        var root = new SceneObject("Outer");
        root.SetActive(false);
        var inner = new SceneObject("Inner", root.transform);
        new SceneObject("Leaf", inner.transform);
        // Both visibilities state a wish through Wanted: the inner one would show its leaf, the
        // outer one hides the inner object.
        var innerV = inner.AddComponent<Shown>();
        innerV.Log = log;
        innerV.Wanted = true;
        // Added after the inner one, so the engine reaches the inner one first.
        var outerV = root.AddComponent<Shown>();
        outerV.Log = log;
        outerV.Wanted = false;
        root.SetActive(true);
        _host.Frame();

        // The inner visibility is missing from the log because the outer one switched its object
        // off before its turn came.
        Assert.Equal(["enable Outer"], log);
        Assert.False(inner.activeSelf);

        // Wanted is changed along with the value, because a later OnServiceChanged would otherwise
        // apply the old false again.
        outerV.Wanted = true;
        outerV.SetVisible(true);
        // Showing the outer children enables the inner visibility within the same call, and that
        // one then applies its own Wanted to its leaf.
        Assert.Equal(["enable Outer", "enable Inner"], log);
        Assert.True(inner.activeSelf && On(innerV, 0));
    }

    [Fact]
    public void In_the_enabling_frame_the_emerge_animation_is_skipped_and_later_it_plays_until_the_vanish_ends()
    {
        var emergeSo = new SceneObject("Emerge");
        var emerge = emergeSo.AddComponent<Clip>();
        var vanish = new SceneObject("Vanish").AddComponent<Clip>();
        var v = Place<Shown>("V", null, s =>
        {
            s.emergeAnimation = emerge;
            s.vanishAnimation = vanish;
            s.skipFirstFrameEmergeAnimation = true;
            // Makes the show happen during activation inside Place, that is, in the enabling
            // frame, where the animation is skipped instead of played.
            s.Wanted = true;
        }, "A");
        Assert.Equal(1, emerge.Skips);
        Assert.True(On(v, 0));
        Assert.False(emerge.Playing);

        // Moves past the enabling frame, so from here on changes are animated.
        _host.Frame();
        v.SetVisible(false);
        Assert.True(vanish.Playing);
        // The children must outlast the vanish animation, otherwise there would be nothing left to
        // see vanish.
        Assert.True(On(v, 0));
        Assert.Equal(1, FrameRateController.RequestHighFPSCounter);

        // Shown again while the vanish plays: it is stopped, its pending hide dropped, the emerge plays.
        v.SetVisible(true);
        Assert.False(vanish.Playing);
        Assert.True(emerge.Playing);
        // Finishing a vanish that was already stopped must not carry out the hide it once had
        // pending.
        vanish.AnimationFinished();
        Assert.True(On(v, 0));

        // Hiding during the emerge stops that animation in turn, and the children go off only when
        // the vanish is finished.
        v.SetVisible(false);
        _host.Frame();
        Assert.False(emerge.Playing);
        Assert.True(On(v, 0));
        vanish.AnimationFinished();
        Assert.False(On(v, 0));
        Assert.Equal(0, FrameRateController.RequestHighFPSCounter);
        _host.AssertNoErrors();
    }

    [Fact]
    public void An_emerge_delay_keeps_the_children_off_until_it_has_passed_in_real_time()
    {
        var emerge = new SceneObject("Emerge").AddComponent<Clip>();
        emerge.delay = 0.5f;
        var v = Place<Shown>("V", null, s => s.emergeAnimation = emerge, "A");
        _host.Frame();

        v.SetVisible(true);
        Assert.False(On(v, 0));
        // 20 frames of 0.02 s make 0.4 s, short of the 0.5 s delay; 10 more make 0.6 s. The
        // children come on and the emerge plays only then.
        _host.Frames(20, 0.02);
        Assert.False(On(v, 0));
        _host.Frames(10, 0.02);
        Assert.True(On(v, 0));
        Assert.True(emerge.Playing);
    }

    [Fact]
    public void The_sync_services_run_one_after_another_before_the_children_change()
    {
        var log = new List<string>();
        Step Make(string n) => Place<Step>(n, null, s => s.Log = log);
        Step first = Make("first"), second = Make("second"), waitedOnly = Make("waited");
        var v = Place<Shown>("V", null, s =>
        {
            // With true the visibility starts the service itself and waits for it; with false it
            // only waits, which is why the test has to start that one by hand.
            s.servicesToWaitForBeforeEmerging = [new(first, true), new(second, true)];
            s.servicesToWaitForBeforeVanishing = [new(waitedOnly, false)];
        }, "A");
        _host.Frame();

        v.SetVisible(true);
        _host.Frames(3);
        // The second service has not started, since the first is still running, and the children
        // stay off until both have ended.
        Assert.Equal(["start first"], log);
        Assert.False(On(v, 0));
        first.Done = true;
        _host.Frames(3);
        Assert.Equal(["start first", "end first", "start second"], log);
        second.Done = true;
        _host.Frames(3);
        Assert.True(On(v, 0));

        v.SetVisible(false);
        _host.Frames(5);
        Assert.True(On(v, 0));
        // Done is set before the start, so the service ends without waiting and the pending hide
        // can go ahead.
        waitedOnly.Done = true;
        waitedOnly.StartSyncronization(SyncMode.Auto, null);
        _host.Frames(3);
        Assert.False(On(v, 0));
    }

    [Fact]
    public void A_singleton_system_state_visibility_shows_only_while_the_system_is_initialized()
    {
        // Starts with the default value of its state field, which is not in the visible list, so
        // the child is off at first.
        var system = Place<FakeSystem>("System", null);
        var v = Place<SingletonSystemStateVisibility>("V", system.transform, s => s.visibleOn = [SystemState.Initialized], "A");
        _host.Frame();
        Assert.False(On(v, 0));

        system.Move(SystemState.Initialized);
        _host.Frame();
        Assert.True(On(v, 0));

        system.Move(SystemState.Deinitializing);
        _host.Frame();
        Assert.False(On(v, 0));
    }

    /// <summary>
    /// 60 frames of 0.05 s make 3 s, well over the delay of 1 s. With a time scale of 0 no game
    /// time passes, so the delayer is still running unless it counts real time.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 1f, true)]
    public void The_delayer_counts_game_time_so_a_pause_holds_it_unless_it_counts_real_time(bool realtime, float timeScale, bool ends)
    {
        var delayer = Place<VisibilityDelayer>("Delayer", null, d =>
        {
            d.delay = 1f;
            d.useRealtime = realtime;
        });
        _host.Frame();
        // Set after the warm-up frame and before the start, so the whole delay runs under this
        // scale.
        GameTime.timeScale = timeScale;
        delayer.StartSyncronization(SyncMode.Auto, null);
        _host.Frames(60, 0.05);
        Assert.Equal(ends ? SyncState.Done : SyncState.Sync, delayer.SyncState);
    }

    [Fact]
    public void A_timeline_vanish_keeps_the_children_until_its_timeline_ends_and_a_stop_jumps_to_the_last_frame()
    {
        var animatorObject = new SceneObject("Timeline");
        animatorObject.SetActive(false);
        var director = animatorObject.AddComponent<Spanwright.Platform.Timeline.PlayableDirector>();
        var vanish = animatorObject.AddComponent<VisibilityAnimator_Timeline>();
        // The timeline lasts 0.2 s: 6 frames of 0.02 s reach 0.12 s with the children still on,
        // and 10 more reach 0.32 s, past the end.
        vanish.timelineAsset = new Spanwright.Platform.Timeline.TimelineAsset { fixedDuration = 0.2 };
        vanish.evaluateLastFrameOnInterrupt = true;
        animatorObject.SetActive(true);
        var v = Place<Shown>("V", null, s => { s.vanishAnimation = vanish; s.Wanted = true; }, "A");
        _host.Frame();

        v.SetVisible(false);
        Assert.True(vanish.Playing);
        _host.Frames(6, 0.02);
        Assert.True(On(v, 0));
        _host.Frames(10, 0.02);
        Assert.False(vanish.Playing);
        Assert.False(On(v, 0));

        // There is no emerge animation, so the show is immediate and the next hide starts the
        // timeline afresh. No frame runs before the stop, so no play time adds up and the end
        // position comes from the interrupt setting.
        v.SetVisible(true);
        v.SetVisible(false);
        Assert.True(vanish.Playing);
        vanish.StopAnimation();
        Assert.Equal(0.2, director.time, 3);
        _host.AssertNoErrors();
    }
}
