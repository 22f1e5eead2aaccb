/*
 * Checks the order, number and timing of simulation steps, and the states a simulation passes
 * through. Each test registers services or listeners, moves the "Sim" layer with Sim and then
 * pumps engine fixed steps of 0.02 seconds with FixedSteps. Results are read from the shared call
 * log, a StepProbe, the recorded Course or the stepper's static counters. Listeners have to be
 * attached before the state change they are meant to see, because Sim can act at once, without a
 * frame.
 */
using KV.GameSDK;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Services;

public sealed class ConsistentServicesStepperTests() : SteppedSimulationFixture
{
    /// <summary>
    /// Services and the physics handler write to this one list, so their order relative to each
    /// other can be asserted.
    /// </summary>
    private readonly List<string> _calls = [];

    /// <summary>
    /// Registration runs 5a, 2, 5b, 2. Lower orders are called first, the two services of order 5
    /// stay in the order they came, and registering "2" again adds no second call.
    /// </summary>
    [Fact]
    public void Services_are_called_by_order_around_the_physics_step_and_equal_orders_keep_their_registration_order()
    {
        var first5 = new Service("5a", 5, _calls);
        var two = new Service("2", 2, _calls);
        ConsistentServicesStepper.RegisterConsistentService(first5);
        ConsistentServicesStepper.RegisterConsistentService(two);
        ConsistentServicesStepper.RegisterConsistentService(new Service("5b", 5, _calls));
        ConsistentServicesStepper.RegisterConsistentService(two);
        // The invariant culture keeps the text at "physics 0.02" on machines that use a decimal
        // comma.
        Stepper.StepPhysics += dt => _calls.Add("physics " + dt.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Sim("Running");
        FixedSteps(2);

        // Three init calls come once, before the first step; each of the two steps then adds three
        // before calls, the physics and three update calls, 17 entries in all.
        Assert.Equal(
        [
            "2 init", "5a init", "5b init",
            "2 before", "5a before", "5b before", "physics 0.02", "2 update", "5a update", "5b update",
            "2 before", "5a before", "5b before", "physics 0.02", "2 update", "5a update", "5b update",
        ], _calls);
        Assert.Equal(2, ConsistentServicesStepper.Step);

        // Removal during a run takes effect from the next step, and the remaining services keep
        // their order.
        ConsistentServicesStepper.UnRegisterConsistentService(first5);
        _calls.Clear();
        FixedSteps(1);
        Assert.Equal(["2 before", "5b before", "physics 0.02", "2 update", "5b update"], _calls);
        Host.AssertNoErrors();
    }

    /// <summary>
    /// The part of a step left over is carried to the next fixed step. At 1.5 the first runs 1 step
    /// and keeps 0.5; the second has 0.5 + 1.5 = 2 and runs 2, leaving nothing. At 0.5 it takes two
    /// fixed steps to gather one.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 1, 1, 1, 1 })]
    [InlineData(0.5f, new[] { 0, 1, 0, 1 })]
    [InlineData(2f, new[] { 2, 2, 2, 2 })]
    [InlineData(1.5f, new[] { 1, 2, 1, 2 })]
    [InlineData(0f, new[] { 0, 0, 0, 0 })]
    public void The_speed_sets_how_many_steps_run_per_engine_fixed_step(float speed, int[] expected)
    {
        Stepper.Speed = speed;
        var probe = new SceneObject("Probe").AddComponent<StepProbe>();
        Sim("Running");
        FixedSteps(4);
        Assert.Equal(expected, probe.StepsPerFixedStep);
    }

    /// <summary>
    /// Six fixed steps are recorded: one normal, two paused, then three after the debug step is
    /// requested. Only the first of those three runs a step, because the request is used up and
    /// debugStep falls back to false while debugPause stays set.
    /// </summary>
    [Fact]
    public void Debug_pause_runs_no_step_and_a_debug_step_runs_exactly_one_and_keeps_the_pause()
    {
        var probe = new SceneObject("Probe").AddComponent<StepProbe>();
        Sim("Running");
        FixedSteps(1);
        Stepper.debugPause = true;
        FixedSteps(2);
        Stepper.debugStep = true;
        FixedSteps(3);

        Assert.Equal([1, 0, 0, 1, 0, 0], probe.StepsPerFixedStep);
        Assert.True(Stepper.debugPause);
        Assert.False(Stepper.debugStep);
    }

    /// <summary>
    /// Entering Paused from a simulation that has not run is no transition: no state change is
    /// reported and the stepper stays Stopped instead of becoming Paused.
    /// </summary>
    [Fact]
    public void Before_the_first_start_alpha_is_0_and_pausing_leaves_the_simulation_stopped()
    {
        FixedSteps(3);
        Assert.Equal(0f, ConsistentServicesStepper.Alpha);

        Sim("Paused");
        FixedSteps(2);

        Assert.Equal(SimulationState.Stopped, Stepper.CurrentSimulationState);
        Assert.Empty(Course);
        Assert.Equal(0, ConsistentServicesStepper.Step);
        Assert.False(ConsistentServicesStepper.SimulationStarted);
    }

    /// <summary>
    /// Follows one simulation through start, pause, resume, restart and stop. A pause keeps the
    /// step count, so 3 goes on to 4, while restart and stop both pass through Invalid and put it
    /// back to 0.
    /// </summary>
    [Fact]
    public void The_layer_states_lead_the_simulation_through_its_course_and_a_stop_restores_step_0()
    {
        var snapshots = new List<string>();
        // The handlers are kept in variables because the events are static: the same delegates
        // must be removed in the finally block, or they would still be called in later tests.
        Action<int> store = step => snapshots.Add("store " + step);
        Action<int, bool> restore = (step, warn) => snapshots.Add("restore " + step + " " + warn);
        ConsistentServicesStepper.StoreSceneState += store;
        ConsistentServicesStepper.RestoreSceneState += restore;
        try
        {
            Sim("Running");
            FixedSteps(3);
            Assert.Equal([SimulationState.PreInitialize, SimulationState.Started], Course);
            Assert.Equal(3, ConsistentServicesStepper.Step);

            Sim("Paused");
            FixedSteps(2);
            Assert.Equal(3, ConsistentServicesStepper.Step);
            Sim("Running");
            FixedSteps(1);
            Assert.Equal(4, ConsistentServicesStepper.Step);

            Sim("Restarting");
            // No frame is pumped before this check: the reset happens within the state change
            // itself.
            Assert.Equal(0, ConsistentServicesStepper.Step);
            FixedSteps(2);
            Assert.Equal(2, ConsistentServicesStepper.Step);

            Sim("Stopped");
            FixedSteps(2);

            Assert.Equal(
            [
                SimulationState.PreInitialize, SimulationState.Started, SimulationState.Paused, SimulationState.Resumed,
                SimulationState.Invalid, SimulationState.RestartRequest, SimulationState.PreInitialize, SimulationState.Restarted,
                SimulationState.Invalid, SimulationState.Stopped,
            ], Course);
            Assert.Equal(0, ConsistentServicesStepper.Step);
            // The scene is stored once, at step 0, although the simulation is initialised twice;
            // the restart and the stop go back to that snapshot.
            Assert.Equal(["store 0", "restore 0 True", "restore 0 True", "restore 0 False"], snapshots);
            Assert.True(Host.Logged(LogLevel.Log, "[PhysicsStepper] StopSimulation (Restoring Scene-State to step 0)"));
            Assert.False(ConsistentServicesStepper.SimulationStarted);
        }
        finally
        {
            ConsistentServicesStepper.StoreSceneState -= store;
            ConsistentServicesStepper.RestoreSceneState -= restore;
        }
    }

    /// <summary>
    /// The exception leaves BeforePhysics2D before its log entry is written, yet the same service
    /// still gets its update call in all three steps. It throws three times, but only one error may
    /// be logged.
    /// </summary>
    [Fact]
    public void A_service_that_throws_is_reported_once_and_the_other_services_and_the_steps_go_on()
    {
        var failing = new Service("bad", 1, _calls) { Throws = () => throw new InvalidOperationException("broken") };
        ConsistentServicesStepper.RegisterConsistentService(failing);
        ConsistentServicesStepper.RegisterConsistentService(new Service("good", 2, _calls));

        Sim("Running");
        FixedSteps(3);

        Assert.Equal(3, _calls.Count(c => c == "good before"));
        Assert.Equal(3, _calls.Count(c => c == "bad update"));
        Assert.Equal(3, ConsistentServicesStepper.Step);
        LogEntry error = Assert.Single(Host.Errors);
        Assert.EndsWith("[ConsistentServicesStepper] Service.BeforePhysics2D failed: InvalidOperationException: broken", error.Message);
    }

    [Fact]
    public void The_initialisation_waits_for_the_physics_scene_and_a_pause_meanwhile_cancels_it()
    {
        var preparing = new TaskCompletionSource();
        // The lambda reads the variable when it is called, so a later start gets whichever task
        // source is assigned by then.
        Stepper.PreparePhysicsScene += () => preparing.Task;
        Sim("Running");
        FixedSteps(3);
        Assert.Equal(0, ConsistentServicesStepper.Step);
        Assert.Equal(SimulationState.PreInitialize, Stepper.CurrentSimulationState);

        // Completing the preparation after the pause must not start the simulation belatedly, so
        // the step count stays at 0.
        Sim("Paused");
        preparing.SetResult();
        FixedSteps(3);
        Assert.Equal(0, ConsistentServicesStepper.Step);

        // With a task that is already complete the new start waits for nothing, and two fixed
        // steps give two simulation steps.
        preparing = new TaskCompletionSource();
        preparing.SetResult();
        Sim("Running");
        FixedSteps(2);
        Assert.Equal(2, ConsistentServicesStepper.Step);
        Host.AssertNoErrors();
    }
}
