/*
 * Runs the stepper's debug buttons, step text and visibility components together in one scenario.
 * They are placed below the stepper, the buttons are pressed through a test Control, and fixed
 * steps are pumped so that the effect shows in the step count, the text and the shown content.
 */
using KV.GameSDK;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Control = Spanwright.Framework.Tests.Buttons.KVButtonTests.Control;

namespace Spanwright.Framework.Tests.Services;

public sealed class StepperDebugControlsTests : SteppedSimulationFixture
{
    /// <summary>
    /// The button under test is a child of its Control, so pressing the returned Control operates
    /// it.
    /// </summary>
    private Control Button<T>(string name, Action<T>? setup = null) where T : Component
    {
        Control control = Place<Control>(name + " control", null, Stepper.transform);
        Place(name, setup, control.transform);
        return control;
    }

    /// <summary>
    /// Looks at the first child, which Shows creates as the content; a visibility without a child
    /// could not be checked this way.
    /// </summary>
    private static bool Shown(Component visibility) => visibility.transform.GetChild(0).sceneObject.activeSelf;

    private T Shows<T>(string name, Action<T> setup) where T : Component =>
        Place<T>(name, v =>
        {
            setup(v);
            new SceneObject(name + " content", v.transform);
        }, Stepper.transform);

    [Fact]
    public void The_debug_controls_pause_step_and_set_the_speed_and_the_text_and_visibilities_follow_the_stepper()
    {
        Text text = Place<Text>("Step", t => t.sceneObject.AddComponent<ConsistentServicesStepperStepText>(), Stepper.transform);
        Control pause = Button<ConsistentServicesStepperDebugPauseButton>("Pause");
        Control step = Button<ConsistentServicesStepperDebugStepButton>("Step once");
        Control fast = Button<ConsistentServicesStepper_SimulationSpeedButton>("Fast", b => b.speed = 2f);
        var running = Shows<ConsistentServicesStepperStateVisibility>("Running", v => v.visibleOn.Add(SimulationState.Started));
        var atTwo = Shows<ConsistentServicesStepper_SimulationSpeedVisibility>("At two", v => v.visibleOn.Add(2f));
        Host.Frame(FixedStep);
        Assert.False(Shown(running) || Shown(atTwo));

        Sim("Running");
        FixedSteps(3);
        // The text is one below the number of completed steps: 2 after three steps, and 5 after
        // six.
        Assert.Equal("2", text.text);
        Assert.True(Shown(running));

        // Two paused fixed steps add nothing and the single step adds one, so 3 becomes 4.
        pause.Press();
        FixedSteps(2);
        step.Press();
        FixedSteps(2);
        Assert.Equal(4, ConsistentServicesStepper.Step);

        // A second press lifts the pause; at speed 2 one fixed step then takes the count from 4 to
        // 6.
        pause.Press();
        fast.Press();
        FixedSteps(1);
        Assert.Equal(6, ConsistentServicesStepper.Step);
        Assert.Equal("5", text.text);
        Assert.True(Shown(atTwo));
        Host.AssertNoErrors();
    }
}
