/*
 * Checks what EngineObject.Instantiate does with templates and live objects: which values are
 * copied, which references are redirected into the copy, and when the copy wakes. Tests build an
 * object with known settings, copy it, then compare both sides, since the original must stay
 * unchanged too. Marker and Holder count their Awake calls, while the order test uses the probes
 * that write to Calls.Log. Templates have no scene and stay asleep; their copies land in the
 * active scene and wake there.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Scene;

public class TemplateTests
{
    /// <summary>
    /// A plain class, not a component or scene object, so a copy keeps the same instance instead of
    /// cloning it.
    /// </summary>
    internal sealed class SharedData
    {
        public int value;
    }

    internal interface IMarker
    {
    }

    internal sealed class Marker : Behaviour, IMarker
    {
        public int awakes;

        protected override void Awake() => awakes++;
    }

    /// <summary>
    /// Has a field for each case of copying: references to a transform, component, interface or
    /// object, collections of them, plain values, a shared plain object and a field marked as not
    /// serialized.
    /// </summary>
    internal sealed class Holder : Behaviour
    {
        public Transform? target;
        public Marker? marker;
        public IMarker? markerByInterface;
        public List<SceneObject> objects = new();
        /// <summary>
        /// An array beside the list above, because both kinds of collection need their elements
        /// redirected.
        /// </summary>
        public Marker[] markers = Array.Empty<Marker>();
        public List<int> numbers = new();
        public SharedData? shared;
        public SceneObject? outside;
        public float speed;
        public string label = "";
        public Vector3 offset;
        [NonSerialized] public int runtimeOnly;
        public event Action? Changed;
        public int awakes;

        protected override void Awake() => awakes++;

        public void Raise() => Changed?.Invoke();
    }

    [Fact]
    public void Instantiating_remaps_references_into_the_copy_and_keeps_outside_ones()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("Outside");
        var shared = new SharedData { value = 7 };

        SceneObject template = SceneObject.CreateTemplate("T");
        var child = new SceneObject("C", template.transform);
        Marker childMarker = child.AddComponent<Marker>();
        Holder holder = template.AddComponent<Holder>();
        holder.target = child.transform;
        holder.marker = childMarker;
        holder.markerByInterface = childMarker;
        // Mixes an object inside the template with one outside it, so a single list shows both
        // outcomes.
        holder.objects = new List<SceneObject> { child, outside };
        holder.markers = new[] { childMarker };
        holder.numbers = new List<int> { 1, 2 };
        holder.shared = shared;
        holder.outside = outside;
        holder.speed = 2.5f;
        holder.label = "beam";
        holder.offset = new Vector3(1f, 2f, 3f);
        holder.runtimeOnly = 99;
        holder.Changed += () => { };
        // A disabled component still gets Awake when copied: the copy below has enabled false and
        // awakes 1.
        holder.enabled = false;
        template.transform.localPosition = new Vector3(4f, 0f, 0f);

        Assert.Equal(0, holder.awakes); // templates never wake up
        Assert.Null(template.scene);
        Assert.False(template.activeInHierarchy);

        SceneObject copy = EngineObject.Instantiate(template);
        Holder h = copy.GetComponent<Holder>()!;
        SceneObject copyChild = copy.transform.GetChild(0).sceneObject;

        Assert.Equal("T(Clone)", copy.name);
        Assert.Equal("C", copyChild.name);
        Assert.Same(copyChild.transform, h.target);
        Assert.Same(copyChild.GetComponent<Marker>(), h.marker);
        Assert.Same(h.marker, h.markerByInterface);
        // Element by element, the template's child became the copy's child, while the outside
        // object stayed the same.
        Assert.Equal(new[] { copyChild, outside }, h.objects);
        // The list itself must be new, or adding to the copy's list would change the template's.
        Assert.NotSame(holder.objects, h.objects);
        Assert.Same(h.marker, Assert.Single(h.markers));
        Assert.Equal(new[] { 1, 2 }, h.numbers);
        Assert.NotSame(holder.numbers, h.numbers);
        Assert.Same(shared, h.shared);
        Assert.Same(outside, h.outside);
        Assert.Equal(2.5f, h.speed);
        Assert.Equal("beam", h.label);
        Assert.True(h.offset == new Vector3(1f, 2f, 3f));
        // The template holds 99, but [NonSerialized] keeps the field out of the copy, which has
        // the default 0.
        Assert.Equal(0, h.runtimeOnly);
        Assert.False(h.enabled);
        Assert.True(copy.transform.position == new Vector3(4f, 0f, 0f));
        Assert.Same(Scenes.GetActiveScene(), copy.scene);

        // The copy woke up; the template did not.
        Assert.Equal(1, h.awakes);
        Assert.Equal(1, copyChild.GetComponent<Marker>()!.awakes);
        Assert.Equal(0, childMarker.awakes);
        Assert.Equal(0, holder.awakes);
        // Redirecting references in the copy must not write back into the template.
        Assert.Same(childMarker, holder.marker);
        host.AssertNoErrors();
    }

    [Fact]
    public void Instantiating_under_a_parent_at_a_pose_and_from_a_component()
    {
        using var host = new HeadlessHost();
        SceneObject template = SceneObject.CreateTemplate("Beam");
        Marker marker = template.AddComponent<Marker>();
        template.transform.localPosition = new Vector3(1f, 0f, 0f);
        var parent = new SceneObject("Parent");
        parent.transform.position = new Vector3(10f, 0f, 0f);

        SceneObject local = EngineObject.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, local.transform.parent);
        // Without a given pose, the template's local position is kept under the parent: 10 + 1 =
        // 11.
        Assert.True(local.transform.position == new Vector3(11f, 0f, 0f));

        SceneObject placed = EngineObject.Instantiate(template, new Vector3(0f, 5f, 0f), Quaternion.Euler(0f, 90f, 0f),
            parent.transform);
        // A given pose is in world space, so the parent's offset of 10 is not added.
        Assert.True(placed.transform.position == new Vector3(0f, 5f, 0f));
        Assert.True(placed.transform.rotation == Quaternion.Euler(0f, 90f, 0f));

        // Copying a component copies its whole object and returns the matching component of the
        // copy.
        Marker copyMarker = EngineObject.Instantiate(marker);
        Assert.NotSame(marker, copyMarker);
        Assert.Equal("Beam(Clone)", copyMarker.sceneObject.name);
        Assert.Equal(1, copyMarker.awakes);
    }

    [Fact]
    public void Instantiating_a_live_object_copies_its_current_settings_not_its_life_cycle_state()
    {
        using var host = new HeadlessHost();
        var live = new SceneObject("Live");
        Holder holder = live.AddComponent<Holder>();
        holder.speed = 3f;
        host.Frame();

        SceneObject copy = EngineObject.Instantiate(live);
        Holder h = copy.GetComponent<Holder>()!;
        Assert.Equal(3f, h.speed);
        Assert.Equal(2, h.awakes); // the live value 1 was copied like any setting, then the copy woke once
        Assert.Equal(1, holder.awakes);
        Assert.Equal("Live(Clone)", copy.name);
    }

    [Fact]
    public void Components_of_a_copy_wake_in_execution_order_after_all_settings_are_copied()
    {
        Calls.Log.Clear();
        using var host = new HeadlessHost();
        SceneObject template = SceneObject.CreateTemplate("T");
        template.AddComponent<LateProbe>();
        // The early probe is placed on the child and added last, so neither hierarchy nor creation
        // order could give the expected result by chance.
        new SceneObject("Child", template.transform).AddComponent<EarlyProbe>();
        host.Frame();
        // A frame has passed and the template's probes are still silent, so the entries below come
        // from the copy.
        Assert.Empty(Calls.Log);

        EngineObject.Instantiate(template);
        // Execution order -10 goes before 5 across the whole copy, and each component gets Awake
        // and OnEnable together before the next one starts.
        Assert.Equal(new[] { "EarlyProbe.Awake", "EarlyProbe.OnEnable", "LateProbe.Awake", "LateProbe.OnEnable" }, Calls.Log);
    }

    /// <summary>
    /// One plain value and one component reference, to cover both copying and redirecting after
    /// preparation.
    /// </summary>
    internal sealed class Prepared : Behaviour
    {
        public int number;
        public Marker? marker;
    }

    [Fact]
    public async Task Components_prepared_on_a_worker_copy_as_ones_worked_out_on_the_main_thread_and_only_components_are_taken()
    {
        // Before any engine, as the host does it while its window opens.
        await ComponentPreparation.Prepare(typeof(Prepared), typeof(Marker));
        using var host = new HeadlessHost();
        var original = new SceneObject("Original");
        Prepared prepared = original.AddComponent<Prepared>();
        prepared.number = 7;
        prepared.marker = original.AddComponent<Marker>();

        Prepared copy = EngineObject.Instantiate(original).GetComponent<Prepared>()!;

        Assert.Equal(7, copy.number);
        Assert.Same(copy.sceneObject.GetComponent<Marker>(), copy.marker);
        // The exception comes from the call itself, not from the returned task, which is discarded
        // here without being awaited.
        Assert.Throws<ArgumentException>(() => { _ = ComponentPreparation.Prepare(typeof(SharedData)); });
        host.AssertNoErrors();
    }
}
