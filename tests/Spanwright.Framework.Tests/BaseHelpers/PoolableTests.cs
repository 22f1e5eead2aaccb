/*
 * Covers pooling of scene objects and the two components that put copies of a template into a
 * scene. Poolable.Instantiate takes a parked copy if there is one or makes a new one, and the
 * destroy methods park a copy instead of destroying it while the pool has room. A Listener on the
 * templates records the messages a copy receives, which shows that reuse looks like a new life to
 * its components. The later tests cover PrefabShadow, which stands in for a copy at its place in
 * the hierarchy, and InstantiatePrefab, which makes a copy under its owner. Tests share the host's
 * scene, so the host is created before and disposed after each one.
 */
using Korvent;
using Spanwright.Framework.BaseHelpers;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.BaseHelpers;

public sealed class PoolableTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a template whose copies are pooled. A poolSize of 0 does not mean a pool without room:
    /// the first test parks two copies with it.
    /// </summary>
    private static SceneObject Template(string name, int poolSize = 0)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        var poolable = template.AddComponent<Poolable>();
        poolable.poolSize = poolSize;
        template.AddComponent<Listener>();
        return template;
    }

    [Fact]
    public void Released_copies_come_back_last_in_first_out_at_the_pose_they_were_parked_at()
    {
        SceneObject template = Template("Crate");
        SceneObject first = Poolable.Instantiate(template);
        SceneObject second = Poolable.Instantiate(template);
        second.transform.position = new Vector3(4, 5, 6);

        Poolable.DestroyImmediate(first);
        Poolable.DestroyImmediate(second);

        // The second copy was released last and so comes out first. The pose passed here is not
        // applied to a reused copy, which still stands at 4, 5, 6.
        Assert.Same(second, Poolable.Instantiate(template, Vector3.zero, Quaternion.identity));
        Assert.Same(first, Poolable.Instantiate(template));
        Assert.Equal(new Vector3(4, 5, 6), second.transform.position);
        Assert.True(second.activeSelf && first.activeSelf);
        // Serial numbers count up from 0 as copies are made, and reuse does not change them.
        Assert.Equal([0, 1], new[] { first, second }.Select(o => o.GetComponent<Poolable>()!.serialNumber));
    }

    /// <summary>
    /// When the pool is full, the copy made earlier wins. The copies are made in the order older,
    /// newer, newest, and the one released is compared with the one parked: newer loses to older,
    /// and later the parked newest gives way to older.
    /// </summary>
    [Fact]
    public void A_full_pool_of_one_keeps_the_older_copy_and_drops_the_newest()
    {
        SceneObject template = Template("Barrel", poolSize: 1);
        SceneObject older = Poolable.Instantiate(template);
        SceneObject newer = Poolable.Instantiate(template);
        SceneObject newest = Poolable.Instantiate(template);

        Poolable.DestroyImmediate(older);
        Poolable.DestroyImmediate(newer); // the pool is full: the newer copy itself goes
        _host.Frame();
        Assert.True(newer.IsDestroyed);
        Assert.False(older.IsDestroyed);

        Poolable.Instantiate(template); // takes the older one out again
        // Taking older out left the pool empty, so newest finds room and is parked for the moment.
        Poolable.DestroyImmediate(newest);
        Poolable.DestroyImmediate(older); // older than the parked one: it is parked and the newest goes
        _host.Frame();

        Assert.True(newest.IsDestroyed);
        Assert.False(older.IsDestroyed);
        Assert.Same(older, Poolable.Instantiate(template));
    }

    [Fact]
    public void Destroying_an_object_releases_the_copies_inside_it_and_a_copy_itself_is_parked()
    {
        SceneObject template = Template("Lamp");
        var holder = new SceneObject("Holder");
        var middle = new SceneObject("Middle", holder.transform);
        SceneObject lamp = Poolable.Instantiate(template);
        // The copy sits two levels below the object to be destroyed, so the release has to search
        // the whole subtree and not just the direct children.
        lamp.transform.SetParent(middle.transform);
        Listener listener = lamp.GetComponent<Listener>()!;

        Poolable.DestroyImmediate(holder);
        SceneObject alone = Poolable.Instantiate(template);
        Poolable.DestroyImmediate(alone);

        Assert.True(holder.IsDestroyed);
        Assert.False(lamp.IsDestroyed);
        // The lamp was parked before its holder went, so the next request gets that same object.
        Assert.Same(lamp, alone);
        Assert.False(alone.IsDestroyed);
        Assert.False(alone.activeSelf);
        // The object is never destroyed, yet its components get Awake on each take and OnDestroy
        // on each release. Components on pooled templates must therefore set up and clean up again
        // each time round.
        Assert.Equal(["Awake", "OnDestroy", "Awake", "OnDestroy"], listener.Calls);
    }

    [Fact]
    public void The_deferred_destroy_switches_off_at_once_and_parks_in_the_change_queue()
    {
        SceneObject template = Template("Sign");
        SceneObject sign = Poolable.Instantiate(template);

        Poolable.Destroy(sign);
        // Checked before the frame: the copy is already inactive, although it is parked only
        // during the frame that follows.
        Assert.False(sign.activeSelf);
        _host.Frame();

        Assert.False(sign.IsDestroyed);
        Assert.Same(sign, Poolable.Instantiate(template));
    }

    [Fact]
    public void Templates_without_an_enabled_poolable_give_plain_copies_and_none_is_refused()
    {
        SceneObject plain = SceneObject.CreateTemplate("Plain");
        SceneObject switchedOff = Template("Off");
        // A disabled Poolable turns pooling off for the template, and the copy comes without the
        // component.
        switchedOff.GetComponent<Poolable>()!.enabled = false;

        SceneObject copy = Poolable.Instantiate(switchedOff);

        Assert.Null(copy.GetComponent<Poolable>());
        Assert.Equal("Plain(Clone)", Poolable.Instantiate(plain).name);
        Assert.Equal("original", Assert.Throws<ArgumentNullException>(() => Poolable.Instantiate(null!)).ParamName);
        // Both destroy methods take null quietly, unlike Instantiate, so callers may release
        // something they never got.
        Poolable.DestroyImmediate(null);
        Poolable.Destroy(null);
    }

    [Fact]
    public void Preloading_fills_the_holder_under_the_pool_root()
    {
        SceneObject template = Template("Rock");
        template.GetComponent<Poolable>()!.preloadCount = 3;

        Poolable.Preload(template);
        // The second call adds nothing: preloading fills up to preloadCount, so the holder has 3
        // children and not 6.
        Poolable.Preload(template);

        Transform root = Scenes.GetActiveScene().GetRootObjects().Single(o => o.name == "_Pool").transform;
        Transform holder = Assert.Single(Enumerable.Range(0, root.childCount).Select(root.GetChild));
        // The instance id is padded to seven digits, so id 42 would give "0000042 Rock". The id
        // keeps templates of the same name apart.
        Assert.Equal(template.instanceId.ToString("0000000") + " Rock", holder.name);
        Assert.Equal(3, holder.childCount);
        // With the root inactive, the parked copies beneath it are inactive in the scene as well.
        Assert.False(root.sceneObject.activeSelf);
    }

    [Fact]
    public void A_reference_reads_none_once_its_copy_went_back_and_reading_empties_only_that_copy()
    {
        SceneObject template = Template("Flag");
        SceneObject flag = Poolable.Instantiate(template);
        Listener listener = flag.GetComponent<Listener>()!;
        Poolable.Reference<Listener> reference = listener;
        Poolable.Reference<Listener> copy = reference;
        // This object has no Poolable and is never released, so its reference must go on reading
        // as the component.
        Poolable.Reference<Transform> plain = new SceneObject("Plain").transform;

        Assert.True(reference == listener);
        Poolable.DestroyImmediate(flag);
        // Takes the parked copy out again, so listener belongs to a live object once more. The old
        // references must still read as none, because they belong to the use that ended.
        Poolable.Instantiate(template);

        // The conversion is done on the second variable, and the first is compared afterwards, so
        // each has to notice the release by itself.
        Assert.Null((Listener?)copy);
        Assert.True(reference != listener);
        Assert.NotNull((Transform?)plain);
    }

    [Fact]
    public void A_placeholder_puts_the_copy_in_its_own_place_and_can_take_it_away()
    {
        SceneObject template = SceneObject.CreateTemplate("Tree");
        var parent = new SceneObject("Forest");
        new SceneObject("Before", parent.transform);
        var place = new SceneObject("Oak", parent.transform) { };
        place.transform.localPosition = new Vector3(1, 2, 3);
        // The placeholder acts when it becomes active, so it is kept inactive until its prefab is
        // set. Otherwise it would find itself empty, warn and switch off.
        place.SetActive(false);
        var shadow = place.AddComponent<PrefabShadow>();
        shadow.prefab = template;

        place.SetActive(true);

        SceneObject copy = shadow.instance!;
        Assert.Equal("Oak", copy.name);
        Assert.Same(parent.transform, copy.transform.parent);
        // "Before" has index 0, so 1 is the slot the placeholder had. Order among siblings
        // matters, for instance for what is drawn on top in an interface.
        Assert.Equal(1, copy.transform.GetSiblingIndex());
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.localPosition);
        // Expanding again while a copy exists must keep that copy and not make a second one.
        shadow.Expand();
        Assert.Same(copy, shadow.instance);

        shadow.Collapse();
        // The template has no Poolable, so collapsing destroys the copy at once instead of parking
        // it.
        Assert.True(copy.IsDestroyed);
        Assert.False(shadow.isExpanded);
    }

    [Fact]
    public void An_interface_placeholder_hands_its_rectangle_to_its_copy_in_its_place()
    {
        // The template is given no RectTransform, so the rectangle read from the copy below has to
        // come from the placeholder.
        SceneObject template = SceneObject.CreateTemplate("Card");
        var panel = new SceneObject("Panel");
        panel.AddComponent<Spanwright.Platform.UI.RectTransform>().sizeDelta = new Vector2(300f, 200f);
        new SceneObject("First", panel.transform);
        var place = new SceneObject("Card", panel.transform);
        // Kept inactive until both the rectangle and the prefab are set, as the copy is made on
        // activation.
        place.SetActive(false);
        var rect = place.AddComponent<Spanwright.Platform.UI.RectTransform>();
        rect.pivot = new Vector2(0f, 1f);
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.anchoredPosition = new Vector2(4f, -8f);
        rect.sizeDelta = new Vector2(-10f, 60f);
        var shadow = place.AddComponent<PrefabShadow>();
        shadow.prefab = template;

        place.SetActive(true);

        var copy = shadow.instance!.GetComponent<Spanwright.Platform.UI.RectTransform>()!;
        Assert.Equal((rect.pivot, rect.anchorMin, rect.anchorMax), (copy.pivot, copy.anchorMin, copy.anchorMax));
        Assert.Equal((rect.anchoredPosition, rect.sizeDelta), (copy.anchoredPosition, copy.sizeDelta));
        Assert.Equal(1, copy.transform.GetSiblingIndex());
    }

    [Fact]
    public void An_empty_placeholder_warns_and_switches_itself_off()
    {
        // The object is active, so the component wakes inside AddComponent with no prefab set, and
        // the checks need no frame.
        var shadow = new SceneObject("Nothing").AddComponent<PrefabShadow>();

        Assert.False(shadow.enabled);
        Assert.Contains(_host.LogEntries, e => e.Message == "Empty PrefabShadow");
    }

    [Fact]
    public void An_as_needed_instantiator_makes_a_copy_each_time_it_is_switched_on_after_its_first_frame()
    {
        SceneObject template = SceneObject.CreateTemplate("Light");
        var owner = new SceneObject("Owner");
        // Lets prefab and method be set before the component first runs.
        owner.SetActive(false);
        var maker = owner.AddComponent<InstantiatePrefab>();
        maker.prefab = template;
        maker.method = InstantiatePrefab.Method.AsNeeded;
        owner.SetActive(true);
        // The first copy is there after this frame. Later switches act on the enabled flag without
        // waiting for one.
        _host.Frame();
        SceneObject first = maker.instance!;

        // Disabling takes the copy away, and the frame after it lets the destruction finish before
        // the component is enabled again.
        maker.enabled = false;
        _host.Frame();
        maker.enabled = true;

        Assert.True(first.IsDestroyed);
        Assert.NotNull(maker.instance);
        Assert.NotSame(first, maker.instance);
        Assert.Same(owner.transform, maker.instance!.transform.parent);
        // The copy bears the template's plain name, whereas Poolable.Instantiate on its own
        // appends "(Clone)".
        Assert.Equal("Light", maker.instance.name);
    }

    /// <summary>
    /// Keeps the messages in the order they arrive, so a test can compare the whole life of a copy,
    /// including messages the pool sends without a real creation or destruction.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = [];

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }
}
