/*
 * Pins how StateManager keeps a current state and a stack for each layer, decides which manager
 * answers for a layer, and tells listeners about changes. Manager builds a configured manager on a
 * new object, and Listen returns a callback that writes each notification into _calls, so tests
 * compare exact texts and their order. The static calls take an origin: a child manager answers
 * for its layer before its parent does, and with no origin the first manager under a provider
 * answers. Tests with several phases clear _calls between them.
 */
using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.States;

public sealed class StateManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    /// <summary>A listener target with an order key; records "name: transition".</summary>
    private sealed class Listener(string name, List<string> calls, int order = 0) : ILayerStateCallbackOrder
    {
        /// <summary>
        /// Read as the sort key among the listeners of a layer; lower values are called first.
        /// </summary>
        public int LayerStateCallbackOrder => order;

        /// <summary>
        /// Writes for example "fromC@C c→c2". A transition that is not Valid has no states to show:
        /// it marks a manager being switched on or off.
        /// </summary>
        public void Heard(StateManager manager, LayerStateTransition t) =>
            calls.Add(name + "@" + manager.name + (t.Valid ? " " + t.StateFrom + "→" + t.StateTo : " (enable/disable)"));
    }

    /// <summary>
    /// The object stays inactive until the provider, the manager and all layers are in place, so
    /// the manager first becomes active with a complete layer list.
    /// </summary>
    private static StateManager Manager(string name, Transform? parent, bool provider, params LayerDefinition[] layers)
    {
        var so = new SceneObject(name, parent);
        so.SetActive(false);
        if (provider) so.AddComponent<HierarchyServicesProvider>();
        var manager = so.AddComponent<StateManager>();
        manager.layerDefinitions.AddRange(layers);
        so.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The returned delegate has the Listener as its target, which is how the order key travels
    /// with the callback. Each call makes a new Listener, so a test that registers or removes the
    /// same callback again must keep the delegate in a variable.
    /// </summary>
    private StateManager.OnLayerStateChanged Listen(string name, int order = 0) => new Listener(name, _calls, order).Heard;

    [Fact]
    public void A_state_outside_the_allowed_list_is_refused_with_a_warning_and_the_empty_state_is_always_allowed()
    {
        var m = Manager("M", null, true, new LayerDefinition("Menu", "A", "A", "B"));

        Assert.False(StateManager.Set("Menu", "C", m));
        Assert.True(_host.Logged(LogLevel.Warning, "State C in layer Menu is not in list of allowed states"));
        Assert.Equal("A", m.GetState("Menu"));
        // Asking about a state that is not allowed is flagged as an error, not merely answered
        // with false.
        Assert.False(StateManager.IsSet("Menu", "C", out bool wasError, m));
        Assert.True(wasError);

        // The empty state is missing from the allowed list "A", "B" and is accepted all the same.
        Assert.True(StateManager.Set("Menu", "", m));
        Assert.Equal("", m.GetState("Menu"));
    }

    [Fact]
    public void Setting_the_current_state_again_succeeds_but_tells_nobody()
    {
        var m = Manager("M", null, true, new LayerDefinition("Menu", "A"));
        StateManager.AddListener(Listen("l"), ["Menu"], m);
        int changes = 0;
        m.Changed += _ => changes++;

        // Success here means that the layer is in the requested state, not that anything changed.
        Assert.True(StateManager.Set("Menu", "A", m));

        Assert.Empty(_calls);
        Assert.Equal(0, changes);
    }

    /// <summary>
    /// Starting at A, the pushes of B and C leave the stack A,B. Going to A with cropping finds A
    /// on the stack and removes it and everything above it, leaving nothing; without cropping C is
    /// pushed as well, giving A,B,C.
    /// </summary>
    [Theory]
    [InlineData(true, "A", "")]
    [InlineData(false, "A", "A,B,C")]
    public void Setting_a_state_on_the_stack_pops_back_to_it_when_loops_are_cropped(bool crop, string state, string stack)
    {
        var m = Manager("M", null, true, new LayerDefinition("L", "A") { _cropStackLoops = crop });
        m.Set("L", "B", true);
        m.Set("L", "C", true);
        m.Set("L", "A", true);

        Assert.Equal(state, m.GetState("L"));
        // The stack lists its newest entry first, so it is reversed to read from oldest to newest.
        Assert.Equal(stack, string.Join(",", m.layerDefinitions[0].Stack.Reverse()));
    }

    [Fact]
    public void Stack_rules_for_the_empty_state()
    {
        var m = Manager("M", null, true, new LayerDefinition("L", "") { _clearStackOnEmptyStateSet = true },
            new LayerDefinition("K", ""));
        StateManager.AddListener(Listen("k"), ["K"], m);

        // An empty stack gives the empty state, which is current already: nothing happens, but the call succeeds.
        Assert.True(StateManager.SetFromStack("K", m));
        Assert.Empty(_calls);

        m.Set("L", "W", true);
        m.Set("L", "X", true);
        // Setting the empty state clears the older entries but still pushes the state being left,
        // so only X remains and SetFromStack can return to it.
        m.Set("L", "", true);
        Assert.Equal(["X"], m.layerDefinitions[0].Stack);
        Assert.Equal("X", m.GetPreviousState("L"));
        m.SetFromStack("L");
        Assert.Equal("X", m.GetState("L"));
    }

    [Fact]
    public void A_child_manager_owns_its_layer_for_origins_below_it_and_hands_it_back_when_switched_off()
    {
        var p = Manager("P", null, true, new LayerDefinition("L", "p"));
        var c = Manager("C", p.transform, false, new LayerDefinition("L", "c"));
        StateManager.AddListener(Listen("fromC"), ["L"], c);

        StateManager? owner = c;
        // The ref argument goes in as the origin and comes out as the owner, which is why it is
        // set to c again before the second lookup.
        Assert.True(StateManager.GetManagerForLayer("L", ref owner));
        Assert.Same(c, owner);

        c.Set("L", "c2");
        // The parent has a layer of the same name, but a listener registered from the child hears
        // only the child's.
        p.Set("L", "p2");
        Assert.Equal(["fromC@C c→c2"], _calls);

        _calls.Clear();
        // Switching the child off tells the listener with a transition that is not valid, and from
        // then on the parent answers for the layer.
        c.enabled = false;
        Assert.Equal(["fromC@C (enable/disable)"], _calls);
        owner = c;
        Assert.True(StateManager.GetManagerForLayer("L", ref owner));
        Assert.Same(p, owner);

        _calls.Clear();
        c.enabled = true;
        Assert.Equal(["fromC@C (enable/disable)"], _calls);
        _host.AssertNoErrors();
    }

    [Fact]
    public void Without_a_manager_a_listener_sees_the_first_manager_under_a_provider()
    {
        // Made first but without a provider, so it must be passed over when no origin is given.
        var hidden = Manager("Hidden", null, false, new LayerDefinition("L", "h"));
        var first = Manager("First", null, true, new LayerDefinition("L", "f"));
        var second = Manager("Second", null, true, new LayerDefinition("L", "s"));
        StateManager.AddListener(Listen("none"), ["L"], null);

        // All three layers change, with First last, so the single recorded call shows that the
        // choice follows the managers and not the order of changes.
        hidden.Set("L", "h2");
        second.Set("L", "s2");
        first.Set("L", "f2");

        Assert.Equal(["none@First f→f2"], _calls);
        Assert.False(StateManager.GetState("Other", out string? state));
        Assert.Null(state);
        Assert.True(StateManager.GetState("L", out state));
        Assert.Equal("f2", state);
    }

    /// <summary>
    /// The keys 5, 0, -3, 0 are registered in that order; the two zeros keep their relative place,
    /// so the sort has to be stable.
    /// </summary>
    [Fact]
    public void Listeners_are_called_by_ascending_order_key_then_in_registration_order()
    {
        var m = Manager("M", null, true, new LayerDefinition("L", "a"));
        StateManager.AddListener(Listen("five", 5), ["L"], m);
        StateManager.AddListener(Listen("zero", 0), ["L"], m);
        StateManager.AddListener(Listen("minus three", -3), ["L"], m);
        StateManager.AddListener(Listen("zero later", 0), ["L"], m);

        m.Set("L", "b");

        Assert.Equal(["minus three@M a→b", "zero@M a→b", "zero later@M a→b", "five@M a→b"], _calls);
    }

    [Fact]
    public void One_listener_registered_twice_is_called_once_and_removed_by_one_removal()
    {
        var m = Manager("M", null, true, new LayerDefinition("L", "a"));
        StateManager.OnLayerStateChanged once = Listen("once");
        // Naming the layer twice, and then registering again from the same manager, still amounts
        // to one registration.
        StateManager.AddListener(once, ["L", "L"], m);
        StateManager.AddListener(once, ["L"], m);
        // Taken in two registrations (from the manager and from none): heard twice.
        StateManager.OnLayerStateChanged twice = Listen("twice");
        StateManager.AddListener(twice, ["L"], m);
        // With no origin the lookup also ends at M, yet it counts as a separate registration
        // because the origin differs.
        StateManager.AddListener(twice, ["L"], null);

        m.Set("L", "b");
        Assert.Equal(["once@M a→b", "twice@M a→b", "twice@M a→b"], _calls);

        _calls.Clear();
        // Removal takes only the delegate, so one call drops its registrations from every origin.
        StateManager.RemoveListener(once);
        StateManager.RemoveListener(twice);
        m.Set("L", "c");
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_later_ones_still_hear_the_change()
    {
        var m = Manager("M", null, true, new LayerDefinition("Menu", "a"));
        // Registered first, so that its exception comes before the later listener is called.
        StateManager.AddListener((_, _) => throw new InvalidOperationException("boom"), ["Menu"], m);
        StateManager.AddListener(Listen("after"), ["Menu"], m);

        Assert.True(StateManager.Set("Menu", "b", m));

        Assert.Equal(["after@M a→b"], _calls);
        Assert.Single(_host.Errors, e => e.Message.Contains("A listener of layer \"Menu\" failed: InvalidOperationException: boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_of_the_layer_asked_for_by_its_listener_waits_until_every_listener_heard_the_first()
    {
        var m = Manager("M", null, true, new LayerDefinition("Menu", "a"));
        StateManager.AddListener((manager, t) =>
        {
            _calls.Add("first " + t.StateTo);
            // Asks for "c" only on "b"; reacting to every change would go beyond the two rounds
            // expected below.
            if (t.StateTo == "b") manager.Set("Menu", "c");
        }, ["Menu"], m);
        // Reads the state from the manager during the call, which shows that "c" is not applied
        // until this listener has heard about "b".
        StateManager.AddListener((_, t) => _calls.Add("second " + t.StateTo + " while " + m.GetState("Menu")), ["Menu"], m);

        m.Set("Menu", "b");

        Assert.Equal(["first b", "second b while b", "first c", "second c while c"], _calls);
        Assert.Single(_host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("layer \"Menu\" requested by one of its listeners", StringComparison.Ordinal));
    }

    [Fact]
    public void A_layer_defined_twice_is_reported_once_and_its_first_definition_is_used()
    {
        // Three definitions mean two duplicates, yet a single error is expected and the state
        // comes from the first.
        var m = Manager("M", null, true, new LayerDefinition("L", "first"), new LayerDefinition("L", "second"), new LayerDefinition("L", "third"));

        Assert.Equal("first", m.GetState("L"));
        Assert.Single(_host.Errors, e => e.Message.EndsWith("Duplicate LayerDefinition for layer L found! Subsequent definitions will be ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing layer is an ordinary answer: false, with wasError also false, unlike a state that
    /// its layer does not allow. HasAllLayers with an empty list is true, since no layer is
    /// lacking.
    /// </summary>
    [Fact]
    public void A_layer_no_manager_owns_is_false_without_a_message()
    {
        Manager("M", null, true, new LayerDefinition("L", "a"));
        Assert.False(StateManager.Set("Nowhere", "a", null));
        Assert.False(StateManager.SetFromStack("Nowhere", null));
        Assert.False(StateManager.IsSet("Nowhere", "a", out bool wasError, null));
        Assert.False(wasError);
        Assert.False(StateManager.HasLayer("Nowhere", null, out _));
        Assert.True(StateManager.HasAllLayers([], null));
        // Plain log entries are allowed; only warnings and errors would break the rule.
        Assert.DoesNotContain(_host.LogEntries, e => e.Level != LogLevel.Log);
    }

    [Fact]
    public void Reset_on_disable_returns_to_the_start_state_silently_and_a_destroyed_managers_listeners_look_from_none()
    {
        var m = Manager("M", null, true, new LayerDefinition("L", "start") { resetOnDisable = true });
        StateManager.AddListener(Listen("l"), ["L"], m);
        m.Set("L", "x", true);
        // Disabling must undo both the state "x" and the pushed "start" entry, leaving the stack
        // empty.
        m.enabled = false;
        Assert.Equal("start", m.layerDefinitions[0].State);
        Assert.Empty(m.layerDefinitions[0].Stack);

        var other = Manager("Other", null, true, new LayerDefinition("L", "o"));
        // Discards whatever was recorded while m changed, was disabled and Other was set up, so
        // that only the call after the destruction is compared.
        _calls.Clear();
        // The listener's origin goes away with m; it then looks up the layer as if registered
        // without one and finds Other, which has a provider.
        EngineObject.DestroyImmediate(m.sceneObject);
        other.Set("L", "o2");
        Assert.Equal(["l@Other o→o2"], _calls);
    }
}
