/*
 * Follows pooled copies through SceneObjectHelper, the layer that adds the ° name prefix, the
 * initialization lock and placement on top of the pool. The scenarios go from creation through
 * parking to reuse, checking the exact order of callbacks on the way. A second class repeats the
 * cycle with a component that is started through the kernel's own AwakeEx-style callbacks.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.KorventEssentials.General.ObjectPools;

public sealed class SceneObjectHelperPoolScenarioTests : PoolTestBase
{
    [Fact]
    public void Three_copies_under_one_lock_two_pooled_one_plain_parked_and_handed_out_again()
    {
        var (template, _) = PoolableTemplate("T", maxPoolSize: 2);

        SceneObject first, second, third;
        // While the lock is held, copies are made and named but stay switched off. They are
        // activated when the using block ends, so the checks on activeSelf have to be inside it.
        using (Initializer.Lock())
        {
            first = SceneObjectHelper.Instantiate(template);
            second = SceneObjectHelper.Instantiate(template);
            third = SceneObjectHelper.Instantiate(template);

            // The limit is 2, so the third copy is plain: it gets the prefix but neither a clone
            // mark nor a serial number.
            Assert.Equal(["°T(Clone)1", "°T(Clone)2", "°T"], new[] { first.name, second.name, third.name });
            Assert.All(new[] { first, second, third }, o => Assert.False(o.activeSelf));
            // The template itself must come out of each call still switched on, even with the lock
            // held.
            Assert.True(template.activeSelf);
        }

        Assert.All(new[] { first, second, third }, o => Assert.True(o.activeInHierarchy));
        Assert.True(first.GetComponent<PoolableObject>()!.IsPooledInstance);
        // The plain copy's pool component is looked for only after a frame has run.
        Host.Frame();
        Assert.Null(third.GetComponent<PoolableObject>());

        // The helper passes on the pool's answer: true for the two parked, false for the plain
        // one, which exists until the next frame.
        Assert.True(SceneObjectHelper.Destroy(first));
        Assert.True(SceneObjectHelper.Destroy(second));
        Assert.False(SceneObjectHelper.Destroy(third));

        foreach (SceneObject parked in new[] { first, second })
        {
            Assert.False(parked.activeSelf);
            Assert.Equal("ObjectPools/POOL:T", ParentPath(parked));
            Assert.True(parked.GetComponent<PoolableObject>()!.IsDeactivated());
        }
        Assert.False(third.IsNull());
        Host.Frame();
        Assert.True(third.IsNull());
        Assert.False(first.IsNull());

        SceneObject again = SceneObjectHelper.Instantiate(template);

        // Both are parked, and the one created first is chosen. It keeps its name, and its usage
        // count goes from 1 to 2.
        Assert.Same(first, again);
        Assert.Equal("°T(Clone)1", again.name);
        Assert.True(again.activeInHierarchy);
        Assert.Null(again.transform.parent);
        Assert.Equal(2, again.GetComponent<PoolableObject>()!.GetUsageCount());
        Host.AssertNoErrors();
    }

    [Fact]
    public void A_reused_copy_hears_its_creation_and_start_replayed_and_its_destruction_when_parked()
    {
        var (template, _) = PoolableTemplate("T", configure: p => p.sendPoolableActivateDeactivateMessages = true);
        SceneObject copy = SceneObjectHelper.Instantiate(template);
        Host.Frame();
        // The pool's component comes first on the copy, so its message arrives before the log's own creation.
        Assert.Equal(["°T(Clone)1:Activated", "°T(Clone)1:Awake", "°T(Clone)1:OnEnable", "°T(Clone)1:Start"], Calls);
        Calls.Clear();

        // Parking replays OnDestroy while the copy is still on, then reports the deactivation, and
        // OnDisable comes last from the actual switching off.
        SceneObjectHelper.Destroy(copy);
        Assert.Equal(["°T(Clone)1:OnDestroy", "°T(Clone)1:Deactivated", "°T(Clone)1:OnDisable"], Calls);
        Calls.Clear();

        SceneObjectHelper.Instantiate(template);
        // The order differs from a fresh copy: Awake and Start are replayed before the activation
        // message, and OnEnable follows when the copy is switched on. Start arrives without a
        // frame being run.
        Assert.Equal(["°T(Clone)1:Awake", "°T(Clone)1:Start", "°T(Clone)1:Activated", "°T(Clone)1:OnEnable"], Calls);
        Host.AssertNoErrors();
    }

    [Fact]
    public void Copies_are_placed_by_the_local_pose_given_or_the_templates()
    {
        var (template, _) = PoolableTemplate("T");
        template.transform.localPosition = new Spanwright.Platform.Math.Vector3(1, 2, 3);
        template.transform.localScale = new Spanwright.Platform.Math.Vector3(2, 2, 2);
        var parent = new SceneObject("Parent");
        // The offset of 10 separates local from world coordinates. Without a position, copy a
        // takes the template's (1, 2, 3) locally; b is given local zero and so lands at (10, 0, 0)
        // in the world.
        parent.transform.position = new Spanwright.Platform.Math.Vector3(10, 0, 0);

        SceneObject a = SceneObjectHelper.Instantiate(template, parent.transform);
        SceneObject b = SceneObjectHelper.Instantiate(template, parent.transform,
            localPosition: Spanwright.Platform.Math.Vector3.zero, name: "Exact");

        Assert.Equal(new Spanwright.Platform.Math.Vector3(1, 2, 3), a.transform.localPosition);
        Assert.Equal(new Spanwright.Platform.Math.Vector3(2, 2, 2), a.transform.localScale);
        Assert.Same(parent.transform, a.transform.parent);
        Assert.Equal(new Spanwright.Platform.Math.Vector3(10, 0, 0), b.transform.position);
        Assert.Equal("Exact", b.name);
    }
}

/// <summary>
/// Shows that reuse of a pooled copy counts as a full new start for a component with the
/// framework's own start-up callbacks.
/// </summary>
public sealed class PooledStartUpTests : PoolTestBase
{
    [Fact]
    public void A_pooled_initialising_component_starts_again_each_time_its_copy_is_handed_out()
    {
        var (template, _) = PoolableTemplate("T");
        template.AddComponent<Spanwright.Framework.Tests.Kernel.Recorder>();

        SceneObject copy = SceneObjectHelper.Instantiate(template);
        // The same list is read after parking and reuse, so it gathers the calls of both lives of
        // the one copy.
        List<string> calls = copy.GetComponent<Spanwright.Framework.Tests.Kernel.Recorder>()!.Calls;
        SceneObjectHelper.Destroy(copy);
        SceneObjectHelper.Instantiate(template);

        // AwakeEx comes once from creation and once from reuse. The single parking in between
        // gives one OnDisableEx followed by one OnDestroyEx.
        Assert.Equal(2, calls.Count(c => c == "°T(Clone)1.AwakeEx"));
        Assert.Equal(["°T(Clone)1.OnDisableEx", "°T(Clone)1.OnDestroyEx"],
            calls.Where(c => c.EndsWith("DisableEx") || c.EndsWith("DestroyEx")));
        // The last entry is OnServiceChanged, so the restarted component gets through its start-up
        // to that point and does not stop at AwakeEx.
        Assert.Equal("°T(Clone)1.OnServiceChanged", calls[^1]);
        Host.AssertNoErrors();
    }
}
