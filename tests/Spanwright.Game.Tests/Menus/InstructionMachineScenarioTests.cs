/*
 * Runs one scripted block through the instruction machine and checks its two ways out: the awaited
 * Next event and a manual interrupt. The constructor wires up the machine, its keyword handlers, a
 * state manager with a Panel layer, a bound flag and a provider that reads the table, then steps
 * one frame. Tests add buttons, start the block with Run and click by world position. Progress is
 * read from the Response that the machine updates, from the panel state and from the flag.
 */
using KV.Essentials;
using KV.Essentials.States;
using KV.InstructionMachine;
using KV.InstructionMachine.Excel;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Machine = KV.InstructionMachine.InstructionMachine;

namespace Spanwright.Game.Tests.Menus;

/// <summary>
/// A scripted screen as a tutorial drives one: a panel state, a bound flag, collider buttons clicked by the pointer,
/// and the machine-facing components that show what the machine is doing.
/// </summary>
public sealed class InstructionMachineScenarioTests : IDisposable
{
    /// <summary>
    /// The block sets the flag, opens the panel and registers the Skip context, then stops at
    /// WaitEvent until Next arrives. Both exits continue at the row labelled Close: Next falls
    /// through to it, and an interrupt jumps to it. The last row copies the flag into the variable
    /// [seen].
    /// </summary>
    private const string Table =
        "Block,Label,Instruction,Parameters\n" +
        "Intro,,SetShown,true\n" +
        "Intro,,SetLayerState,Panel:Open\n" +
        "Intro,,EnterInterruptContext,Skip|[OnInterrupt]:Close\n" +
        "Intro,,WaitEvent,Next\n" +
        "Intro,Close,SetLayerState,Panel:Closed\n" +
        "Intro,,WaitLayerState,Panel:Closed\n" +
        "Intro,,StoreBinding,Shown|[seen]\n";

    private readonly WidgetRig _rig = new();
    private readonly SceneObject _services;
    private readonly Machine _machine;
    private readonly StateManager _states;
    private readonly BoolRootBinding _shown;

    public InstructionMachineScenarioTests()
    {
        _services = new SceneObject("Services");
        _services.AddComponent<HierarchyServicesProvider>();
        var machineObject = new SceneObject("Machine", _services.transform);
        // Held inactive while the two logging flags are set, so they are in force before the
        // machine wakes. The objects below follow the same pattern.
        machineObject.SetActive(false);
        _machine = machineObject.AddComponent<Machine>();
        _machine._debugLog = false;
        _machine._extendedDebugLog = false;
        machineObject.SetActive(true);
        var handlers = new SceneObject("Handlers");
        InstructionKeywords.AddStandardHandlers(handlers.transform);

        var so = new SceneObject("States");
        so.SetActive(false);
        so.AddComponent<HierarchyServicesProvider>();
        _states = so.AddComponent<StateManager>();
        // Open and Closed are the two Panel states that the table sets and waits for.
        _states.layerDefinitions.Add(new LayerDefinition("Panel", "Closed", "Closed", "Open"));
        so.SetActive(true);

        var bindingObject = new SceneObject("Shown", _services.transform);
        bindingObject.SetActive(false);
        _shown = bindingObject.AddComponent<BoolRootBinding>();
        // StoreBinding in the table finds the flag under this name, so the two must match.
        _shown._injectName = "Shown";
        bindingObject.SetActive(true);

        var setShown = InstructionKeywords.Add<BoolBindingInstructionHandler>(handlers.transform, "SetShown");
        setShown.rootBinding = _shown;
        // This is why the flag reads false after the block although no row ever sets it back. The
        // reset comes at the end of the block, after StoreBinding has copied the value.
        setShown.resetToDefaultOnInstructionBlockEnded = true;

        var provider = new SceneObject("Provider");
        provider.SetActive(false);
        // The source is added before activation, so the provider has the table when it wakes.
        provider.AddComponent<ExcelInstructionBlockProvider>().sources.Add(new CsvFileConfiguration_Excel { csv = new TextAsset("Tutorial", Table) });
        provider.SetActive(true);
        _rig.Host.Frame();
    }

    public void Dispose() => _rig.Dispose();

    // A collider button of the widget toolkit with the machine-facing part on the same object.
    private RecordingButton Button<T>(string name, Vector3 at) where T : KVButton
    {
        RecordingButton button = _rig.AddButton<RecordingButton>(name, at);
        button.sceneObject.AddComponent<T>();
        _rig.Host.Frame();
        return button;
    }

    /// <summary>
    /// The release is queued after the frame that handles the press, so the click completes only
    /// when the caller steps at least one more frame.
    /// </summary>
    private void Click(Vector3 at)
    {
        Vector2 screen = WidgetRig.ToScreen(at);
        _rig.Host.Input.MoveMouse(screen.x, screen.y).PressMouseButton();
        _rig.Host.Frame();
        _rig.Host.Input.ReleaseMouseButton();
    }

    [Fact]
    public void A_block_waits_for_the_next_button_drives_the_panel_state_and_its_bound_flag_and_the_awaiter_resumes_after_it()
    {
        var nextAt = new Vector3(2f, -1f, 0f);
        Button<FireInstructionEventButton>("Next", nextAt);
        // The component sits on the parent and shows or hides the child, so the assertions look at
        // the child.
        var idle = new SceneObject("IdleOnly");
        idle.SetActive(false);
        idle.AddComponent<InstructionMachineIdleVisibility>();
        var idleChild = new SceneObject("Child", idle.transform);
        idle.SetActive(true);
        _rig.Host.Frame();
        Assert.True(idleChild.activeSelf);

        Response response = Run("Intro");
        var order = new List<string>();
        // Begins awaiting once the block has been started; the entry in the list records when, and
        // how often, the wait resumes.
        OnMainThread(() => _ = AwaitMachine(order));
        _rig.Host.Frames(3);

        Assert.Equal(CallResult.Working, response.Result);
        Assert.True(_states.IsSet("Panel", "Open"));
        Assert.True(_shown.Data);
        Assert.False(idleChild.activeSelf);

        // The only button is at (2, -1), so this click misses it. The block must still be waiting,
        // which shows that a click alone does not release it.
        Click(Vector3.zero);
        _rig.Host.Frames(3);
        Assert.Equal(CallResult.Working, response.Result);

        Click(nextAt);
        _rig.Host.Frames(3);

        Assert.Equal(CallResult.Ok, response.Result);
        Assert.True(_states.IsSet("Panel", "Closed"));
        Assert.False(_shown.Data);
        Assert.Equal(["resumed"], order);
        // Visibility gets one more frame to catch up with the machine having become idle.
        _rig.Host.Frame();
        Assert.True(idleChild.activeSelf);
    }

    [Fact]
    public void An_interrupt_button_speaking_for_an_admitted_context_skips_to_the_cleanup_and_stores_the_bound_value()
    {
        // The binding named _ supplies the context the interrupt button speaks for. Its value,
        // Skip, has to equal the name in the EnterInterruptContext row, or the interrupt would not
        // be admitted.
        var contextObject = new SceneObject("_", _services.transform);
        contextObject.SetActive(false);
        var context = contextObject.AddComponent<StringRootBinding>();
        context._injectName = "_";
        context.SetImmediate("Skip");
        contextObject.SetActive(true);
        var skipAt = new Vector3(-2f, 1f, 0f);
        Button<InterruptCurrentBlockManuallyButton>("Skip", skipAt);
        var visibilityObject = new SceneObject("SkipShown");
        visibilityObject.SetActive(false);
        visibilityObject.AddComponent<CanInterruptCurrentBlockManuallyVisibility>();
        var child = new SceneObject("Child", visibilityObject.transform);
        visibilityObject.SetActive(true);
        _rig.Host.Frame();
        // No block is running yet, so there is nothing to interrupt and the child stays hidden.
        Assert.False(child.activeSelf);

        var variables = new Dictionary<string, string>();
        Response response = Run("Intro", variables);
        _rig.Host.Frame();
        Assert.True(child.activeSelf);

        Click(skipAt);
        _rig.Host.Frames(3);

        Assert.Equal(CallResult.Ok, response.Result);
        Assert.True(_states.IsSet("Panel", "Closed"));
        // Next was never fired, so these rows were reached through the jump to Close. The text is
        // True because the flag was copied before the end of the block reset it.
        Assert.Equal("True", variables["[seen]"]);
        _rig.Host.Frame();
        Assert.False(child.activeSelf);
    }

    /// <summary>
    /// Returns the response as soon as the block is started, not when it is finished; callers step
    /// frames and look at its Result again.
    /// </summary>
    private Response Run(string block, Dictionary<string, string>? variables = null)
    {
        var response = new Response();
        OnMainThread(() => _machine.ExecuteInstructionBlock(block, response, variables));
        return response;
    }

    // The game's own code runs with the engine's context current, so what it awaits resumes in a later frame (the test
    // framework puts a context of its own on the test's thread).
    private void OnMainThread(Action action)
    {
        SynchronizationContext? outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_rig.Host.Engine.MainThreadContext);
        try
        {
            action();
        }
        finally
        {
            // Restored even when the action throws, so the rest of the test never continues on the
            // engine's context.
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    private async Task AwaitMachine(List<string> order)
    {
        // The await captures the context that is current when the method is called, hence the call
        // through OnMainThread. The test discards the task and learns of the resumption from the
        // list.
        await _machine;
        order.Add("resumed");
    }
}
