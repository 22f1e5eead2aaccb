/*
 * Checks how input layers share one focus stack: the newest enabled layer holds the focus, and the
 * one below gets it back when the top one closes. RecordingLayer logs its focus callbacks, so the
 * tests can check their order and number as well as the final holder. The stack and the active map
 * category are static and are read directly from their classes. Layers normally open through the
 * Layer helper, one per frame.
 */
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Focus;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Input;

public sealed class FocusStackTests
{
    private sealed class RecordingLayer : InputFocusStack_Base
    {
        public readonly List<string> Calls = [];

        protected override void OnFocus() => Calls.Add("focus");

        protected override void OnUnFocus() => Calls.Add("unfocus");
    }

    /// <summary>
    /// The category is set while the object is inactive, so the layer already has it when it takes
    /// the focus. The frame at the end keeps two successive layers from opening in the same frame,
    /// which would log a warning.
    /// </summary>
    private static RecordingLayer Layer(HeadlessHost host, string name, string category)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        RecordingLayer layer = o.AddComponent<RecordingLayer>();
        layer.controllerMapCategory = category;
        o.SetActive(true);
        host.Frame();
        return layer;
    }

    [Fact]
    public void A_second_layer_takes_the_focus_and_its_category_and_closing_it_gives_both_back()
    {
        using var host = new HeadlessHost();
        new SceneObject("Maps").AddComponent<ControllerMapHandler>();
        host.Frame();
        int switches = 0;
        ControllerMapHandler.ControllerMapChanged += () => switches++;
        RecordingLayer a = Layer(host, "A", "Building");
        RecordingLayer b = Layer(host, "B", "Menu");

        Assert.True(b.HasFocus);
        Assert.False(a.HasFocus);
        Assert.Equal(["focus", "unfocus"], a.Calls);
        Assert.Equal(["focus"], b.Calls);
        Assert.Equal("Menu", ControllerMapHandler.activeMappingCategory);
        // One switch per layer: to "Building" when A opens and to "Menu" when B opens. The
        // subscription comes after the handler's first frame, so start-up is not counted.
        Assert.Equal(2, switches);

        // No frame runs before the checks: disabling the top layer must hand focus and category
        // down within the call.
        b.enabled = false;
        Assert.True(a.HasFocus);
        Assert.Equal(["focus", "unfocus", "focus"], a.Calls);
        Assert.Equal("Building", ControllerMapHandler.activeMappingCategory);
        Assert.Equal(3, switches);
        Assert.Equal([a], InputFocusStack_Base.inputFocuser);
    }

    [Fact]
    public void Closing_a_layer_below_the_top_changes_nothing_above_and_closing_the_last_keeps_the_category()
    {
        using var host = new HeadlessHost();
        RecordingLayer a = Layer(host, "A", "Building");
        RecordingLayer b = Layer(host, "B", "Menu");
        // Forgets the callback from B's own opening, so that any later entry could only come from
        // closing A.
        b.Calls.Clear();

        a.enabled = false;
        Assert.True(b.HasFocus);
        Assert.Empty(b.Calls);

        b.enabled = false;
        Assert.Empty(InputFocusStack_Base.inputFocuser);
        Assert.False(b.HasFocus);
        // With the stack empty no layer is left to name a category, so the last one stays active.
        Assert.Equal("Menu", ControllerMapHandler.activeMappingCategory);
    }

    [Fact]
    public void A_layer_destroyed_with_the_focus_hands_it_down_with_one_warning()
    {
        using var host = new HeadlessHost();
        RecordingLayer a = Layer(host, "A", "Building");
        RecordingLayer b = Layer(host, "B", "Menu");

        EngineObject.Destroy(b.sceneObject);
        host.Frame();

        Assert.True(a.HasFocus);
        Assert.Equal([a], InputFocusStack_Base.inputFocuser);
        Assert.Single(host.LogEntries, e => e.Message.Contains("\"B\" was destroyed with the focus; \"A\" has it now."));
    }

    [Fact]
    public void Two_layers_opened_in_one_frame_leave_the_later_on_top_with_one_warning()
    {
        // The Layer helper is not used here because its frame would separate the two openings.
        using var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<RecordingLayer>();
        var second = new SceneObject("Second").AddComponent<RecordingLayer>();
        host.Frame();

        Assert.True(second.HasFocus);
        Assert.False(first.HasFocus);
        Assert.Single(host.LogEntries, e => e.Message.Contains("took the focus in the same frame"));
    }

    [Fact]
    public void The_in_focus_visibility_follows_its_layer()
    {
        using var host = new HeadlessHost();
        RecordingLayer a = Layer(host, "A", "Building");
        var panel = new SceneObject("Panel", a.transform);
        panel.SetActive(false);
        var child = new SceneObject("Child", panel.transform);
        panel.AddComponent<FocusStackInFocusVisibility>();
        panel.SetActive(true);
        host.Frames(2);
        // The visibility component switches the children of its object, hence the check on the
        // child and not on the panel.
        Assert.True(child.activeSelf);

        Layer(host, "Dialog", "Menu");
        host.Frames(2);
        Assert.False(child.activeSelf);
    }
}
