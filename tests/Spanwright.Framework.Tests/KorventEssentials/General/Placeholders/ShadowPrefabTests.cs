/*
 * Checks how a placeholder object is swapped for an instance of its template, and what happens to
 * that instance when the placeholder is disabled or destroyed. The fixture's root holds two
 * siblings, and Placeholder adds an inactive slot followed by one more, so the slot is child 2 of
 * 4. A test configures the slot, activates it, runs a frame and then looks at the root's children
 * or at prefabInstance. Pooled and plain templates are compared because one is parked and the
 * other destroyed. The platform-dependent variant is built by hand in its own tests.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Framework.KorventEssentials.General.Placeholders;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Placeholders;

public sealed class ShadowPrefabTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject root;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the first scene
    /// objects are made.
    /// </summary>
    public ShadowPrefabTests()
    {
        root = new SceneObject("Root");
        _ = new SceneObject("First", root.transform);
        _ = new SceneObject("Second", root.transform);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The scale of 3 differs from the slot's 2, so a test can tell whose scale the instance ended
    /// up with.
    /// </summary>
    private static SceneObject Template(bool pooled = false)
    {
        SceneObject template = SceneObject.CreateTemplate("Heavy");
        template.transform.localScale = new Vector3(3, 3, 3);
        if (pooled) template.AddComponent<PoolableObject>();
        return template;
    }

    /// <summary>
    /// The object is deactivated before the component is added, so configure finishes before the
    /// component is first active. The sibling added last makes a wrong child index visible.
    /// </summary>
    private SceneObject Placeholder(Action<ShadowPrefab> configure)
    {
        var go = new SceneObject("Slot", root.transform);
        go.SetActive(false);
        go.transform.localPosition = new Vector3(1, 2, 3);
        go.transform.localRotation = Quaternion.Euler(0, 45, 0);
        go.transform.localScale = new Vector3(2, 2, 2);
        configure(go.AddComponent<ShadowPrefab>());
        _ = new SceneObject("After", root.transform);
        return go;
    }

    [Fact]
    public void Without_a_template_it_does_nothing_and_stays()
    {
        SceneObject slot = Placeholder(_ => { });
        slot.SetActive(true);
        host.Frame();
        Assert.False(slot.IsNull());
        // First, Second, the slot and After: nothing was added or removed.
        Assert.Equal(4, root.transform.childCount);
    }

    [Fact]
    public void The_instance_takes_the_placeholders_place_and_name_and_the_placeholder_goes()
    {
        SceneObject slot = Placeholder(p => p.prefab = Template());
        slot.SetActive(true);
        host.Frame();

        Assert.True(slot.IsNull());
        // Index 2 was the slot's own, so the instance must be inserted there and not appended
        // after the last sibling.
        Transform instance = root.transform.GetChild(2);
        Assert.Equal("Slot", instance.name);
        Assert.Equal(new Vector3(1, 2, 3), instance.localPosition);
        // The slot's scale replaces the template's 3.
        Assert.Equal(new Vector3(2, 2, 2), instance.localScale);
        Assert.True(instance.localRotation == Quaternion.Euler(0, 45, 0));
        Assert.Equal(["First", "Second", "Slot", "After"], Enumerable.Range(0, 4).Select(i => root.transform.GetChild(i).name));
        host.AssertNoErrors();
    }

    /// <summary>
    /// With destroyInstanceOnDisable set, the placeholder survives its own activation and can be
    /// switched off and on again.
    /// </summary>
    [Fact]
    public void Kept_placeholders_replace_their_pooled_instance_one_frame_after_a_disable()
    {
        ShadowPrefab? shadow = null;
        SceneObject slot = Placeholder(p =>
        {
            p.prefab = Template(pooled: true);
            p.destroyInstanceOnDisable = true;
            p.nameOverride = "Made";
            shadow = p;
        });
        slot.SetActive(true);
        host.Frame();
        Transform first = shadow!.prefabInstance.Get()!;
        Assert.Equal("Made", first.name);

        slot.SetActive(false);
        // Disabling does not release the instance at once; the reference still yields it until the
        // next frame.
        Assert.Same(first, shadow.prefabInstance.Get());
        host.Frame();
        Assert.Null(shadow.prefabInstance.Get());
        // Goes through the transform kept earlier, because the reference already reads null while
        // the parked object still exists.
        Assert.True(first.sceneObject.GetComponent<PoolableObject>()!.IsDeactivated());

        slot.SetActive(true);
        host.Frame();
        Assert.NotNull(shadow.prefabInstance.Get());
        Assert.False(slot.IsNull());
    }

    /// <summary>
    /// The return to the pool waits a frame after the disable. Destroying the placeholder within
    /// that wait cancels it, so the instance stays alive and active.
    /// </summary>
    [Fact]
    public void A_pooled_instance_stays_out_when_its_placeholder_is_destroyed_during_the_wait()
    {
        ShadowPrefab? shadow = null;
        SceneObject slot = Placeholder(p =>
        {
            p.prefab = Template(pooled: true);
            p.destroyInstanceOnDisable = true;
            shadow = p;
        });
        slot.SetActive(true);
        host.Frame();
        Transform instance = shadow!.prefabInstance.Get()!;

        SceneObjectHelper.Destroy(slot);
        // Three frames are more than the one-frame wait, so a late return would show up here.
        host.Frames(3);

        Assert.True(slot.IsNull());
        Assert.False(instance.IsNull());
        Assert.False(instance.sceneObject.GetComponent<PoolableObject>()!.IsDeactivated());
        Assert.True(instance.sceneObject.activeSelf);
    }

    /// <summary>
    /// Without a PoolableObject there is no pool to go back to, so the instance itself is destroyed
    /// and the reference reads null.
    /// </summary>
    [Fact]
    public void An_unpooled_instance_is_destroyed_with_the_disable()
    {
        ShadowPrefab? shadow = null;
        SceneObject slot = Placeholder(p =>
        {
            p.prefab = Template();
            p.destroyInstanceOnDisable = true;
            shadow = p;
        });
        slot.SetActive(true);
        host.Frame();
        SceneObject instance = shadow!.prefabInstance.Get()!.sceneObject;

        slot.SetActive(false);
        host.Frame();

        Assert.True(instance.IsNull());
        Assert.Null(shadow.prefabInstance.Get());
    }

    /// <summary>
    /// The invalid override is skipped and the valid one is chosen although it holds a string. That
    /// yields no instance, and the default prefab is not used as a fallback.
    /// </summary>
    [Fact]
    public void The_platform_dependent_one_follows_the_first_valid_override()
    {
        var go = new SceneObject("Choice", root.transform);
        go.SetActive(false);
        var shadow = go.AddComponent<ShadowPrefabPlatformDependent>();
        shadow.prefab = Template();
        shadow.prefabOverrides.Add(new Reference { valid = false, objectReference = Template() });
        shadow.prefabOverrides.Add(new Reference { valid = true, objectReference = "not a scene object" });
        go.SetActive(true);
        host.Frame();

        Assert.Null(shadow.prefabInstance);
        // First, Second and the placeholder itself, which stays when nothing was made.
        Assert.Equal(3, root.transform.childCount);
    }

    /// <summary>
    /// No overrides are given, so the default prefab is used. As a child it keeps its own name and
    /// its scale of 3, and the placeholder must stay as its parent.
    /// </summary>
    [Fact]
    public void The_platform_dependent_one_as_a_child_keeps_the_templates_scale_and_name()
    {
        var go = new SceneObject("Choice", root.transform);
        go.SetActive(false);
        go.transform.localScale = new Vector3(2, 2, 2);
        var shadow = go.AddComponent<ShadowPrefabPlatformDependent>();
        shadow.prefab = Template();
        shadow.instantiateAsChild = true;
        go.SetActive(true);
        host.Frame();

        SceneObject instance = shadow.prefabInstance!;
        Assert.Same(go.transform, instance.transform.parent);
        Assert.Equal("Heavy", instance.name);
        Assert.Equal(new Vector3(3, 3, 3), instance.transform.localScale);
        Assert.False(go.IsNull());
    }

    /// <summary>
    /// An empty subclass is enough, since the tests set valid and objectReference directly.
    /// </summary>
    private sealed class Reference : APlatformDependentReference
    {
    }
}
