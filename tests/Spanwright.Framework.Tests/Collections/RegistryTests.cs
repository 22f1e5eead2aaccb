/*
 * Checks two registries of distinct elements: a static one for each element type, and a component
 * that lives in the scene. The static one outlasts a single test object, so each test creates a
 * HeadlessHost, and a new host has to find it empty. Events are recorded as text or counted, to
 * show which registry reports what.
 */
using KV.Essentials;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Collections;

public sealed class RegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Registering_A_B_C_and_removing_B_raises_each_element_event_followed_by_ElementsChanged()
    {
        Registry<string>.ElementAdded += e => _events.Add($"ElementAdded({e})");
        Registry<string>.ElementRemoved += e => _events.Add($"ElementRemoved({e})");
        Registry<string>.ElementsChanged += () => _events.Add("ElementsChanged");

        Registry<string>.AddDistinct("A");
        Registry<string>.AddDistinct("B");
        Registry<string>.AddDistinct("C");
        // A is already present and the name removed two lines below was never there, so neither
        // call raises an event: four effective calls give eight entries.
        Registry<string>.AddDistinct("A");
        Registry<string>.Remove("B");
        Registry<string>.Remove("never registered");

        Assert.Equal(["A", "C"], Registry<string>.Elements);
        Assert.Equal(
        [
            "ElementAdded(A)", "ElementsChanged", "ElementAdded(B)", "ElementsChanged", "ElementAdded(C)", "ElementsChanged",
            "ElementRemoved(B)", "ElementsChanged",
        ], _events);
        // Each element type has its own static list, so the strings do not show up here.
        Assert.Empty(Registry<int>.Elements);
        Assert.Throws<ArgumentNullException>(() => Registry<string>.AddDistinct(null!));
    }

    [Fact]
    public void A_new_engine_starts_with_an_empty_registry()
    {
        Registry<string>.AddDistinct("A");
        // Ends the first engine early. The test's own Dispose will call this again, so a second
        // call has to be harmless.
        _host.Dispose();
        using var next = new HeadlessHost();
        Assert.Empty(Registry<string>.Elements);
    }

    [Fact]
    public void The_component_registry_follows_its_elements_and_tells_its_dependants_the_global_one_does_not()
    {
        var registry = new SceneObject("Registry").AddComponent<TestRegistry>();
        var element = new DependencyObject();
        int componentChanges = 0, globalChanges = 0, notified = 0;
        // Registered in both before anyone listens, so the counters see only the element's own
        // change.
        registry.AddDistinct(element);
        Registry<DependencyObject>.AddDistinct(element);
        registry.ElementsChanged += () => componentChanges++;
        Registry<DependencyObject>.ElementsChanged += () => globalChanges++;
        registry.Changed += _ => notified++;

        element.SetChanged();

        Assert.Equal((1, 0, 1), (componentChanges, globalChanges, notified));
    }

    /// <summary>
    /// Gives the generic component a concrete type that can be added to a scene object.
    /// </summary>
    private sealed class TestRegistry : RegistryComponent<DependencyObject>;
}
