/*
 * Checks how services are found: through explicit registration, through the asker's ancestors, by
 * name, and through singletons that register themselves. Injection.Get tries the registry first
 * and then the asker's tree, whereas ServiceRegistry.Find and Require are tested on registrations
 * alone. The registry's content belongs to the current host, so each test starts from a new host
 * with an empty scene loaded.
 */
using KV.Essentials;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class ServiceRegistryTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ServiceRegistryTests()
    {
        _host = new HeadlessHost(catalog => catalog.Add("Main", _ => { }));
        _host.LoadScene("Main");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_registered_service_answers_before_an_ancestor_and_an_unregistered_one_elsewhere_is_never_searched_for()
    {
        var ancestor = new SceneObject("Ancestor").AddComponent<Service>();
        var asker = new SceneObject("Asker", ancestor.transform).AddComponent<Asker>();
        var beside = new SceneObject("Beside").AddComponent<Service>();
        new SceneObject("Unregistered").AddComponent<Lone>();

        // Nothing is registered yet, so the answer comes from the asker's parent.
        Assert.Same(ancestor, Injection.Get<IMarker>(asker, null, false));
        ServiceRegistry.Register<IMarker>(beside);
        Assert.Same(beside, Injection.Get<IMarker>(asker, null, false));
        // Asked by its class, the service is not registered: the search goes up the asker's tree only.
        Assert.Same(ancestor, Injection.Get<Service>(asker, null, false));
        // A Lone exists in the scene but is neither registered nor above the asker, so the result
        // is null.
        Assert.Null(Injection.Get<Lone>(asker, null, false));
    }

    [Fact]
    public void The_newest_registration_answers_and_once_it_is_destroyed_the_older_one_does_again()
    {
        var first = new SceneObject("First").AddComponent<Service>();
        var second = new SceneObject("Second").AddComponent<Service>();
        ServiceRegistry.Register<IMarker>(first);
        ServiceRegistry.Register<IMarker>(second);

        Assert.Same(second, ServiceRegistry.Find<IMarker>());
        // Destruction alone withdraws the registration; no Unregister call is needed for the older
        // service to answer again.
        EngineObject.DestroyImmediate(second.sceneObject);
        Assert.Same(first, ServiceRegistry.Find<IMarker>());
        // Takes the service alone, without the type it was registered under.
        ServiceRegistry.Unregister(first);
        Assert.Null(ServiceRegistry.Find<IMarker>());
    }

    [Fact]
    public void A_named_look_up_takes_the_registered_service_of_that_name_only()
    {
        var audio = new SceneObject("Sounds").AddComponent<Service>();
        // The look-up compares this name: "Audio" matches, while "Music" gives null and not the
        // service under another name.
        audio._injectName = "Audio";
        var asker = new SceneObject("Asker").AddComponent<Asker>();
        ServiceRegistry.Register<IMarker>(audio);

        Assert.Same(audio, Injection.Get<IMarker>(asker, "Audio", false));
        Assert.Null(Injection.Get<IMarker>(asker, "Music", false));
    }

    [Fact]
    public void A_required_service_that_is_missing_fails_once_naming_the_service_and_the_asker()
    {
        // The parent is there for the message, where the asker appears as its path plus its class:
        // "Level/Asker.Asker".
        var asker = new SceneObject("Asker", new SceneObject("Level").transform).AddComponent<Asker>();

        var missing = Assert.Throws<MissingServiceException>(() => ServiceRegistry.Require<IMarker>(asker));
        Assert.Equal(typeof(IMarker), missing.Service);
        Assert.Equal("No service \"" + typeof(IMarker).FullName + "\" is registered for Level/Asker.Asker.", missing.Message);
    }

    [Fact]
    public void A_singleton_registers_itself_under_its_own_class_when_it_wakes_and_a_new_run_starts_empty()
    {
        var asker = new SceneObject("Asker").AddComponent<Asker>();
        // Adding the component to an active object wakes it, and that is enough to register it.
        var single = new SceneObject("Single").AddComponent<Single>();

        Assert.Same(single, ServiceRegistry.Find<Single>());
        Assert.Same(single, Injection.Get<Single>(asker, null, false));
        // A Single is not a Lone, so registering it under that type is refused.
        Assert.Throws<ArgumentException>(() => ServiceRegistry.Register(typeof(Lone), single));

        // The new host starts with an empty registry although the first one has not been disposed
        // yet.
        using var next = new HeadlessHost(catalog => catalog.Add("Main", _ => { }));
        Assert.Null(ServiceRegistry.Find<Single>());
    }

    /// <summary>
    /// Gives the tests a type to register under that differs from the class, so a look-up by
    /// interface and one by class can have different answers.
    /// </summary>
    internal interface IMarker;

    internal sealed class Service : InitializationBehaviour, IMarker;

    internal sealed class Asker : InitializationBehaviour;

    internal sealed class Lone : Component;

    internal sealed class Single : SingletonInitializationBehaviour<Single>;
}
