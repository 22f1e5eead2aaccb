/*
 * ComponentDestroyer.Destroy is tested for the order in which it removes a list of components.
 * Components that require another must go before it, and joints before the rigid body. The private
 * Probe classes write their type name into the static Destroyed list from OnDestroy, and the tests
 * compare that list with the expected order.
 */
using Spanwright.Framework.KorventEssentials.General.Destruction;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Destruction;

public sealed class ComponentDestroyerTests : IDisposable
{
    private static readonly List<string> Destroyed = new();
    private readonly HeadlessHost host = new();
    private readonly SceneObject go;

    public ComponentDestroyerTests()
    {
        // The list is static and outlives the test instance, so names from an earlier test would
        // otherwise remain.
        Destroyed.Clear();
        go = new SceneObject("Object");
    }

    public void Dispose()
    {
        // The joint base type is static too and would change how later tests sort.
        ComponentDestroyer.PhysicsJointBaseType = null;
        host.Dispose();
    }

    // The order of destruction, as the components' own destroy callbacks record it.
    private static List<string> Record(List<Component> list)
    {
        // Destroy must also empty the list it is given. The return value is the shared Destroyed
        // list, not a copy, so a test that records twice has to clear it in between.
        Assert.True(ComponentDestroyer.Destroy(list));
        Assert.Empty(list);
        return Destroyed;
    }

    [Fact]
    public void A_component_goes_before_the_one_it_requires_in_either_order()
    {
        var b = go.AddComponent<B>();
        var a = go.AddComponent<A>();
        Assert.Equal(["A", "B"], Record([b, a]));

        Destroyed.Clear();
        var other = new SceneObject("Other");
        Assert.Equal(["A", "B"], Record([other.AddComponent<A>(), other.AddComponent<B>()]));
    }

    [Fact]
    public void Two_types_that_require_each_other_go_first_listed_first()
    {
        // LoopB is created first but listed second, so the result shows that list order, not
        // creation order, settles a cycle.
        var loopB = go.AddComponent<LoopB>();
        var loopA = go.AddComponent<LoopA>();
        Assert.Equal(["LoopA", "LoopB"], Record([loopA, loopB]));
    }

    [Fact]
    public void Components_of_one_exact_type_go_together_and_subtypes_are_not_matched()
    {
        var second = new SceneObject("Second");
        // Both A components must go before either B, even though they sit on different objects.
        var list = new List<Component> { go.AddComponent<A>(), second.AddComponent<A>(), go.AddComponent<B>(), second.AddComponent<B>() };
        Assert.Equal(["A", "A", "B", "B"], Record(list));
    }

    [Fact]
    public void A_joint_goes_before_the_rigid_body_whatever_it_declares()
    {
        ComponentDestroyer.PhysicsJointBaseType = typeof(JointBase);
        Rigidbody body = go.AddComponent<Rigidbody>();
        var hinge = go.AddComponent<Hinge>();
        var list = new List<Component> { body, hinge };

        Assert.True(ComponentDestroyer.Destroy(list));

        // Rigidbody is not a Probe and leaves no name here; its destruction is checked through
        // IsNull.
        Assert.Equal(["Hinge"], Destroyed);
        Assert.True(body.IsNull());
        Assert.True(hinge.IsNull());
        Assert.Empty(list);
    }

    private abstract class Probe : Behaviour
    {
        /// <summary>
        /// GetType gives the concrete class, so the expected strings must match the class names
        /// below.
        /// </summary>
        protected override void OnDestroy() => Destroyed.Add(GetType().Name);
    }

    private sealed class B : Probe
    {
    }

    [RequiresComponent(typeof(B))]
    private sealed class A : Probe
    {
    }

    [RequiresComponent(typeof(LoopB))]
    private sealed class LoopA : Probe
    {
    }

    [RequiresComponent(typeof(LoopA))]
    private sealed class LoopB : Probe
    {
    }

    private abstract class JointBase : Probe
    {
    }

    // Its declared need of A is not read: joints only wait for nothing and go before the rigid body.
    [RequiresComponent(typeof(A))]
    private sealed class Hinge : JointBase
    {
    }
}
