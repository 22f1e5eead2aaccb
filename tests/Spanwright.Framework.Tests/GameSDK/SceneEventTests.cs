using Spanwright.Framework.GameSDK;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.GameSDK;

/// <summary>
/// Checks how scene events travel from a dispatcher to the listeners on the same object, and how
/// the spawning listener turns an event into a new object. The first test records what a listener
/// hears; the others build a spawner with Spawner and Template, raise an event and look at the
/// children of the parent passed along with it. The parent starts empty, so its children are
/// exactly what was spawned.
/// </summary>
public sealed class SceneEventTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : SceneEventListener_Base
    {
        public readonly List<string> Heard = [];

        /// <summary>
        /// Joins id, x coordinate and parent name into one string, so that one list comparison
        /// covers the arguments and their order. The positions used have whole x values, which
        /// print without a decimal separator.
        /// </summary>
        public override void HandleEvent(string eventId, Vector3 position_WS, Transform? parent = null) =>
            Heard.Add(eventId + "@" + position_WS.x + (parent == null ? "" : " in " + parent.sceneObject.name));
    }

    [Fact]
    public void A_listener_hears_every_dispatcher_of_its_own_object_only_while_enabled()
    {
        var obj = new SceneObject("Listener");
        SceneEventDispatcher first = obj.AddComponent<SceneEventDispatcher>();
        SceneEventDispatcher second = obj.AddComponent<SceneEventDispatcher>();
        SceneEventDispatcher elsewhere = new SceneObject("Other").AddComponent<SceneEventDispatcher>();
        Recorder recorder = obj.AddComponent<Recorder>();
        var parent = new SceneObject("Parent");
        _host.Frame();

        first.Raise("a", new Vector3(1, 0, 0));
        second.Raise("b", new Vector3(2, 0, 0), parent.transform);
        elsewhere.Raise("c", Vector3.zero);
        // Event "d" is raised while the recorder is off and must be lost, not kept for later; "c"
        // is missing from the result because its dispatcher sits on another object.
        recorder.enabled = false;
        first.Raise("d", Vector3.zero);
        recorder.enabled = true;
        _host.Frame();
        first.Raise("e", new Vector3(3, 0, 0));

        Assert.Equal(["a@1", "b@2 in Parent", "e@3"], recorder.Heard);
        _host.AssertNoErrors();
    }

    private (SceneEventDispatcher dispatcher, SceneObject parent) Spawner(params SpawnObjectMapping[] mappings)
    {
        var obj = new SceneObject("Spawner");
        SceneEventDispatcher dispatcher = obj.AddComponent<SceneEventDispatcher>();
        obj.AddComponent<SceneEventListener_GenericObjectSpawner>().spawnConfig.AddRange(mappings);
        var parent = new SceneObject("Parent");
        // The parent stands away from the origin so that world and local positions differ: an
        // event at x = 12 taken as local would put the object at x = 22.
        parent.transform.position = new Vector3(10, 0, 0);
        _host.Frame();
        return (dispatcher, parent);
    }

    private static SceneObject Template(string name)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        // The template is inactive and scaled by two, so the test can tell that the spawned copy
        // is switched on while its scale is kept.
        template.SetActive(false);
        template.transform.localScale = new Vector3(2, 2, 2);
        return template;
    }

    [Fact]
    public void Of_two_mappings_with_one_id_only_the_first_spawns_at_the_event_position_under_the_parent()
    {
        var (dispatcher, parent) = Spawner(
            new SpawnObjectMapping { eventID = "Splash", _template = Template("First") },
            new SpawnObjectMapping { eventID = "Splash", _template = Template("Second") });

        dispatcher.Raise("Splash", new Vector3(12, 3, 0), parent.transform);

        Transform spawned = Assert.Single(parent.transform);
        Assert.Equal("°First", spawned.sceneObject.name);
        Assert.True(spawned.sceneObject.activeSelf);
        Assert.Equal(new Vector3(12, 3, 0), spawned.position);
        Assert.Equal(new Vector3(2, 2, 2), spawned.localScale);
        // The second mapping has the same id, and the search by name covers the whole scene, so a
        // copy placed outside the parent would be noticed too.
        Assert.Null(SceneObject.Find("°Second"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("splash")]
    [InlineData("Empty")]
    public void An_empty_unknown_or_template_less_id_spawns_nothing(string eventId)
    {
        // The ids cover different ways to miss: the empty and blank ones match no mapping,
        // "splash" differs from "Splash" in case alone, and "Empty" does find a mapping, but one
        // without a template.
        var (dispatcher, parent) = Spawner(
            new SpawnObjectMapping { eventID = "Splash", _template = Template("First") },
            new SpawnObjectMapping { eventID = "Empty" });

        dispatcher.Raise(eventId, Vector3.zero, parent.transform);

        Assert.Empty(parent.transform);
        _host.AssertNoErrors();
    }
}
