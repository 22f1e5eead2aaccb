/*
 * Tests the transform hierarchy: how local and world poses combine, what a change of parent keeps,
 * how objects are found by path, tag and type, and how moving between a template and a scene wakes
 * a component or puts it to sleep. Each test creates a headless host before its objects and builds
 * a small tree with poses whose results can be worked out by hand. Positions are compared through
 * Near, because rotations leave small rounding errors.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, less than 0.0001, and prints four decimals so that a failure shows a
    /// difference of that size.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected:F4}, got {actual:F4}");

    [Fact]
    public void World_pose_composes_through_the_hierarchy_and_follows_parent_changes()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.transform.localPosition = new Vector3(10f, 0f, 0f);
        parent.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child", parent.transform);
        child.transform.localPosition = new Vector3(0f, 0f, 1f);

        Near(new Vector3(12f, 0f, 0f), child.transform.position); // forward of a yawed parent is +x, scaled by 2
        Near(new Vector3(1f, 0f, 0f), child.transform.forward);
        Near(new Vector3(2f, 2f, 2f), child.transform.lossyScale);
        // A transform's own position is the origin in its own space; the added (0, 0, 1) merely
        // shifts both sides by the same amount.
        Near(new Vector3(0f, 0f, 1f), child.transform.InverseTransformPoint(child.transform.position) + new Vector3(0f, 0f, 1f));
        Near(child.transform.position, parent.transform.TransformPoint(new Vector3(0f, 0f, 1f)));

        // Cleared first, so the flag checked below can come only from moving the parent.
        child.transform.hasChanged = false;
        parent.transform.position = new Vector3(0f, 5f, 0f);
        Assert.True(child.transform.hasChanged);
        // The child was not touched: its offset of 2 along x is added to the parent's new position
        // (0, 5, 0).
        Near(new Vector3(2f, 5f, 0f), child.transform.position);

        child.transform.position = new Vector3(0f, 5f, 4f);
        // The world offset from the parent is (0, 0, 4). Undoing the 90 degree yaw turns it into
        // (-4, 0, 0), and dividing by the scale 2 gives (-2, 0, 0).
        Near(new Vector3(-2f, 0f, 0f), child.transform.localPosition);
        Assert.True(child.transform.localToWorldMatrix * child.transform.worldToLocalMatrix == Matrix4x4.identity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        a.transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.Euler(0f, 45f, 0f));
        var b = new SceneObject("B");
        b.transform.position = new Vector3(5f, 0f, 0f);
        b.transform.localScale = new Vector3(2f, 2f, 2f);

        a.transform.SetParent(b.transform, worldPositionStays);
        if (worldPositionStays)
        {
            Near(new Vector3(1f, 2f, 3f), a.transform.position);
            Assert.True(a.transform.rotation == Quaternion.Euler(0f, 45f, 0f));
            // The parent's scale is 2, so keeping a world scale of 1 means that the local scale
            // was adjusted as well.
            Near(Vector3.one, a.transform.lossyScale);
        }
        else
        {
            Near(new Vector3(1f, 2f, 3f), a.transform.localPosition);
            // The unchanged local position now runs through the parent: 5 + 2 * 1 = 7, 0 + 2 * 2 =
            // 4 and 0 + 2 * 3 = 6.
            Near(new Vector3(7f, 4f, 6f), a.transform.position);
        }
        Assert.Same(b.transform, a.transform.parent);
        Assert.Equal(1, b.transform.childCount);
        // With a parent, the object must leave the scene's list of roots, or it would be reached
        // twice when walking the scene.
        Assert.DoesNotContain(a, Scenes.GetActiveScene().GetRootObjects());
    }

    [Fact]
    public void Sibling_order_paths_and_look_ups_by_name_tag_and_type()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var first = new SceneObject("First", root.transform);
        var second = new SceneObject("Second", root.transform);
        var deep = new SceneObject("Deep", second.transform) { tag = "Marker" };
        deep.AddComponent<TemplateTests.Marker>();

        // "Second" was created second, so the order checked next comes from this call and not from
        // creation.
        second.transform.SetAsFirstSibling();
        Assert.Equal(new[] { second.transform, first.transform }, root.transform.Cast<Transform>());
        Assert.Equal(1, first.transform.GetSiblingIndex());
        Assert.Same(deep.transform, root.transform.Find("Second/Deep"));
        Assert.Null(root.transform.Find("First/Deep"));

        Assert.Same(deep, SceneObject.Find("Deep"));
        // A path without a leading slash may start at any depth, here below "Root".
        Assert.Same(deep, SceneObject.Find("Second/Deep"));
        Assert.Same(deep, SceneObject.Find("/Root/Second/Deep"));
        // A leading slash ties the path to a root object, and "Second" isn't one.
        Assert.Null(SceneObject.Find("/Second/Deep"));
        Assert.Same(deep, SceneObject.FindWithTag("Marker"));
        Assert.NotNull(root.GetComponentInChildren<TemplateTests.IMarker>());
        Assert.Same(deep.GetComponent<TemplateTests.Marker>(), EngineObject.FindObjectOfType<TemplateTests.IMarker>());
        Assert.NotNull(deep.GetComponentInParent<Transform>());

        // Deactivates the parent, not "Deep" itself: the searches below must go by the state of
        // the whole chain above an object.
        second.SetActive(false);
        Assert.Null(SceneObject.Find("Deep"));
        Assert.Null(SceneObject.FindWithTag("Marker"));
        Assert.Null(root.GetComponentInChildren<TemplateTests.Marker>());
        Assert.NotNull(root.GetComponentInChildren<TemplateTests.Marker>(includeInactive: true));
        Assert.Empty(EngineObject.FindObjectsByType<TemplateTests.Marker>());
        Assert.Single(EngineObject.FindObjectsByType<TemplateTests.Marker>(includeInactive: true));
        // "Deep" carries the Marker itself, yet the search skips it because an ancestor is
        // inactive.
        Assert.Null(deep.GetComponentInParent<TemplateTests.Marker>());
        Assert.NotNull(deep.GetComponentInParent<TemplateTests.Marker>(includeInactive: true));
    }

    [Fact]
    public void Moving_a_template_child_into_a_scene_wakes_it_and_back_out_puts_it_to_sleep()
    {
        Calls.Log.Clear();
        using var host = new HeadlessHost();
        SceneObject template = SceneObject.CreateTemplate("T");
        var part = new SceneObject("Part", template.transform);
        part.AddComponent<ChildProbe>();
        Assert.True(part.isTemplate);
        Assert.Empty(Calls.Log);

        var holder = new SceneObject("Holder");
        // The move alone wakes the component, during the call; no frame is stepped in this test.
        part.transform.SetParent(holder.transform);
        Assert.False(part.isTemplate);
        Assert.Same(holder.scene, part.scene);
        Assert.Equal(new[] { "ChildProbe.Awake", "ChildProbe.OnEnable" }, Calls.Log);

        part.transform.SetParent(template.transform);
        // The last entry is OnDisable, with no OnDestroy after it: going back under the template
        // puts the component to sleep without destroying it.
        Assert.Equal("ChildProbe.OnDisable", Calls.Log[^1]);
        Assert.Null(part.scene);
    }
}
