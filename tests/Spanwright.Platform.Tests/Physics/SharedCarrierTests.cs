using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Physics;

/// <summary>Many still colliders riding the carriers the scene shares, the way a big bridge's pick boxes do.</summary>
public sealed class SharedCarrierTests
{
    private const double Step = 0.02;
    private const int Count = 150; // more than two shared bodies' worth

    private static BoxCollider Plank(int i) => Plank(i, 0);

    private static BoxCollider Plank(int i, int layer)
    {
        var plank = new SceneObject($"Plank {i}") { layer = layer };
        plank.transform.position = new Vector3(2f * i, 0f, 0f);
        plank.transform.rotation = Quaternion.Euler(0f, 0f, 10f);
        plank.transform.localScale = new Vector3(1.5f, 0.4f, 1f);
        var box = plank.AddComponent<BoxCollider>();
        box.ridesSharedCarrier = true;
        return box;
    }

    private static Collider? Above(float x, float y = 5f) =>
        PhysicsSystem.Raycast(new Ray(new Vector3(x, y, 0f), Vector3.down), out RaycastHit hit, 10f) ? hit.collider : null;

    [Fact]
    public void Each_is_found_at_its_own_pose_follows_its_object_and_carries_what_lands_on_it()
    {
        using var host = new HeadlessHost();
        var planks = Enumerable.Range(0, Count).Select(i => Plank(i)).ToArray();
        host.Frame(Step);

        foreach (int i in new[] { 0, 63, 64, 100, Count - 1 }) Assert.Same(planks[i], Above(2f * i));
        Assert.Null(Above(2f * 10 + 1f)); // between two planks

        // One moved and levelled by code stands where it was moved to, and only there.
        planks[70].transform.SetPositionAndRotation(new Vector3(-10f, 3f, 0f), Quaternion.identity);
        host.Frame(Step);
        Assert.Same(planks[70], Above(-10f, 8f));
        Assert.Null(Above(140f));

        // What falls on it rests on its top, 0.2 above its middle.
        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(-10f, 5f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.25f;
        ball.AddComponent<Rigidbody>();
        host.Frames(100, Step);
        Assert.InRange(ball.transform.position.y, 3.4f, 3.5f);
        host.AssertNoErrors();
    }

    [Fact]
    public void One_given_a_body_leaves_the_shared_carrier_and_comes_back_and_taking_all_away_leaves_nothing()
    {
        using var host = new HeadlessHost();
        var planks = Enumerable.Range(0, Count).Select(i => Plank(i)).ToArray();
        host.Frame(Step);

        var body = planks[5].sceneObject.AddComponent<Rigidbody>();
        Assert.Same(body, planks[5].attachedRigidbody);
        host.Frames(20, Step);
        Assert.True(planks[5].transform.position.y < -0.5f, "with a body of its own it falls");
        Assert.Same(planks[6], Above(12f));

        EngineObject.Destroy(body);
        host.Frame(Step);
        Vector3 fallen = planks[5].transform.position;
        Assert.Null(planks[5].attachedRigidbody);
        Assert.Same(planks[5], Above(fallen.x, fallen.y + 5f));

        // Half taken away (whole shared bodies and parts of them), then new ones made, then all taken away.
        for (int i = 0; i < Count; i += 2) EngineObject.Destroy(planks[i].sceneObject);
        host.Frame(Step);
        Assert.Null(Above(0f));
        Assert.Same(planks[1], Above(2f));
        var more = Enumerable.Range(Count, 40).Select(i => Plank(i)).ToArray();
        host.Frame(Step);
        Assert.Same(more[39], Above(2f * (Count + 39)));
        foreach (var plank in planks.Concat(more)) EngineObject.Destroy(plank.sceneObject);
        host.Frame(Step);
        Assert.Null(Above(2f));
        Assert.Null(Above(2f * (Count + 39)));
        host.AssertNoErrors();
    }

    // A running bridge's pick boxes sit on a layer that meets nothing and follow their joints every step.
    [Fact]
    public void Ones_on_a_layer_that_meets_nothing_moved_every_step_are_found_only_where_they_stand_by_every_query()
    {
        const int Loose = 20;
        using var host = new HeadlessHost();
        PhysicsSystem.world!.Layers.IsolateLayer(Loose);
        var planks = Enumerable.Range(0, Count).Select(i => Plank(i)).ToArray();
        foreach (var plank in planks) plank.sceneObject.layer = Loose;
        host.Frame(Step);
        // Away from where they stood, so no query near their new places passes their old ones.
        for (int frame = 1; frame <= 5; frame++)
        {
            for (int i = 0; i < Count; i++) planks[i].transform.position = new Vector3(2f * i, 0f, 0.6f * frame);
            host.Frame(Step);
        }

        static Collider? Over(float x, float z) =>
            PhysicsSystem.Raycast(new Ray(new Vector3(x, 5f, z), Vector3.down), out RaycastHit hit, 10f) ? hit.collider : null;
        // Each query comes near a few of them only: the others are still found where they stand by the next.
        Assert.Same(planks[70], Over(140f, 3f));
        Assert.Null(Over(140f, 0f));
        Assert.Contains(planks[80], PhysicsSystem.OverlapSphere(new Vector3(160f, 0f, 3f), 0.1f));
        Assert.DoesNotContain(planks[80], PhysicsSystem.OverlapSphere(new Vector3(160f, 0f, 0f), 0.1f));
        Assert.Equal(new Collider[] { planks[90] },
            PhysicsSystem.SphereCastAll(new Ray(new Vector3(180f, 5f, 3f), Vector3.down), 0.1f, 20f).Select(h => h.collider));
        foreach (int i in new[] { 0, 63, 64, 100, Count - 1 }) Assert.Same(planks[i], Over(2f * i, 3f));

        // Moved and levelled again, then made to meet the default layer, they hold a ball that falls on them from the
        // next step on.
        for (int i = 0; i < Count; i++) planks[i].transform.SetPositionAndRotation(new Vector3(2f * i, -3f, 5f), Quaternion.identity);
        host.Frame(Step);
        PhysicsSystem.world.Layers.SetCollides(Loose, 0, true);
        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(20f, 1.5f, 5f);
        ball.AddComponent<SphereCollider>().radius = 0.25f;
        ball.AddComponent<Rigidbody>();
        host.Frames(100, Step);
        Assert.InRange(ball.transform.position.y, -2.6f, -2.5f);
        host.AssertNoErrors();
    }

    [Fact]
    public void Ones_made_on_a_layer_that_meets_nothing_are_found_by_the_first_query_and_where_they_moved_before_it()
    {
        const int Loose = 21;
        using var host = new HeadlessHost();
        PhysicsSystem.world!.Layers.IsolateLayer(Loose);
        var planks = Enumerable.Range(0, Count).Select(i => Plank(i, Loose)).ToArray();
        host.Frame(Step);

        // No query has come near them yet: each is found where it stands, those moved first where they were moved to.
        planks[70].transform.position = new Vector3(140f, 0f, 4f);
        planks[71].transform.localScale = new Vector3(3f, 0.4f, 1f);
        host.Frame(Step);
        Assert.Same(planks[0], Above(0f));
        Assert.Same(planks[70], PhysicsSystem.Raycast(new Ray(new Vector3(140f, 5f, 4f), Vector3.down), out RaycastHit hit, 10f) ? hit.collider : null);
        Assert.Null(Above(140f));
        Assert.Same(planks[71], Above(142f + 1.2f));
        Assert.Contains(planks[100], PhysicsSystem.OverlapSphere(new Vector3(200f, 0f, 0f), 0.1f));
        Assert.Same(planks[Count - 1], Above(2f * (Count - 1)));

        // Made to meet the default layer, they hold a ball that falls on one no query came near.
        PhysicsSystem.world.Layers.SetCollides(Loose, 0, true);
        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(40f, 1.5f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.25f;
        ball.AddComponent<Rigidbody>();
        host.Frames(100, Step);
        Assert.InRange(ball.transform.position.y, 0f, 1f);
        host.AssertNoErrors();
    }
}
