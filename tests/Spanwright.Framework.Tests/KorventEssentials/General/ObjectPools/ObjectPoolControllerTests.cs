/*
 * Exercises ObjectPoolController directly: handing out copies of a template, parking them under
 * ObjectPools/POOL:name, preloading, and clearing children. A typical test builds a template with
 * PoolableTemplate, takes copies with Instantiate, gives them back with Destroy, then checks
 * identity, parent path, the shared call list or the host's log. Destroy answers true when the
 * object itself was parked and false when it went to ordinary destruction, which shows only after
 * Host.Frame. Serial numbers in the expected names start at 1 in each test, so adding an
 * Instantiate before an assertion shifts the names that follow.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Application = Spanwright.Platform.App.Application;

namespace Spanwright.Framework.Tests.KorventEssentials.General.ObjectPools;

public sealed class ObjectPoolControllerTests : PoolTestBase
{

    [Fact]
    public void The_first_parked_copy_in_creation_order_is_reused_not_the_last_parked()
    {
        var (template, _) = PoolableTemplate("T");
        SceneObject a = ObjectPoolController.Instantiate(template);
        SceneObject b = ObjectPoolController.Instantiate(template);
        SceneObject c = ObjectPoolController.Instantiate(template);

        // The parking order c, a, b differs from the creation order a, b, c on purpose. Handing
        // out a, b, c again therefore rules out both a last-in and a first-in order of parking.
        ObjectPoolController.Destroy(c);
        ObjectPoolController.Destroy(a);
        ObjectPoolController.Destroy(b);

        Assert.Same(a, ObjectPoolController.Instantiate(template));
        Assert.Same(b, ObjectPoolController.Instantiate(template));
        Assert.Same(c, ObjectPoolController.Instantiate(template));
    }

    [Fact]
    public void Fresh_copies_carry_serial_numbers_counted_across_all_pools()
    {
        var (t, _) = PoolableTemplate("T");
        var (u, _) = PoolableTemplate("U");

        // The two templates take turns, so a counter kept per pool would give T1, U1, T2 instead
        // of the expected 1, 2, 3. The copy taken after these gets 4, read from its component
        // rather than its name.
        string[] names = [ObjectPoolController.Instantiate(t).name, ObjectPoolController.Instantiate(u).name,
            ObjectPoolController.Instantiate(t).name];

        Assert.Equal(["T(Clone)1", "U(Clone)2", "T(Clone)3"], names);
        Assert.Equal(4, ObjectPoolController.Instantiate(t).GetComponent<PoolableObject>()!.GetSerialNumber());
    }

    [Fact]
    public void A_full_pool_gives_plain_copies_that_are_destroyed_normally()
    {
        // With room for one copy, the first fills the pool and the second falls outside it. A
        // frame runs before the second is checked for having lost its PoolableObject.
        var (template, _) = PoolableTemplate("T", maxPoolSize: 1);
        SceneObject pooled = ObjectPoolController.Instantiate(template);
        SceneObject plain = ObjectPoolController.Instantiate(template);
        Host.Frame();

        Assert.True(pooled.GetComponent<PoolableObject>()!.IsPooledInstance);
        Assert.Null(plain.GetComponent<PoolableObject>());
        // False means the copy was not parked. Its destruction is deferred, so IsNull holds only
        // once another frame has run.
        Assert.False(ObjectPoolController.Destroy(plain));
        Host.Frame();
        Assert.True(plain.IsNull());
    }

    [Fact]
    public void Destroying_an_object_parks_its_pooled_children_first()
    {
        var (template, _) = PoolableTemplate("T");
        var holder = new SceneObject("Holder");
        // Two nestings are set up: a pooled child under a plain holder, and a pooled child under a
        // pooled parent. In both the child has to leave its parent before that parent is dealt
        // with.
        SceneObject child = ObjectPoolController.Instantiate(template, holder.transform);
        SceneObject outer = ObjectPoolController.Instantiate(template);
        SceneObject inner = ObjectPoolController.Instantiate(template, outer.transform);

        // The result speaks for the object passed in, not for its children: the holder gives false
        // although its child is parked by the same call.
        Assert.False(ObjectPoolController.Destroy(holder));
        Assert.True(ObjectPoolController.Destroy(outer));
        Host.Frame();

        Assert.True(holder.IsNull());
        Assert.False(child.IsNull());
        // Inner ends up directly under the pool's holder, beside outer and not still beneath it,
        // so it can be handed out on its own.
        Assert.Equal("ObjectPools/POOL:T", ParentPath(child));
        Assert.Equal("ObjectPools/POOL:T", ParentPath(inner));
        Assert.Equal("ObjectPools/POOL:T", ParentPath(outer));
    }

    [Fact]
    public void DestroyImmediate_destroys_what_is_not_pooled_at_once()
    {
        var (template, _) = PoolableTemplate("T");
        var plain = new SceneObject("Plain");
        SceneObject child = ObjectPoolController.Instantiate(template, plain.transform);

        // No frame is run between this call and the checks, which is what separates it from
        // Destroy. The pooled child is still moved to its pool before the plain parent goes.
        ObjectPoolController.DestroyImmediate(plain);

        Assert.True(plain.IsNull());
        Assert.Equal("ObjectPools/POOL:T", ParentPath(child));
    }

    [Fact]
    public void Preload_tops_the_pool_up_with_parked_copies()
    {
        var (template, _) = PoolableTemplate("T", configure: p => p.preloadCount = 3);
        // Copies in use count towards the preload figure: 3 wanted less 2 handed out leaves 1 to
        // make, which becomes T(Clone)3.
        ObjectPoolController.Instantiate(template);
        ObjectPoolController.Instantiate(template);
        // Emptied here so that the later check on Calls covers only the preload, which has to make
        // its copy without waking the components on it.
        Calls.Clear();

        ObjectPoolController.Preload(template);

        SceneObject holder = SceneObject.Find("ObjectPools")!.transform.Find("POOL:T")!.sceneObject;
        Transform parked = Assert.Single(holder.transform);
        Assert.Equal("T(Clone)3", parked.sceneObject.name);
        Assert.False(parked.sceneObject.activeSelf);
        Assert.Empty(Calls);
        Assert.False(ObjectPoolController.isDuringPreload);

        // The pool already holds 3 copies, 2 in use and 1 parked, so repeating the preload adds
        // none.
        ObjectPoolController.Preload(template);
        Assert.Single(holder.transform);
    }

    [Fact]
    public void Preloading_a_template_that_is_not_poolable_only_warns()
    {
        SceneObject plain = SceneObject.CreateTemplate("Plain");
        ObjectPoolController.Preload(plain);
        Assert.True(Host.Logged(LogLevel.Warning, "Can not preload because prefab 'Plain' is not poolable"));
        // The missing root object shows that the refusal comes before a pool or its holder is
        // created.
        Assert.Null(SceneObject.Find("ObjectPools"));
    }

    [Fact]
    public void A_copy_taken_switched_off_hears_its_activation_only_when_switched_on()
    {
        var (template, _) = PoolableTemplate("T", configure: p => p.sendPoolableActivateDeactivateMessages = true);
        SceneObject copy = ObjectPoolController.Instantiate(template);
        ObjectPoolController.Destroy(copy);
        // Switched off only after the copy was made and parked. The next hand-out follows the
        // template's present state, so the same copy comes back switched off.
        template.SetActive(false);
        Calls.Clear();

        Assert.Same(copy, ObjectPoolController.Instantiate(template));
        Assert.False(copy.activeSelf);
        // Nothing may be replayed while the copy is off. The messages are held back until
        // SetActive below, when both the activation and the replayed Awake arrive.
        Assert.Empty(Calls);

        copy.SetActive(true);
        Assert.Contains("T(Clone)1:Activated", Calls);
        Assert.Contains("T(Clone)1:Awake", Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_replayed_creation_reaches_switched_off_parts_only_when_asked(bool sendAwakeToInactive)
    {
        // Method lookup is chosen here because the case under test is a part that is switched off,
        // with sendAwakeToInactive deciding whether it is included.
        var (template, _) = PoolableTemplate("T", configure: p =>
        {
            p.useReflectionInsteadOfMessages = true;
            p.sendAwakeToInactive = sendAwakeToInactive;
        });
        SceneObject part = template.transform.Find("Part")!.sceneObject;
        part.AddComponent<CallLog>();
        part.SetActive(false);
        // Made and parked once so that the Instantiate below is a reuse. Replay belongs to reuse,
        // and clearing the calls afterwards drops those of the first round.
        ObjectPoolController.Destroy(ObjectPoolController.Instantiate(template));
        Calls.Clear();

        ObjectPoolController.Instantiate(template);

        // With the option on, the switched-off part hears Awake and nothing else, so no Start.
        // With it off, it hears nothing. The active root gets its Start in both cases.
        Assert.Equal(sendAwakeToInactive ? ["Part:Awake"] : [], Calls.Where(c => c.StartsWith("Part:", StringComparison.Ordinal)));
        Assert.Contains("T(Clone)1:Start", Calls);
    }

    [Fact]
    public void Parking_a_parked_copy_only_warns_and_one_found_outside_its_holder_is_put_back()
    {
        var (template, _) = PoolableTemplate("T");
        SceneObject copy = ObjectPoolController.Instantiate(template);
        ObjectPoolController.Destroy(copy);
        Host.ClearLog();

        // Still true, since the object is in the pool either way; the warning is the only sign of
        // the repeated call.
        Assert.True(ObjectPoolController.Destroy(copy));
        Assert.True(Host.Logged(LogLevel.Warning, "Object is already in Pool"));

        // Moves the copy out of its holder while the pool still counts it as parked. Parking it
        // again warns a second time, hence 2 warnings in all, but also restores the parent.
        copy.transform.SetParent(null);
        copy.GetComponent<PoolableObject>()!._PutIntoPool();
        Assert.Equal("ObjectPools/POOL:T", ParentPath(copy));
        Assert.Equal(2, Host.LogEntries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Deactivating_all_of_a_kind_parks_every_handed_out_copy_of_that_template_only()
    {
        var (template, _) = PoolableTemplate("T");
        var (other, _) = PoolableTemplate("U");
        var elsewhere = new SceneObject("Elsewhere");
        SceneObject first = ObjectPoolController.Instantiate(template);
        SceneObject second = ObjectPoolController.Instantiate(template, elsewhere.transform);
        SceneObject parked = ObjectPoolController.Instantiate(template);
        SceneObject stranger = ObjectPoolController.Instantiate(other);
        // One copy is parked beforehand, so the mass call meets a mix. It has to pass over this
        // one, or the empty log checked at the end would hold an "already in Pool" warning.
        ObjectPoolController.Destroy(parked);
        Host.ClearLog();

        first.GetComponent<PoolableObject>()!.DeactivateAllPoolableObjectsOfMyKind();

        // IsDeactivated is true for the copies parked by the call and for the one parked earlier.
        // The second copy also leaves the Elsewhere parent it was given.
        Assert.All([first, second, parked], c => Assert.True(c.GetComponent<PoolableObject>()!.IsDeactivated()));
        Assert.Equal("ObjectPools/POOL:T", ParentPath(second));
        Assert.False(stranger.GetComponent<PoolableObject>()!.IsDeactivated());
        Assert.True(stranger.activeInHierarchy);
        Assert.Empty(Host.LogEntries);
    }

    [Fact]
    public void While_the_application_quits_parking_does_nothing()
    {
        var (template, _) = PoolableTemplate("T");
        SceneObject copy = ObjectPoolController.Instantiate(template);

        // Has to come before Destroy. From then on the copy stays as it was: switched on, without
        // a parent.
        Application.NotifyQuitting();
        ObjectPoolController.Destroy(copy);

        Assert.True(copy.activeSelf);
        Assert.Null(copy.transform.parent);
    }

    [Fact]
    public void Misused_pool_calls_log_and_change_nothing()
    {
        var (template, poolable) = PoolableTemplate("T");
        SceneObject copy = ObjectPoolController.Instantiate(template);

        // This copy is already handed out, so taking it again is refused with an error and it
        // stays active.
        copy.GetComponent<PoolableObject>()!.TakeFromPool(null, true);
        // Called on the template's own component, which is not a copy made by the controller, so
        // there is no pool to put it into.
        poolable._PutIntoPool();

        Assert.True(Host.Logged(LogLevel.Error, "Tried to take an object from Pool which is not available!"));
        Assert.True(Host.Logged(LogLevel.Error, "Tried to put object into pool which was not created with ObjectPoolController"));
        Assert.True(copy.activeInHierarchy);
    }

    [Fact]
    public void A_copy_destroyed_by_other_means_drops_out_of_its_pool()
    {
        // A limit of 1 makes the check sharp: if the destroyed copy still counted, the pool would
        // be full and the next copy would be plain, without a PoolableObject.
        var (template, _) = PoolableTemplate("T", maxPoolSize: 1);
        SceneObject copy = ObjectPoolController.Instantiate(template);

        EngineObject.DestroyImmediate(copy);

        Assert.True(ObjectPoolController.Instantiate(template).GetComponent<PoolableObject>()!.IsPooledInstance);
    }

    [Fact]
    public void DestroyChildren_parks_three_pooled_children_in_one_call_and_destroys_the_plain_ones()
    {
        var (template, _) = PoolableTemplate("T");
        var parent = new SceneObject("Parent");
        // Parking a child takes it out of the parent's child list while that list is being worked
        // through. Three pooled neighbours in a row would expose a walk that skips the one after
        // each removal.
        for (int i = 0; i < 3; i++) ObjectPoolController.Instantiate(template, parent.transform);
        var plain = new SceneObject("Plain", parent.transform);

        parent.transform.DestroyChildren();

        // The three pooled children have already moved away. The plain one is still counted
        // because its destruction waits for the frame below.
        Assert.Equal(1, parent.transform.childCount);
        Assert.Equal(3, SceneObject.Find("ObjectPools")!.transform.Find("POOL:T")!.childCount);
        Host.Frame();
        Assert.True(plain.IsNull());
        Assert.Equal(0, parent.transform.childCount);
    }

    [Fact]
    public void Destroying_children_by_name_or_choice_at_once()
    {
        var (template, _) = PoolableTemplate("T");
        var parent = new SceneObject("Parent");
        SceneObject pooled = ObjectPoolController.Instantiate(template, parent.transform);
        // Renamed after creation, so that the match by name goes by the child's current name and
        // includes a pooled copy as well as plain objects.
        pooled.name = "Gone";
        var a = new SceneObject("Gone", parent.transform);
        var keep = new SceneObject("Keep", parent.transform);
        var b = new SceneObject("Gone", parent.transform);

        parent.transform.DestroyChildrenImmediate("Gone");

        // Keep stands between two objects named Gone, so this shows that removal on both sides
        // leaves it untouched. The pooled one is parked, not destroyed.
        Assert.Equal([keep.transform], parent.transform.Cast<Transform>());
        Assert.True(a.IsNull() && b.IsNull());
        Assert.False(pooled.IsNull());

        var other = new SceneObject("Other", parent.transform);
        // The choice is made by a predicate here, and by no condition at all in the call after it,
        // which empties the parent.
        parent.transform.DestroyChildrenImmediate(t => t.sceneObject.name == "Keep");
        Assert.Equal([other.transform], parent.transform.Cast<Transform>());
        parent.transform.DestroyChildrenImmediate();
        Assert.Equal(0, parent.transform.childCount);
    }
}
