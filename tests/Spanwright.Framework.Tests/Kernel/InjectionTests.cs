/*
 * Checks how Injection.Get finds a service for a requesting component. Singletons are asked first,
 * then the registered providers in list order, where the bottom-up search through the requester's
 * own hierarchy holds the first place and HierarchyServicesProvider components, which search their
 * descendants, follow as they are enabled. Tests build small scene trees with Add and compare the
 * returned instance by reference. The flag in the last argument makes the search begin at the
 * parent instead of at the requester itself.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class InjectionTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// Both scenes are empty and exist only so that objects have a scene to belong to. Main is
    /// loaded for every test; Other is added only where two scenes are needed.
    /// </summary>
    public InjectionTests()
    {
        _host = new HeadlessHost(catalog =>
        {
            catalog.Add("Main", _ => { });
            catalog.Add("Other", _ => { });
        });
        _host.LoadScene("Main");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Creates the object together with its component and sets the name that named look-ups
    /// compare. By default the name is empty.
    /// </summary>
    private static T Add<T>(string name, Transform? parent = null, string injectName = "") where T : InitializationBehaviour
    {
        var so = new SceneObject(name, parent);
        var s = so.AddComponent<T>();
        s._injectName = injectName;
        return s;
    }

    [Fact]
    public void An_empty_name_matches_every_candidate_and_a_named_look_up_never_returns_the_requester()
    {
        var requester = Add<Service>("Requester", injectName: "x");
        // An empty name sets no condition, so the requester finds itself. Asking for "x", its own
        // name, gives null: a named look-up skips the requester, which keeps a component from
        // being wired to itself.
        Assert.Same(requester, Injection.Get<Service>(requester, "", false));
        Assert.Null(Injection.Get<Service>(requester, "x", false));
    }

    [Fact]
    public void A_look_up_of_its_own_type_finds_itself_and_from_the_parent_the_nearest_above()
    {
        var top = Add<Service>("Top");
        var middle = new SceneObject("Middle", top.transform);
        var requester = Add<Service>("Requester", middle.transform);

        // Without a name the requester is a valid answer. Starting from the parent, the search
        // passes Middle, which has no service, and reaches Top.
        Assert.Same(requester, Injection.Get<Service>(requester, null, false));
        Assert.Same(top, Injection.Get<Service>(requester, null, true));
        // The type may be an interface: Top matches because Service implements IMarker.
        Assert.Same(top, Injection.Get(requester, typeof(IMarker), null, true));
    }

    [Fact]
    public void The_bottom_up_search_answers_before_a_top_down_provider()
    {
        // Both candidates are named "audio", so only the order of the providers can decide between
        // them.
        var parent = Add<Service>("Parent", injectName: "audio");
        var requester = Add<Other>("Requester", parent.transform);
        var provider = new SceneObject("Provider").AddComponent<HierarchyServicesProvider>();
        Add<Service>("Provided", provider.transform, "audio");

        Assert.Same(parent, Injection.Get<Service>(requester, "audio", false));
    }

    [Fact]
    public void Of_two_providers_with_a_match_the_earlier_answers_until_it_is_disabled_and_enabled_again()
    {
        var requester = Add<Other>("Requester");
        var first = new SceneObject("First").AddComponent<HierarchyServicesProvider>();
        var inFirst = Add<Service>("A", first.transform);
        var second = new SceneObject("Second").AddComponent<HierarchyServicesProvider>();
        var inSecond = Add<Service>("B", second.transform);

        Assert.Same(inFirst, Injection.Get<Service>(requester, null, false));
        first.enabled = false;
        Assert.Same(inSecond, Injection.Get<Service>(requester, null, false));
        // Enabling registers the provider again at the end of the list, so First does not regain
        // its old place and Second goes on answering.
        first.enabled = true;
        Assert.Same(inSecond, Injection.Get<Service>(requester, null, false));
    }

    [Fact]
    public void A_provider_searches_inactive_descendants_depth_first_in_child_order()
    {
        var requester = Add<Other>("Requester");
        var provider = new SceneObject("Provider").AddComponent<HierarchyServicesProvider>();
        var branch = new SceneObject("Branch", provider.transform);
        // Deep and Later share the name "s". Deep wins because the search finishes Branch before
        // going to the next child, although Branch is inactive and its service lies one level
        // lower.
        var deep = Add<Service>("Deep", branch.transform, "s");
        Add<Service>("Later", provider.transform, "s");
        branch.SetActive(false);

        Assert.Same(deep, Injection.Get<Service>(requester, "s", false));
    }

    [Fact]
    public void A_provider_limited_to_its_scene_answers_nothing_for_a_requester_in_another_scene()
    {
        var provider = new SceneObject("Provider").AddComponent<HierarchyServicesProvider>();
        provider.onlyProvideInSameScene = true;
        var provided = Add<Service>("Provided", provider.transform);
        var sameScene = Add<Other>("Same");
        _host.LoadScene("Other", LoadSceneMode.Additive);
        // New objects are created in the active scene, so the switch has to come before the next
        // requester is added.
        Scenes.SetActiveScene(Scenes.GetSceneByName("Other")!);
        var otherScene = Add<Other>("Elsewhere");

        Assert.Same(provided, Injection.Get<Service>(sameScene, null, false));
        Assert.Null(Injection.Get<Service>(otherScene, null, false));
    }

    [Fact]
    public void A_destroyed_provider_is_dropped_from_the_list_by_the_next_look_up()
    {
        var provider = new SceneObject("Provider").AddComponent<HierarchyServicesProvider>();
        Assert.Contains(provider, Injection.RegisteredServiceProviders);
        Injection.RemoveProvider(provider);
        // Writes to the list directly instead of going through registration, so the look-up below
        // is what the test relies on to drop the destroyed entry.
        Injection.RegisteredServiceProviders.Add(provider);
        EngineObject.DestroyImmediate(provider.sceneObject);

        Assert.Null(Injection.Get<Service>(Add<Other>("Requester"), null, false));
        Assert.DoesNotContain(provider, Injection.RegisteredServiceProviders);
        // The clean-up must leave the bottom-up provider at index 0, because it has to answer
        // before the hierarchy providers.
        Assert.IsType<BottomUpServicesProvider>(Injection.RegisteredServiceProviders[0]);
    }

    [Fact]
    public void Singletons_answer_first_and_a_second_of_the_same_class_is_refused()
    {
        var holder = Add<Service>("Holder");
        var requester = Add<Service>("Requester");
        Injection.AddSingleton(holder);
        try
        {
            // The refusal is a logged error, not an exception, and the first holder stays in
            // place.
            Injection.AddSingleton(Add<Service>("Another"));
            // The requester is itself a Service and would otherwise be the answer, so getting the
            // holder shows that singletons come first.
            Assert.Same(holder, Injection.Get<Service>(requester, null, false));
            Assert.Contains(_host.Errors, e => e.Message.EndsWith(
                "There is already a singleton service of type " + typeof(Service).FullName + " on Holder", StringComparison.Ordinal));
        }
        finally
        {
            // Singletons are static and would outlive this test, so the holder is removed even
            // when an assertion fails.
            Injection.RemoveSingleton(holder);
        }
    }

    [Theory]
    [InlineData(null, "Obj", true)]
    [InlineData("", "Obj", true)]
    [InlineData("Obj", "Obj", true)]
    [InlineData("obj", "Obj", false)]
    [InlineData("Other", "Obj", false)]
    public void HasName_for_a_plain_component_compares_the_object_name(string? name, string objectName, bool expected)
    {
        var plain = new SceneObject(objectName).AddComponent<PlainComponent>();
        // Null and empty names match any object; otherwise the comparison is exact and
        // case-sensitive, so "obj" does not match "Obj".
        Assert.Equal(expected, Injection.HasName(plain, name));
        // An object that is not a component has no name to compare and is accepted for any name.
        Assert.True(Injection.HasName(new object(), "anything"));
    }

    internal interface IMarker
    {
    }

    internal class Service : InitializationBehaviour, IMarker
    {
    }

    /// <summary>
    /// A requester of a different type: a look-up for Service cannot be answered by the requester
    /// itself and has to go on to parents or providers.
    /// </summary>
    internal sealed class Other : InitializationBehaviour
    {
    }

    internal sealed class PlainComponent : Component
    {
    }
}
