/*
 * Feeds the scene layer broken behaviours, destroyed objects, bad layers and impossible
 * hierarchies, and checks how each mistake is reported. An exception inside an engine callback is
 * logged and the frame goes on, while one from a direct call such as AddComponent reaches the
 * caller. Refused layer and hierarchy changes log an error and leave the state as it was. The
 * small behaviours at the top each supply one kind of failure, and Counter shows that the rest of
 * the frame still ran.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Scene;

public class BadInputTests
{
    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update broke");
    }

    /// <summary>
    /// A higher order runs later, so the counts also cover callbacks that come after those of
    /// behaviours with a lower order.
    /// </summary>
    [ExecutionOrder(10)]
    private sealed class Counter : Behaviour
    {
        public int updates;
        public int lateUpdates;

        protected override void Update() => updates++;
        protected override void LateUpdate() => lateUpdates++;
    }

    /// <summary>
    /// Keeps using an object from inside Update after it was destroyed. The target must be set
    /// before the first frame.
    /// </summary>
    private sealed class Keeper : Behaviour
    {
        public SceneObject? target;

        protected override void Update() => target!.SetActive(true);
    }

    private sealed class FailingConstructor : Behaviour
    {
        /// <summary>
        /// A field initializer runs as part of the constructor, so this exception comes up while
        /// the component is being made.
        /// </summary>
        public readonly int[] table = Build();

        private static int[] Build() => throw new FormatException("table broke");
    }

    private sealed class HiddenConstructor : Behaviour
    {
        /// <summary>
        /// Reads 7 only if construction really ran the initializers. An object made without its
        /// constructor would show 0.
        /// </summary>
        public readonly int made = 7;

        private HiddenConstructor()
        {
        }
    }

    [Fact]
    public void A_component_is_made_through_its_own_constructor_even_a_private_one_and_a_failing_one_throws_its_own_exception()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("Holder");

        Assert.Equal(7, ((HiddenConstructor)holder.AddComponent(typeof(HiddenConstructor))).made);
        // Creation through reflection can wrap a constructor's exception in a
        // TargetInvocationException. Throws<FormatException> accepts the exact type only, so a
        // wrapped one would fail here.
        var failure = Assert.Throws<FormatException>(() => holder.AddComponent<FailingConstructor>());
        Assert.Equal("table broke", failure.Message);
        Assert.Contains(nameof(FailingConstructor), failure.StackTrace);
        // The component that failed to construct must not stay attached to the object.
        Assert.Null(holder.GetComponent<FailingConstructor>());
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_with_its_stack_trace_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        new SceneObject("Bad").AddComponent<Thrower>();
        var counter = new SceneObject("Good").AddComponent<Counter>();
        host.Frames(2);
        Assert.Equal(2, counter.updates);
        Assert.Equal(2, counter.lateUpdates);
        LogEntry[] exceptions = host.LogEntries.Where(e => e.Level == LogLevel.Exception).ToArray();
        // One entry for each of the two frames: a behaviour that threw is called again in the next
        // frame.
        Assert.Equal(2, exceptions.Length);
        Assert.Contains("update broke", exceptions[0].Message);
        Assert.Contains("Thrower.Update", exceptions[0].StackTrace);
    }

    [Fact]
    public void A_destroyed_object_reads_as_none_and_using_it_is_a_clear_logged_error()
    {
        using var host = new HeadlessHost();
        var victim = new SceneObject("Victim");
        Counter component = victim.AddComponent<Counter>();
        var keeper = new SceneObject("Keeper").AddComponent<Keeper>();
        keeper.target = victim;
        var counter = new SceneObject("Other").AddComponent<Counter>();

        // Takes effect at once, so the checks below need no frame in between. The component goes
        // down with its object.
        EngineObject.DestroyImmediate(victim);
        Assert.True(EngineObject.IsNull(victim));
        Assert.True(victim.IsDestroyed && component.IsDestroyed);
        Assert.False(victim.IsAlive());
        Assert.Null(component.OrNull());
        EngineObject.Destroy(victim); // destroying twice is harmless

        // Keeper's Update calls SetActive on the destroyed object. The exception is caught and
        // logged, and the other object's Counter still gets its update.
        host.Frame();
        Assert.Equal(1, counter.updates);
        Assert.True(host.Logged(LogLevel.Exception, "The SceneObject 'Victim' has been destroyed but is still being used"));
        // Called from the test and not from an engine callback, so the exception arrives here
        // instead of in the log.
        Assert.Throws<DestroyedObjectException>(() => victim.AddComponent<Counter>());
        Assert.Throws<DestroyedObjectException>(() => component.enabled = false);
        Assert.Null(SceneObject.Find("Victim"));
    }

    [Fact]
    public void Unknown_layers_and_bad_layer_indices_log_errors()
    {
        using var host = new HeadlessHost();
        Assert.Equal(-1, Layers.NameToLayer("Lava"));
        Assert.True(host.Logged(LogLevel.Error, "Layer \"Lava\" is not defined."));
        Layers.SetName(10, "Link");
        Layers.SetName(8, "Sky");
        Assert.Equal(10, Layers.NameToLayer("Link"));
        Assert.Equal("Sky", Layers.LayerToName(8));
        // Layer 11 is valid but has no name, and 40 is outside the range. Both read as an empty
        // string.
        Assert.Equal(string.Empty, Layers.LayerToName(11));
        Assert.Equal(string.Empty, Layers.LayerToName(40));
        // The unknown "Lava" adds no bit, and the names around it still count.
        Assert.Equal((1 << 8) | (1 << Layers.Default), Layers.GetMask("Sky", "Lava", "Default"));

        var obj = new SceneObject("O") { layer = 9 };
        // One past the last valid layer, 31. The value is refused and the object stays on 9.
        obj.layer = 32;
        Assert.Equal(9, obj.layer);
        Assert.True(host.Logged(LogLevel.Error, "range 0..31"));
    }

    [Theory]
    [InlineData(0, "Ground", "is the engine's \"Default\" and keeps its name")]
    [InlineData(11, "Link", "layer 10 has that name")]
    [InlineData(32, "Far", "a layer is a number from 0 to 31")]
    public void Naming_a_layer_refuses_the_engines_own_a_taken_name_and_a_bad_index(int layer, string name, string error)
    {
        using var host = new HeadlessHost();
        // Takes the name "Link" for layer 10, so the second row collides with it.
        Layers.SetName(10, "Link");

        Layers.SetName(layer, name);

        Assert.True(host.Logged(LogLevel.Error, error));
        // A refused call changes nothing: layer 0 keeps its name, 11 stays unnamed, and 32 has no
        // name to read.
        Assert.Equal(layer == 0 ? "Default" : string.Empty, Layers.LayerToName(layer));
    }

    [Fact]
    public void Layer_names_belong_to_their_engine()
    {
        // This host is disposed before the next is created, so the name set here must not be found
        // in the second engine, which still knows its built-in names.
        using (new HeadlessHost()) Layers.SetName(10, "Link");

        using var host = new HeadlessHost();
        Assert.Equal(string.Empty, Layers.LayerToName(10));
        Assert.Equal("Ignore Raycast", Layers.LayerToName(Layers.IgnoreRaycast));
    }

    [Fact]
    public void Structural_mistakes_are_refused_with_a_logged_error()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.transform);
        // Would close a loop, since the child already hangs below this parent. The parent stays a
        // root.
        parent.transform.SetParent(child.transform);
        Assert.Null(parent.transform.parent);
        Assert.True(host.Logged(LogLevel.Error, "child of itself or of one of its descendants"));

        // A transform cannot be destroyed apart from its object, so the call is refused and the
        // object lives on.
        EngineObject.DestroyImmediate(parent.transform);
        Assert.False(parent.IsDestroyed);
        Assert.True(host.Logged(LogLevel.Error, "destroy its scene object instead"));

        // Unlike the two mistakes above, an unsuitable component type throws to the caller.
        Assert.Throws<ArgumentException>(() => parent.AddComponent(typeof(string)));
        Assert.Throws<ArgumentException>(() => parent.AddComponent<Transform>());
    }
}
