/*
 * Checks that a search for a component type stays correct although a failed search may be answered
 * from memory. The tests first search without success, then change the scenes in one of several
 * ways and search again, so a stale remembered miss would show up as a missing component. The
 * constructor loads "Entry", which holds no Service, so each test starts from a true miss, and
 * Dispose ends the host afterwards.
 */
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Scene;

/// <summary>A search that found nothing is answered from memory until something could make it find a component.</summary>
public sealed class RememberedMissTests : IDisposable
{
    public sealed class Service : Behaviour
    {
    }

    private readonly HeadlessHost _host = new(c =>
    {
        c.Add("Entry", _ => new SceneObject("Entry object"));
        // Loaded by the additive test alone; it brings a Service in through a scene load instead
        // of a direct change.
        c.Add("Services", _ => new SceneObject("Service holder").AddComponent<Service>());
    });

    public RememberedMissTests() => _host.LoadScene("Entry");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row pairs a label with a step that receives the inactive "Held" object, makes one
    /// active Service findable and returns it. Rows that ignore the argument leave "Held" inactive,
    /// so the final count is still one.
    /// </summary>
    public static TheoryData<string, Func<SceneObject, Service?>> Changes => new()
    {
        { "a component added", _ => new SceneObject("New").AddComponent<Service>() },
        { "an inactive holder switched on", held => { held.SetActive(true); return held.GetComponent<Service>(); } },
        {
            "a child moved under an active parent", held =>
            {
                held.SetActive(true);
                var parked = new SceneObject("Parked");
                parked.SetActive(false);
                held.transform.SetParent(parked.transform);
                // Searching while the holder sits under an inactive parent stores a fresh miss, so
                // the move below is what must clear it, not the earlier SetActive(true).
                Assert.Null(EngineObject.FindObjectOfType<Service>());
                held.transform.SetParent(null);
                return held.GetComponent<Service>();
            }
        },
        {
            "a template copied into the scene", _ =>
            {
                SceneObject template = SceneObject.CreateTemplate("Template");
                template.AddComponent<Service>();
                return EngineObject.Instantiate(template).GetComponent<Service>();
            }
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_remembered_miss_is_forgotten_once_the_scenes_could_hold_the_component(string change, Func<SceneObject, Service?> make)
    {
        var held = new SceneObject("Held");
        held.SetActive(false);
        held.AddComponent<Service>();
        // Both kinds of search miss here, because "Held" is inactive, and both must recover after
        // the change.
        Assert.Null(EngineObject.FindObjectOfType<Service>());
        Assert.Empty(EngineObject.FindObjectsByType<Service>());

        Service? made = make(held);

        Assert.True(made is not null, change);
        Assert.Same(made, EngineObject.FindObjectOfType<Service>());
        Assert.Single(EngineObject.FindObjectsByType<Service>());
    }

    [Fact]
    public void A_scene_loaded_beside_the_others_is_searched_and_a_repeated_miss_allocates_nothing()
    {
        // These first searches do any one-time work and store the miss, so the loop below measures
        // repeats alone.
        Assert.Null(EngineObject.FindObjectOfType<Service>());
        Assert.Empty(EngineObject.FindObjectsByType<Service>());
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            _ = EngineObject.FindObjectOfType<Service>();
            _ = EngineObject.FindObjectsByType<Service>();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        _host.LoadScene("Services", LoadSceneMode.Additive);
        _host.Frame();

        Assert.NotNull(EngineObject.FindObjectOfType<Service>());
        Assert.Single(EngineObject.FindObjectsByType<Service>());
    }

    [Fact]
    public void An_inactive_holder_counts_for_a_search_that_includes_inactive_objects_and_not_for_one_that_does_not()
    {
        Assert.Null(EngineObject.FindObjectOfType<Service>(includeInactive: true));
        var held = new SceneObject("Held");
        held.SetActive(false);
        held.AddComponent<Service>();

        Assert.Null(EngineObject.FindObjectOfType<Service>());
        Assert.NotNull(EngineObject.FindObjectOfType<Service>(includeInactive: true));
        // Asked again after the inclusive search succeeded: the two kinds of search must not share
        // an answer, in either direction.
        Assert.Null(EngineObject.FindObjectOfType<Service>());
    }
}
