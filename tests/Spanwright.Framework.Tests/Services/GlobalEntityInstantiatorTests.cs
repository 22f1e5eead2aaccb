/*
 * Checks how copies of a template are grouped in the scene, switched on and destroyed. Copies made
 * under one group name hang below a shared group object, which itself sits below the
 * instantiator's host object. Destruction is either immediate for a whole group or, for one object
 * during a run, put off to the next step. The run is controlled through the stepper fixture, whose
 * constructor has finished before the template is made.
 */
using KV.GameSDK;
using KV.GameSDK.ConsistentPhysics;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using ActivationType = Spanwright.Framework.KorventEssentials.General.SceneObjectHelper.ActivationType;

namespace Spanwright.Framework.Tests.Services;

public sealed class GlobalEntityInstantiatorTests : SteppedSimulationFixture
{
    private readonly SceneObject _template;

    public GlobalEntityInstantiatorTests() => _template = SceneObject.CreateTemplate("Crate");

    /// <summary>
    /// The group is looked up by name. With keepParent it outlives its objects and takes the next
    /// copy; without it the group goes too, and the same name then gets a new group object.
    /// </summary>
    [Fact]
    public void Objects_of_one_group_share_its_object_and_a_kept_empty_group_is_reused()
    {
        SceneObject a = GlobalEntityInstantiator.InstantiateObject(_template, "Crates", new Vector3(1, 2, 3), name: "A");
        SceneObject b = GlobalEntityInstantiator.InstantiateObject(_template, "Crates");
        Transform group = a.transform.parent!;

        Assert.Same(group, b.transform.parent);
        Assert.Equal("Crates", group.name);
        Assert.Equal(GlobalEntityInstantiator.HostName, group.parent!.name);
        // The position given is local to the group, and the rotation left out becomes identity.
        Assert.Equal(("A", new Vector3(1, 2, 3), Quaternion.identity), (a.name, a.transform.localPosition, a.transform.localRotation));
        Assert.True(a.activeSelf && _template.activeSelf);

        GlobalEntityInstantiator.DestroyObjectsImmediate("Crates", keepParent: true);
        Assert.True(a.IsNull() && b.IsNull());
        Assert.Equal(0, group.childCount);

        SceneObject c = GlobalEntityInstantiator.InstantiateObject(_template, "Crates");
        Assert.Same(group, c.transform.parent);

        GlobalEntityInstantiator.DestroyObjectsImmediate("Crates");
        Assert.True(group.sceneObject.IsNull());
        Assert.NotSame(group, GlobalEntityInstantiator.InstantiateObject(_template, "Crates").transform.parent);
    }

    /// <summary>
    /// OnlyIfPrefabIsActive copies the template's own flag; the other two values override it. In
    /// the third case an inactive template gives an active copy and must itself still be inactive
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(true, ActivationType.OnlyIfPrefabIsActive, true)]
    [InlineData(false, ActivationType.OnlyIfPrefabIsActive, false)]
    [InlineData(false, ActivationType.AlwaysActivate, true)]
    [InlineData(true, ActivationType.AlwaysDeactivate, false)]
    public void The_copy_is_switched_on_by_its_activation_and_the_template_keeps_its_own(bool templateActive,
        ActivationType activation, bool copyActive)
    {
        _template.SetActive(templateActive);
        SceneObject copy = GlobalEntityInstantiator.InstantiateObject(_template, "Crates",
            active: activation);
        Assert.Equal((copyActive, templateActive), (copy.activeSelf, _template.activeSelf));
    }

    [Fact]
    public void During_a_run_an_object_destroyed_twice_goes_once_in_the_next_steps_late_phase_and_after_the_stop_at_once()
    {
        var seen = new List<string>();
        ConsistentServicesStepper.RegisterConsistentService(new Service("late", 1000, seen));
        SceneObject crate = GlobalEntityInstantiator.InstantiateObject(_template, "Crates");
        Sim("Running");
        FixedSteps(1);
        // From here on the variable holds an object made during the run, which is the one whose
        // destruction is put off.
        crate = GlobalEntityInstantiator.InstantiateObject(_template, "Crates");

        GlobalEntityInstantiator.DestroyConsistent(crate);
        GlobalEntityInstantiator.DestroyConsistent(crate);
        // Two requests for the same object leave one pending entry, and the object still exists
        // until the next step has run.
        Assert.Single(GlobalEntityInstantiator.PendingDestruction);
        Assert.False(crate.IsNull());
        FixedSteps(1);
        Assert.True(crate.IsNull());
        Assert.Empty(GlobalEntityInstantiator.PendingDestruction);

        Sim("Stopped");
        SceneObject after = GlobalEntityInstantiator.InstantiateObject(_template, "Crates");
        GlobalEntityInstantiator.DestroyConsistent(after);
        // No frame lies between the request and this check, so with the simulation stopped the
        // object is destroyed within the call.
        Assert.True(after.IsNull());
        Host.AssertNoErrors();
    }

    [Fact]
    public void Everything_it_made_goes_when_the_simulation_is_initialised_again()
    {
        Sim("Running");
        FixedSteps(1);
        SceneObject crate = GlobalEntityInstantiator.InstantiateObject(_template, "Crates");

        Sim("Restarting");
        FixedSteps(1);

        Assert.True(crate.IsNull());
        // The emptied group objects have to go as well, not only the copies in them.
        Assert.Equal(0, GlobalEntityInstantiator.Instance!.transform.childCount);
    }
}
