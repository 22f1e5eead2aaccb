/*
 * Takes components through start-up, disabling, failure and destruction, and checks which
 * callbacks they get and in what order. A test usually creates an inactive object with
 * Recorder.Create, prepares it, then activates it, which begins the start-up. The recorder writes
 * callbacks into the shared `_calls`, which a test may clear to look at a later phase alone.
 * Frames pass only when the test steps the host, so whatever is asserted before such a step
 * happened inside the preceding calls.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_component_waiting_for_a_yield_stays_off_and_starts_inside_set_done_before_its_listeners_hear_done()
    {
        var y = new Yield();
        // The start routine joins the base routine with `y`, so start-up cannot finish before `y`
        // is done.
        var a = Recorder.Create<Recorder>("A", _calls, r => r.Wait(y));
        // Subscribed while the object is still inactive, because the change to Yielding comes even
        // before AwakeEx and would otherwise be missed.
        a.Listen();

        a.sceneObject.SetActive(true);

        Assert.False(a.enabled);
        Assert.Equal(YieldState.Yielding, a.State);
        SceneObject? host = SceneObject.Find("°Initializer");
        Assert.NotNull(host);
        Assert.NotNull(host.GetComponent<Initializer>());
        Assert.Equal("DontDestroyOnLoad", host.scene?.name);

        // The two hand-written entries bracket the call: whatever lies between "SetDone" and
        // "returned" ran synchronously inside SetDone.
        _calls.Add("SetDone");
        y.SetDone();
        _calls.Add("returned");

        Assert.Equal(["A hears Yielding", "A.AwakeEx", "SetDone", "A.PreOnEnableEx", "A.OnEnableEx",
            "A.OnServiceChanged", "A hears Done", "returned"], _calls);
        Assert.True(a.enabled);
        Assert.True(a.IsEnabledInHierarchy);
    }

    [Fact]
    public void A_component_with_nothing_to_wait_for_is_done_and_enabled_within_the_enable_call()
    {
        var a = Recorder.Create<Recorder>("A", _calls);
        a.Listen();

        a.sceneObject.SetActive(true);
        _calls.Add("returned");

        Assert.Equal(["A hears Yielding", "A.AwakeEx", "A.PreOnEnableEx", "A.OnEnableEx", "A.OnServiceChanged",
            "A hears Done", "returned"], _calls);
        Assert.Equal(YieldState.Done, a.State);
        Assert.True(a.enabled);
        // Depth counts the object itself, so a root object has depth 1.
        Assert.Equal(1, a.HierarchyDepth);
    }

    [Fact]
    public void Disable_and_enable_again_runs_the_disable_then_the_enable_sequence_without_restarting()
    {
        var a = Recorder.Create<Recorder>("A", _calls);
        a.sceneObject.SetActive(true);
        // Drops the start-up entries, so a second AwakeEx would show up in the comparison below.
        _calls.Clear();

        a.enabled = false;
        a.enabled = true;

        Assert.Equal(["A.OnBeforeBindingChanged", "A.OnDisableEx", "A.PreOnEnableEx", "A.OnEnableEx",
            "A.OnServiceChanged"], _calls);
    }

    [Fact]
    public void PreOnEnableEx_can_cancel_the_enable_sequence()
    {
        var a = Recorder.Create<Recorder>("A", _calls);
        // The recorder reacts to this flag in PreOnEnableEx by clearing IsEnabledInHierarchy. The
        // rest of the enable sequence is then skipped, yet the start-up still ends as Done.
        a.CancelEnable = true;
        a.sceneObject.SetActive(true);

        Assert.Equal(["A.AwakeEx", "A.PreOnEnableEx"], _calls);
        Assert.False(a.IsEnabledInHierarchy);
        Assert.Equal(YieldState.Done, a.State);
    }

    [Fact]
    public void Enabling_a_component_while_its_routine_waits_switches_it_off_again_without_restarting_it()
    {
        var y = new Yield();
        var a = Recorder.Create<Recorder>("A", _calls, r => r.Wait(y));
        a.sceneObject.SetActive(true);

        // The component is off again by the time the setter returns. The pending start-up survives
        // this: SetDone later enables the component, and AwakeEx is still logged only once.
        a.enabled = true;
        Assert.False(a.enabled);
        y.SetDone();

        Assert.Equal(1, _calls.Count(c => c == "A.AwakeEx"));
        Assert.True(a.enabled);
    }

    [Fact]
    public void A_routine_that_throws_ends_the_start_up_in_error_and_every_later_enable_switches_the_component_off()
    {
        static IEnumerable Failing()
        {
            // The routine survives its first step and throws on the second, so the failure hits a
            // start-up that is already under way.
            yield return null;
            throw new InvalidOperationException("broken start");
        }

        var a = Recorder.Create<Recorder>("A", _calls, _ => Failing());
        a.Listen();
        a.sceneObject.SetActive(true);
        _host.Frame();

        Assert.Equal(YieldState.Error, a.State);
        Assert.True(_host.Logged(LogLevel.Exception, "broken start"));
        a.enabled = true;
        Assert.False(a.enabled);
        // The later enable adds no entry: after an error neither AwakeEx nor the enable callbacks
        // run.
        Assert.Equal(["A hears Yielding", "A.AwakeEx", "A hears Error"], _calls);
    }

    [Fact]
    public void A_routine_waiting_for_a_service_that_failed_stays_suspended_and_one_warning_names_the_service()
    {
        static IEnumerable Failing()
        {
            yield return null;
            throw new InvalidOperationException("service broke");
        }

        var service = Recorder.Create<Recorder>("Service", _calls, _ => Failing());
        service.sceneObject.SetActive(true);
        // The user waits for a component that will end in Error. An error does not count as done,
        // so the user stays in Yielding and switched off.
        var user = Recorder.Create<Recorder>("User", _calls, r => r.Wait(service));
        user.sceneObject.SetActive(true);

        // Several frames pass so that a warning repeated per frame would be caught by the Single
        // check.
        _host.Frames(3);

        Assert.Equal(YieldState.Error, service.State);
        Assert.Equal(YieldState.Yielding, user.State);
        Assert.False(user.enabled);
        LogEntry warning = Assert.Single(_host.LogEntries, e => e.Level == LogLevel.Warning);
        Assert.Contains("\"Service\"", warning.Message);
        Assert.DoesNotContain("User.OnEnableEx", _calls);
    }

    [Fact]
    public void Destroying_a_component_during_its_start_routine_releases_its_waiters_as_if_it_had_started()
    {
        var y = new Yield();
        var service = Recorder.Create<Recorder>("Service", _calls, r => r.Wait(y));
        service.sceneObject.SetActive(true);
        var user = Recorder.Create<Recorder>("User", _calls, r => r.Wait(service));
        user.sceneObject.SetActive(true);
        _calls.Clear();

        // `y` is never completed, so only the destruction of the service can release the user.
        EngineObject.DestroyImmediate(service.sceneObject);

        Assert.Equal(YieldState.Done, user.State);
        Assert.True(user.enabled);
        Assert.Contains("Service.OnDestroyEx", _calls);
        Assert.Equal(YieldState.None, service.State);
        // The user is enabled before the service gets its OnDestroyEx, and the service itself
        // falls back to None.
        Assert.True(_calls.IndexOf("User.OnEnableEx") < _calls.IndexOf("Service.OnDestroyEx"));
    }

    [Fact]
    public void Destroying_a_started_component_runs_the_disable_sequence_then_OnDestroyEx()
    {
        var a = Recorder.Create<Recorder>("A", _calls);
        a.sceneObject.SetActive(true);
        // Listening from here also shows that destroying a started component announces no state
        // change, since no "hears" entry is expected.
        a.Listen();
        _calls.Clear();

        EngineObject.DestroyImmediate(a.sceneObject);

        Assert.Equal(["A.OnBeforeBindingChanged", "A.OnDisableEx", "A.OnDestroyEx"], _calls);
        Assert.Equal(-1, a.HierarchyDepth);
    }

    [Fact]
    public void HierarchyDepth_counts_the_objects_up_to_the_root()
    {
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root.transform);
        var a = Recorder.Create<Recorder>("A", _calls, parent: middle.transform);
        a.sceneObject.SetActive(true);

        // Root, Middle and A make 3. The path joins the object names with slashes and ends in a
        // dot and the class name.
        Assert.Equal(3, a.HierarchyDepth);
        Assert.True(a.CheckPath("Root/Middle/A.Recorder"));
        Assert.False(a.CheckPath("Other"));
    }

    [Fact]
    public void A_state_listener_that_throws_is_logged_and_the_next_listener_still_hears()
    {
        var y = new Yield();
        var a = Recorder.Create<Recorder>("A", _calls, r => r.Wait(y));
        a.sceneObject.SetActive(true);
        // Added ahead of the recording listener, so the exception is thrown before that one has
        // its turn.
        a.StateChanged += _ => throw new InvalidOperationException("bad listener");
        a.Listen();

        y.SetDone();

        Assert.Contains("A hears Done", _calls);
        Assert.True(_host.Logged(LogLevel.Exception, "bad listener"));
    }

    [Fact]
    public void ResetInjectName_takes_the_class_name_without_the_binding_suffix()
    {
        var a = Recorder.Create<Colour_Binding>("A", _calls);
        a.ResetInjectName();
        Assert.Equal("Colour", a.InjectName);
    }

    [Fact]
    public void NoOp_warns_with_the_frame_the_text_and_the_path()
    {
        var a = Recorder.Create<Recorder>("A", _calls);
        // Two frames give the "2" at the head of the expected message.
        _host.Frames(2);
        a.NoOp("clicked");
        // A null text logs nothing, which is why a single warning is expected after two calls.
        a.NoOp(null);

        LogEntry warning = Assert.Single(_host.LogEntries, e => e.Level == LogLevel.Warning);
        Assert.Equal("2: clicked\nA.Recorder", warning.Message);
    }

    /// <summary>
    /// Exists for its name: cutting "_Binding" from "Colour_Binding" leaves "Colour".
    /// </summary>
    private sealed class Colour_Binding : Recorder
    {
    }
}
