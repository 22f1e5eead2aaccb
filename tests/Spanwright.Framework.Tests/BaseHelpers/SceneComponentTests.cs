/*
 * Tests two small scene components by running them in a headless host. RenderQueueSorter writes
 * the queue numbers of its groups into their materials and then removes itself.
 * LogAnimatorStateStateMachineBehaviour writes a log line for the events of an animator state,
 * which the test reads back from the host's log.
 */
using Spanwright.Framework.BaseHelpers.SceneComponents;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.BaseHelpers;

public sealed class SceneComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_queue_sorter_gives_a_material_in_two_groups_the_later_order_and_removes_itself()
    {
        var glass = new Material(Shader.defaultShader);
        var water = new Material(Shader.defaultShader);
        var holder = new SceneObject("Sorter");
        // The groups must be in place before the sorter runs, so the object is activated only
        // after they are assigned.
        holder.SetActive(false);
        var sorter = holder.AddComponent<RenderQueueSorter>();
        // Groups are applied in list order, so water first gets 3000 and ends with 3100. The null
        // entry must be passed over without stopping the materials after it.
        sorter.queueGroups =
        [
            new RenderQueueSorter.QueueGroup { queue = 3000, materials = [glass, null, water] },
            new RenderQueueSorter.QueueGroup { queue = 3100, materials = [water] },
        ];
        holder.SetActive(true);
        _host.Frame();

        Assert.Equal((3000, 3100), (glass.renderQueue, water.renderQueue));
        Assert.Null(holder.GetComponent<RenderQueueSorter>());
    }

    [Fact]
    public void The_state_logger_writes_enter_updates_and_exit_of_its_state_in_order()
    {
        var animator = new SceneObject("Door").AddComponent<Animator>();
        animator.AddParameter("Open", AnimatorControllerParameterType.Bool);
        var closed = new AnimatorState("Closed");
        // The pair names the parameter that triggers the change and the state it leads to.
        closed.transitions.Add(("Open", "Opening"));
        closed.behaviours.Add(new LogAnimatorStateStateMachineBehaviour { stateName = "Closed" });
        animator.AddState(closed);
        animator.AddState(new AnimatorState("Opening"));
        // Gives the animator time to enter "Closed" and update in it before the parameter changes,
        // otherwise there would be no update line to find.
        _host.Frames(2);
        animator.SetBool("Open", true);
        _host.Frames(2);

        // Cuts the event name out of each message, from "On" up to " normalizedTime". Updates
        // repeat from frame to frame, so Distinct reduces them to one entry and leaves the order
        // of first appearance.
        string[] lines = _host.LogEntries.Select(e => e.Message).Where(m => m.Contains("\"Closed\" On", StringComparison.Ordinal))
            .Select(m => m[m.IndexOf("On", StringComparison.Ordinal)..m.IndexOf(" normalizedTime", StringComparison.Ordinal)]).Distinct().ToArray();
        Assert.Equal(["OnStateEnter", "OnStateUpdate", "OnStateExit"], lines);
        Assert.Contains(_host.LogEntries, e => e.Message.EndsWith("layerIndex: 0", StringComparison.Ordinal));
    }
}
