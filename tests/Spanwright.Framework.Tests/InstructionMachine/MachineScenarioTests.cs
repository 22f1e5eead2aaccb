/*
 * Plays one tutorial-like table against scene components and checks both ways out of its wait: the
 * event button and the interrupt button. The constructor builds the panel layer, the bound flag
 * and the handler that writes it, then offers the table, so each test only adds its own buttons
 * and visibility objects. A test starts Intro, checks the state while it waits, presses a button
 * and checks what is left behind. Both ways pass through the rows from Close on, so both end with
 * the panel closed.
 */
using KV.Essentials;
using KV.Essentials.States;
using KV.InstructionMachine;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.InstructionMachine;

/// <summary>A scripted screen as a tutorial drives one: a panel state, a bound flag, a "Next" button, and the machine-facing
/// components that show what the machine is doing.</summary>
public sealed class MachineScenarioTests : MachineFixture
{
    /// <summary>
    /// Rows run from top to bottom: the event Next lets the run fall through into Close, while an
    /// interrupt of the context Skip jumps there. StoreBinding has to run before the block ends,
    /// because the flag is reset then: [seen] receives True although the flag reads false
    /// afterwards.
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

    private sealed class Control : Behaviour, IClickableControl
    {
        public event Action? Clicked;

        public void Press() => Clicked?.Invoke();
    }

    private readonly StateManager _states;
    private readonly BoolRootBinding _shown;
    private readonly ABindingInstructionHandler<bool> _setShown;

    public MachineScenarioTests()
    {
        var so = new SceneObject("States");
        // Stays inactive until the layer is added, so the components come to life with Panel
        // already defined.
        so.SetActive(false);
        so.AddComponent<HierarchyServicesProvider>();
        _states = so.AddComponent<StateManager>();
        _states.layerDefinitions.Add(new LayerDefinition("Panel", "Closed", "Closed", "Open"));
        so.SetActive(true);

        var bindingObject = new SceneObject("Shown", Services.transform);
        bindingObject.SetActive(false);
        _shown = bindingObject.AddComponent<BoolRootBinding>();
        _shown._injectName = "Shown";
        bindingObject.SetActive(true);

        _setShown = AddHandler<BoolBindingInstructionHandler>("SetShown");
        _setShown.rootBinding = _shown;
        _setShown.resetToDefaultOnInstructionBlockEnded = true;
        OfferText("Tutorial", Table);
    }

    private (Control Control, SceneObject Button) Button(string name, Action<SceneObject> add)
    {
        var so = new SceneObject(name);
        so.SetActive(false);
        var control = so.AddComponent<Control>();
        add(so);
        so.SetActive(true);
        Host.Frame();
        return (control, so);
    }

    [Fact]
    public void A_block_waits_for_the_next_button_drives_the_panel_state_and_its_bound_flag_and_the_awaiter_resumes_after_it()
    {
        (Control next, _) = Button("Next", so => so.AddComponent<FireInstructionEventButton>());
        var idle = new SceneObject("IdleOnly");
        idle.SetActive(false);
        idle.AddComponent<InstructionMachineIdleVisibility>();
        var idleChild = new SceneObject("Child", idle.transform);
        idle.SetActive(true);
        Host.Frame();
        // The visibility component switches its child, so the child's own flag is what tells idle
        // from busy.
        Assert.True(idleChild.activeSelf);

        Response response = Run("Intro");
        var order = new List<string>();
        // Awaited while the block is running and with the engine's context current, so the
        // continuation lands in a later frame; the frames after the press are what fill the list.
        OnMainThread(() => _ = AwaitMachine(order));
        Host.Frames(3);

        Assert.Equal(CallResult.Working, response.Result);
        Assert.True(_states.IsSet("Panel", "Open"));
        Assert.True(_shown.Data);
        Assert.False(idleChild.activeSelf);

        next.Press();
        Host.Frames(2);

        Assert.Equal(CallResult.Ok, response.Result);
        Assert.True(_states.IsSet("Panel", "Closed"));
        Assert.False(_shown.Data);
        Assert.Equal(["resumed"], order);
        Host.Frame();
        Assert.True(idleChild.activeSelf);
    }

    [Fact]
    public void An_interrupt_button_speaking_for_an_admitted_context_skips_to_the_cleanup_and_stores_the_bound_value()
    {
        var contextObject = new SceneObject("_", Services.transform);
        contextObject.SetActive(false);
        var context = contextObject.AddComponent<StringRootBinding>();
        context._injectName = "_";
        // Matches the context name that the table admits. The child still stays hidden until the
        // block runs and enters that context.
        context.SetImmediate("Skip");
        contextObject.SetActive(true);
        (Control skip, _) = Button("Skip", so => so.AddComponent<InterruptCurrentBlockManuallyButton>());
        var visibilityObject = new SceneObject("SkipShown");
        visibilityObject.SetActive(false);
        visibilityObject.AddComponent<CanInterruptCurrentBlockManuallyVisibility>();
        var child = new SceneObject("Child", visibilityObject.transform);
        visibilityObject.SetActive(true);
        Host.Frame();
        Assert.False(child.activeSelf);

        var variables = new Dictionary<string, string>();
        Response response = Run("Intro", variables);
        Host.Frame();
        Assert.True(child.activeSelf);

        // No frame passes between the press and the first checks: the cleanup runs through inside
        // the click, as WaitLayerState finds Panel already Closed.
        OnMainThread(skip.Press);

        Assert.Equal(CallResult.Ok, response.Result);
        Assert.True(_states.IsSet("Panel", "Closed"));
        Assert.Equal("True", variables["[seen]"]);
        Host.Frame();
        Assert.False(child.activeSelf);
    }

    private async Task AwaitMachine(List<string> order)
    {
        await Machine;
        order.Add("resumed");
    }
}
