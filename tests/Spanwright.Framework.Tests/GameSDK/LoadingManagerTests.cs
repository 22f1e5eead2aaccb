/*
 * Runs LoadingManager headless, frame by frame, and checks the order in which it passes through
 * its states while work under it starts and ends. Load sets the delay and loads a scene whose
 * builder creates the manager; from then on state changes and the start and end of each Work go
 * into one shared list, so a single comparison proves their relative order. Work is placed under
 * the manager with AddWork and stays unfinished until the test calls SetDone on its Finish. Load
 * has to come first, because the manager does not exist before the scene is built.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using KV.Essentials.States;
using Spanwright.Framework.GameSDK;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using State = Spanwright.Framework.GameSDK.LoadingManager.LoadingState;

namespace Spanwright.Framework.Tests.GameSDK;

public sealed class LoadingManagerTests : IDisposable
{
    /// <summary>
    /// The scene builder reads this when the scene is loaded, not when the host is constructed, so
    /// Load must assign it before calling LoadScene.
    /// </summary>
    private static float _delay;
    private readonly HeadlessHost _host;
    private readonly List<string> _calls = [];
    private LoadingManager _manager = null!;

    public LoadingManagerTests()
    {
        _host = new HeadlessHost(catalog => catalog.Add("Scene", _ =>
        {
            _manager = new SceneObject("Loading").AddComponent<LoadingManager>();
            _manager.delayAfterSceneChange = _delay;
            // Records the state the manager holds at the moment of the event and ignores the
            // event's argument, so a state set after the event would show up as a wrong entry.
            _manager.Changed += _ => _calls.Add(_manager.State.ToString());
        }));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Work that runs until the test lets it finish.</summary>
    private sealed class Work : LoadingManagerSyncIniBehaviour
    {
        public List<string> Calls = null!;
        /// <summary>
        /// The coroutine stays at its yield until SetDone is called here, so the "end" entry
        /// appears in a later frame chosen by the test.
        /// </summary>
        public readonly Yield Finish = new();

        protected override IEnumerable Sync(SyncMode mode)
        {
            Calls.Add("start " + name);
            yield return Finish;
            Calls.Add("end " + name);
        }
    }

    private Work AddWork(string name)
    {
        // The manager is found from its own branch: the work sits under it.
        var obj = new SceneObject(name);
        // The object stays inactive until it has its parent and the work has its list. Activated
        // earlier, the component could look for a manager it is not yet under, or Sync could write
        // to a null Calls.
        obj.SetActive(false);
        obj.transform.SetParent(_manager.transform);
        Work work = obj.AddComponent<Work>();
        work.Calls = _calls;
        obj.SetActive(true);
        return work;
    }

    private void Load(float delay)
    {
        _delay = delay;
        _host.LoadScene("Scene");
    }

    [Fact]
    public void Work_registered_before_the_first_load_starts_after_the_delay_and_later_work_at_once()
    {
        Load(0.5f);
        Work early = AddWork("early");
        // At sixty frames a second the delay of 0.5 s lasts 30 frames: after 28 nothing may have
        // happened, and four more, 32 in total, are enough to pass it. The margin on both sides
        // keeps the test independent of the exact frame.
        _host.Frames(28);
        Assert.Equal(State.Unloaded, _manager.State);
        Assert.Empty(_calls);

        _host.Frames(4);
        Assert.Equal(["Ready", "start early", "Loading"], _calls);

        Work late = AddWork("late");
        _host.Frame();
        Assert.Contains("start late", _calls);

        late.Finish.SetDone();
        _host.Frames(2);
        Assert.Equal(State.Loading, _manager.State);

        // Finishing the late work left the manager in Loading because the early one was still
        // open; Loaded may follow only now that both have ended.
        early.Finish.SetDone();
        _host.Frames(3);
        Assert.Equal(State.Loaded, _manager.State);
        Assert.Equal(["Ready", "start early", "Loading", "start late", "end late", "end early", "Loaded"], _calls);
        _host.AssertNoErrors();
    }

    [Fact]
    public void Without_delay_or_work_the_manager_is_ready_in_the_load_frame_then_loaded_and_a_waiter_ends_a_frame_later()
    {
        Load(0f);
        Assert.Equal(["Ready", "Loaded"], _calls);

        var waiterObject = new SceneObject("Waiter");
        waiterObject.transform.SetParent(_manager.transform);
        WaitForLoadingManager waiter = waiterObject.AddComponent<WaitForLoadingManager>();
        _host.Frame();
        waiter.StartSyncronization(SyncMode.Auto, null);
        _host.Frame();

        Assert.Equal(SyncState.Done, waiter.SyncState);
        // The list is unchanged, so waiting for the manager did not itself count as work that
        // sends it back to Loading.
        Assert.Equal(["Ready", "Loaded"], _calls);
    }

    [Fact]
    public void Work_registered_while_loaded_turns_the_manager_back_to_loading_until_it_ends()
    {
        Load(0f);
        Work work = AddWork("later");
        _host.Frames(2);
        Assert.Equal(State.Loading, _manager.State);

        work.Finish.SetDone();
        _host.Frames(2);
        Assert.Equal(["Ready", "Loaded", "start later", "Loading", "end later", "Loaded"], _calls);
    }

    [Fact]
    public void The_layer_handler_sets_the_loading_layers_until_loaded_and_the_complete_ones_then()
    {
        Load(0f);
        var ui = new SceneObject("UI");
        ui.SetActive(false);
        ui.transform.SetParent(_manager.transform);
        StateManager states = ui.AddComponent<StateManager>();
        states.layerDefinitions.Add(new LayerDefinition("Screen", "", "", "Loading", "Game"));
        ui.SetActive(true);
        // With no delay the manager is already Loaded after Load. This work brings it back to
        // Loading before the layer handler wakes, so the handler has to apply the layers for a
        // load already in progress.
        Work work = AddWork("work");
        _host.Frame();
        var handlerObject = new SceneObject("Layers");
        handlerObject.SetActive(false);
        handlerObject.transform.SetParent(ui.transform);
        LoadingManagerLayerStateHandler handler = handlerObject.AddComponent<LoadingManagerLayerStateHandler>();
        handler.setWhileLoading.Add(new LayerState("Screen", "Loading"));
        handler.setWhenLoadingComplete.Add(new LayerState("Screen", "Game"));
        handlerObject.SetActive(true);
        _host.Frame();
        Assert.True(StateManager.IsSet("Screen", "Loading", states));

        work.Finish.SetDone();
        _host.Frames(3);
        Assert.True(StateManager.IsSet("Screen", "Game", states));
    }
}
