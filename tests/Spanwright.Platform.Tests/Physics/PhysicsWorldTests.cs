/*
 * Checks the physics engine's wrapper through its public surface: contact and trigger events, ray,
 * sweep and overlap queries, forces and velocities, drag, freezing and layers. A test sets up a
 * PhysicsWorld, usually through the StaticBox and Ball helpers, then either queries it straight
 * away or calls Step with the fixed Dt and reads the results. Events are read after the Step that
 * reported them and matched to colliders by reference, so the helpers hand colliders back. In the
 * event tests the ground or trigger is created before the ball, because the assertions expect the
 * earlier collider as A and the later one as B.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Platform.Tests.Physics;

public sealed class PhysicsWorldTests : IDisposable
{
    /// <summary>
    /// Length of one step in seconds. Step counts and expected values below are derived from it: 50
    /// steps are one second, and a speed of 10 moves a body 0.2 per step.
    /// </summary>
    private const float Dt = 0.02f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so gravity,
    /// layer rules and bodies set in one test do not reach another.
    /// </summary>
    private readonly PhysicsWorld _world = new();

    /// <summary>
    /// xUnit calls this after each test, also when an assertion failed, which releases the world
    /// together with the instance that owns it.
    /// </summary>
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Puts the position on a static carrier body and leaves the box centred on that body, so the
    /// box spans position ± size / 2. With position y = -0.5 and height 1 the top face lies at y =
    /// 0, which is how the ground in these tests is built.
    /// </summary>
    private PhysicsCollider StaticBox(Vector3 position, Vector3 size, int layer = 0)
    {
        var carrier = _world.CreateBody(BodyMotion.Static);
        carrier.Position = position;
        var box = _world.CreateCollider();
        box.SetBox(Vector3.zero, size);
        box.Layer = layer;
        box.AttachTo(carrier);
        return box;
    }

    /// <summary>
    /// The sphere is centred on its body, so body.Position is also the ball's centre and a ball at
    /// rest on a floor at y = 0 has Position.y near its radius.
    /// </summary>
    private (PhysicsBody body, PhysicsCollider collider) Ball(Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var body = _world.CreateBody(BodyMotion.Dynamic);
        body.Position = position;
        var sphere = _world.CreateCollider();
        sphere.SetSphere(Vector3.zero, radius);
        sphere.AttachTo(body);
        // Mass is given once the shape is attached; the torque test relies on the inertia
        // following from this mass and the sphere's radius together.
        body.Mass = mass;
        return (body, sphere);
    }

    [Fact]
    public void A_sphere_dropped_on_a_static_box_enters_once_with_an_upward_push_then_stays_every_step()
    {
        // The top face is at y = 0 and the ball's lowest point at y = 1, so it falls 1 m before
        // touching. Under 9.81 m/s² that takes about 0.45 s, or 23 steps, and ends at about 4.4
        // m/s, which is where the loose bounds further down come from.
        var ground = StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var (body, ball) = Ball(new Vector3(0f, 1.5f, 0f));
        var phases = new List<ContactPhase>();
        CollisionEvent? enter = null;
        Vector3 enterNormal = default;

        for (int step = 0; step < 150; step++)
        {
            _world.Step(Dt);
            foreach (var e in _world.Collisions)
            {
                Assert.Same(ground, e.A); // created first
                Assert.Same(ball, e.B);
                phases.Add(e.Phase);
                if (e.Phase == ContactPhase.Enter)
                {
                    enter = e;
                    // FirstPoint is an index into the world's ContactPoints, so the normal is
                    // looked up in the same step that reported the event and kept for the
                    // assertions after the loop.
                    enterNormal = _world.ContactPoints[e.FirstPoint].normal;
                }
            }
        }

        Assert.Equal(ContactPhase.Enter, phases[0]);
        Assert.Equal(1, phases.Count(p => p == ContactPhase.Enter));
        Assert.DoesNotContain(ContactPhase.Exit, phases);
        Assert.All(phases.Skip(1), p => Assert.Equal(ContactPhase.Stay, p));
        // This holds because a touching step adds one event and an untouched step adds none. If
        // the first touch came after 22 empty steps, phases would hold 128 entries and 150 - 128
        // gives 22 again. A contact that dropped out for some steps would also raise the number.
        int firstTouch = 150 - phases.Count;
        Assert.InRange(firstTouch, 10, 40); // it fell a metre first, and then never left
        Assert.True(enter!.Value.Impulse.y > 0f, "the ball is pushed up");
        Assert.True(enter.Value.RelativeVelocity.y < -3f, "it arrived falling");
        Assert.True(enterNormal.y > 0.99f, $"normal {enterNormal} points up, towards the ball");
        Assert.InRange(body.Position.y, 0.45f, 0.55f);
    }

    // The engine fills the gap a finished contact leaves with its last contact; the balls' reports must not depend
    // on which of them that is.
    [Fact]
    public void Balls_resting_on_the_ground_are_reported_every_step_while_a_ball_that_touched_first_jumps_off()
    {
        var ground = StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var (jumper, jumperBall) = Ball(new Vector3(-6f, 0.5f, 0f));
        // The jumper settles alone first, so its contact with the ground is older than those of
        // the four balls added next.
        for (int step = 0; step < 10; step++) _world.Step(Dt);
        var resting = new List<PhysicsCollider>();
        // Centres are 2 apart and radii 0.5, so the balls never touch one another and the ground
        // is their sole partner.
        for (int i = 0; i < 4; i++) resting.Add(Ball(new Vector3(2f * i, 0.5f, 0f)).collider);
        // These steps use up the balls' Enter events, so that the loop below can demand a Stay
        // from each of them from its first step on.
        for (int step = 0; step < 10; step++) _world.Step(Dt);

        jumper.Velocity = new Vector3(0f, 8f, 0f);
        int jumperExits = 0;
        // 60 steps are 1.2 s. Thrown up at 8 m/s under 9.81 m/s², the jumper would need about 1.6
        // s to land, so it is still in the air at the end and leaves the ground just once.
        for (int step = 0; step < 60; step++)
        {
            _world.Step(Dt);
            // The list starts empty in each step, so a ball missing from a single step's reports
            // fails the test, even if it is reported again in the next.
            var touching = new List<PhysicsCollider>();
            foreach (var e in _world.Collisions)
            {
                Assert.Same(ground, e.A);
                if (e.Phase == ContactPhase.Stay) touching.Add(e.B);
                if (e.Phase == ContactPhase.Exit && e.B == jumperBall) jumperExits++;
            }
            Assert.All(resting, ball => Assert.Contains(ball, touching));
        }

        Assert.Equal(1, jumperExits);
        Assert.True(jumper.Position.y > 2f, $"the jumper at {jumper.Position} left the ground");
    }

    [Fact]
    public void A_body_falling_through_a_capsule_trigger_enters_and_exits_once_and_is_not_slowed()
    {
        var holder = _world.CreateBody(BodyMotion.Static);
        var trigger = _world.CreateCollider();
        // The capsule lies along Z and the ball falls across it. With radius 0.75 and a ball of
        // radius 0.25, the two overlap while the ball's centre is between y = 1 and y = -1.
        trigger.SetCapsule(new Vector3(0f, 0f, -1.5f), 0.75f, 3.5f, CapsuleAxis.Z);
        trigger.IsTrigger = true;
        trigger.AttachTo(holder);
        var (body, ball) = Ball(new Vector3(0f, 3f, -1.5f), radius: 0.25f);
        var (control, _) = Ball(new Vector3(20f, 3f, -1.5f), radius: 0.25f); // falls past nothing
        var seen = new List<TriggerEvent>();

        const int steps = 60;
        // In 1.2 s of free fall the ball drops about 7 m from y = 3, enough to enter, pass through
        // and leave before the loop ends.
        for (int step = 0; step < steps; step++)
        {
            _world.Step(Dt);
            // Events are gathered across steps, since Enter, Stay and Exit come from different
            // ones.
            seen.AddRange(_world.Triggers.ToArray());
        }

        Assert.Single(seen, e => e.Phase == ContactPhase.Enter);
        Assert.Single(seen, e => e.Phase == ContactPhase.Exit);
        Assert.All(seen, e => { Assert.Same(trigger, e.A); Assert.Same(ball, e.B); });
        Assert.True(seen.Count(e => e.Phase == ContactPhase.Stay) > 3);
        Assert.Empty(_world.Collisions.ToArray());
        // Compared without a tolerance: both balls start at the same height and fall for the same
        // steps, so even a tiny push from the trigger would show up as a difference from the
        // control.
        Assert.Equal(control.Velocity.y, body.Velocity.y);
        Assert.Equal(control.Position.y, body.Position.y);
        Assert.True(body.Position.y < -1.5f, "it fell right through");
    }

    [Fact]
    public void Ray_queries_find_both_boxes_nearest_first_and_honour_the_layer_mask()
    {
        // A unit box centred at x = 3 has its near face at 2.5, and the one at x = 6 has it at
        // 5.5; these are the distances expected below. No step is run, so queries must already see
        // colliders where they were just placed.
        var near = StaticBox(new Vector3(3f, 0f, 0f), Vector3.one, layer: 8);
        var far = StaticBox(new Vector3(6f, 0f, 0f), Vector3.one, layer: 9);
        var ray = new Ray(Vector3.zero, Vector3.right);
        var hits = new List<RayHit>();

        Assert.Equal(2, _world.RaycastAll(ray, hits));
        Assert.Same(near, hits[0].Collider);
        Assert.Same(far, hits[1].Collider);
        Assert.Equal(2.5f, hits[0].Distance, 4);
        Assert.Equal(5.5f, hits[1].Distance, 4);

        Assert.True(_world.Raycast(ray, out var nearest));
        Assert.Same(near, nearest.Collider);
        Assert.Equal(new Vector3(2.5f, 0f, 0f), nearest.Point);
        Assert.Equal(Vector3.left, nearest.Normal);

        // The mask has one bit per layer. Clearing bit 8 hides the near box, and the ray goes on
        // to the one on layer 9.
        Assert.True(_world.Raycast(ray, out var masked, layerMask: ~(1 << 8)));
        Assert.Same(far, masked.Collider);
        // The nearest face is 2.5 away, beyond the limit of 2, so the ray ends before it reaches
        // anything.
        Assert.False(_world.Raycast(ray, out _, maxDistance: 2f));
    }

    [Fact]
    public void Sphere_cast_all_and_the_single_collider_ray_report_their_hits()
    {
        // The near box covers y from 0.1 to 1.1 and the far one y from -1.1 to -0.1. That leaves a
        // gap of 0.2 around y = 0: a ray fits through it, while a sphere of radius 0.3 strikes
        // both boxes.
        var near = StaticBox(new Vector3(3f, 0.6f, 0f), Vector3.one);
        var far = StaticBox(new Vector3(6f, -0.6f, 0f), Vector3.one);
        var hits = new List<RayHit>();

        // A thin ray along y = 0 passes between the boxes' faces only when it is thin enough.
        Assert.Equal(0, _world.RaycastAll(new Ray(new Vector3(0f, 0f, 0f), Vector3.right), hits, layerMask: 1 << 5));
        Assert.Equal(2, _world.SphereCastAll(new Ray(Vector3.zero, Vector3.right), 0.3f, hits));
        Assert.Same(near, hits[0].Collider);
        Assert.Same(far, hits[1].Collider);
        Assert.True(hits[0].Distance < hits[1].Distance);

        // A collider's own Raycast tests that collider alone. At y = -0.6 the ray runs through the
        // middle of the far box and passes 0.7 below the near one, hence one hit and one miss.
        Assert.True(far.Raycast(new Ray(new Vector3(0f, -0.6f, 0f), Vector3.right), out var direct));
        Assert.Same(far, direct.Collider);
        Assert.Equal(5.5f, direct.Distance, 4);
        Assert.False(near.Raycast(new Ray(new Vector3(0f, -0.6f, 0f), Vector3.right), out _));
    }

    [Fact]
    public void A_body_with_frozen_rotation_keeps_its_orientation_after_an_off_centre_hit()
    {
        _world.Gravity = Vector3.zero;
        var target = _world.CreateBody(BodyMotion.Dynamic);
        var box = _world.CreateCollider();
        box.SetBox(Vector3.zero, Vector3.one);
        box.AttachTo(target);
        target.Freeze = FreezeAxes.Rotation;
        // The bullet strikes the face at x = -0.5, off centre by 0.4 in y and 0.3 in z, so a body
        // free to turn would be set spinning. It has 2.3 m to cover at 10 m/s, which takes about
        // 12 of the 50 steps.
        var (bullet, _) = Ball(new Vector3(-3f, 0.4f, 0.3f), radius: 0.2f);
        bullet.Velocity = new Vector3(10f, 0f, 0f);

        for (int step = 0; step < 50; step++) _world.Step(Dt);

        Assert.True(target.Velocity.x > 0.1f, "the hit moved it");
        // Exact equality: frozen rotation must leave the orientation untouched, not merely close
        // to where it was.
        Assert.Equal(Quaternion.identity, target.Rotation);
        Assert.Equal(0f, target.AngularVelocity.magnitude, 5);
    }

    // In one call or two, and on a body held along an axis, which keeps none of its velocity along it.
    [Theory]
    [InlineData(false, FreezeAxes.None)]
    [InlineData(true, FreezeAxes.None)]
    [InlineData(true, FreezeAxes.PositionZ)]
    public void A_velocity_and_a_force_given_in_one_step_are_integrated_in_that_step(bool oneCall, FreezeAxes freeze)
    {
        _world.Gravity = Vector3.zero;
        var (body, _) = Ball(Vector3.zero, mass: 2f);
        body.Freeze = freeze;
        var v = new Vector3(1f, 0f, 0.5f);
        var force = new Vector3(10f, 4f, 0f);

        if (oneCall) body.AddForceAndSetVelocity(force, v);
        else
        {
            // The force comes before the velocity on purpose: setting Velocity must replace the
            // velocity without dropping the force already waiting for the step.
            body.AddForce(force);
            body.Velocity = v;
        }
        _world.Step(Dt);

        // Force times step over mass: v.x = 1 plus 10 · 0.02 / 2 gives 1.1, and y becomes 0.04.
        // Position then moves by the new velocity, 1.1 · 0.02 = 0.022, not by the old one.
        var expected = v + force * (Dt / 2f);
        if (freeze == FreezeAxes.PositionZ) expected.z = 0f;
        Assert.Equal(expected.x, body.Velocity.x, 5);
        Assert.Equal(expected.y, body.Velocity.y, 5);
        Assert.Equal(expected.z, body.Velocity.z, 5);
        Assert.Equal(expected.x * Dt, body.Position.x, 5);

        // The force lasts for one step; if it were applied again, x would rise from 1.1 to 1.2.
        _world.Step(Dt); // nothing is left over for the next step
        Assert.Equal(expected.x, body.Velocity.x, 5);
    }

    // The hand-over that takes the step's velocity into the engine at once, against the two calls, with whatever code
    // does to the body after it and before the step: the step must come out the same to the bit.
    [Theory]
    [InlineData("nothing")]
    [InlineData("a later push")]
    [InlineData("a later velocity")]
    [InlineData("a later turn")]
    [InlineData("a new drag")]
    [InlineData("a speed limit")]
    [InlineData("held along x")]
    [InlineData("a push after the step")]
    [InlineData("a velocity after the step")]
    [InlineData("a new mass after the step")]
    public void A_hand_over_taken_at_once_steps_as_the_two_calls_do_whatever_comes_after_it(string after)
    {
        _world.Gravity = new Vector3(0f, -9.81f, 0f);
        // The two bodies differ just in x, ten units apart, so they never meet and can be stepped
        // side by side in the same world.
        var (taken, _) = Ball(new Vector3(-5f, 0f, 0f), mass: 2f);
        var (given, _) = Ball(new Vector3(5f, 0f, 0f), mass: 2f);
        var v = new Vector3(1.25f, -0.5f, 0.125f);
        var force = new Vector3(10f, 4f, -1f);
        foreach (var body in new[] { taken, given })
        {
            body.Drag = 0.3f;
            body.ContinuousCollision = true;
        }

        // This overload is also given the step length, and the world must then be stepped with
        // that same Dt for the comparison to mean anything.
        taken.AddForceAndSetVelocity(force, v, Dt);
        given.AddForce(force);
        given.Velocity = v;
        // Before any step, both the velocity and the predicted point velocity must already agree,
        // so code that reads the body in between cannot tell which way was used.
        Assert.Equal(given.Velocity, taken.Velocity);
        Assert.Equal(given.PointVelocityAfterPending(given.Position, Dt), taken.PointVelocityAfterPending(taken.Position, Dt));
        foreach (var body in new[] { taken, given })
        {
            // The labels are matched as plain text. Those ending in "after the step" match nothing
            // here and act in the second switch, and "nothing" matches in neither; a new row needs
            // its exact text in one of the two.
            switch (after)
            {
                case "a later push": body.AddForce(new Vector3(0f, 30f, 0f)); break;
                case "a later velocity": body.Velocity = new Vector3(-2f, 0f, 0f); break;
                case "a later turn": body.AddTorque(new Vector3(0f, 0f, 3f)); break;
                case "a new drag": body.Drag = 2f; break;
                case "a speed limit": body.MaxSpeed = 0.5f; break;
                case "held along x": body.Freeze = FreezeAxes.PositionX; break;
            }
        }
        // Two steps are needed: a change made after the first one is checked at once, and again
        // after the second step has integrated it.
        for (int step = 0; step < 2; step++)
        {
            _world.Step(Dt);
            // The step passed the prepared body by: what it took is let go of when the body is next used, before
            // anything reads it.
            foreach (var body in step == 0 ? new[] { taken, given } : [])
            {
                switch (after)
                {
                    case "a push after the step": body.AddForce(new Vector3(0f, 30f, 0f)); break;
                    case "a velocity after the step": body.Velocity = new Vector3(-2f, 0f, 0f); break;
                    case "a new mass after the step": body.Mass = 5f; break;
                }
            }
            Assert.Equal(Bits(given.Velocity), Bits(taken.Velocity));
            // The x positions sit near -5 and 5, where adding the same movement can round
            // differently, so their offsets are compared to five decimals. The other axes start at
            // 0 for both bodies and must match to the bit.
            Assert.Equal(given.Position.x - 5f, taken.Position.x + 5f, 5);
            Assert.Equal(Bits(given.Position with { x = 0f }), Bits(taken.Position with { x = 0f }));
            Assert.Equal(Bits(given.AngularVelocity), Bits(taken.AngularVelocity));
        }
    }

    /// <summary>
    /// Comparing bit patterns is stricter than comparing floats: 0 and -0 are equal as floats but
    /// differ here.
    /// </summary>
    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.x), BitConverter.SingleToInt32Bits(v.y), BitConverter.SingleToInt32Bits(v.z));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_velocity_given_before_the_step_reads_back_and_survives_a_change_to_kinematic(bool kinematic)
    {
        _world.Gravity = Vector3.zero;
        var (body, _) = Ball(Vector3.zero);
        var v = new Vector3(2f, -1f, 0f);

        body.Velocity = v;
        Assert.Equal(v, body.Velocity);
        Assert.Equal(v.magnitude, body.Speed, 5);
        // Switching to kinematic before the step must keep the velocity just given: both rows
        // expect the body to move to x = 2 · 0.02 = 0.04 and y = -0.02.
        if (kinematic) body.IsKinematic = true;
        _world.Step(Dt);

        Assert.Equal(v.x * Dt, body.Position.x, 5);
        Assert.Equal(v.y * Dt, body.Position.y, 5);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]        // 10 N · 0.02 s / 2 kg
    [InlineData(ForceMode.Acceleration, 0.2f)] // 10 m/s² · 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]        // 10 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_the_velocity_by_its_rule(ForceMode mode, float expected)
    {
        _world.Gravity = Vector3.zero;
        // With mass 2 the four modes give four different results, so mixing up any two of them, or
        // dividing by mass where it does not belong, fails a row.
        var (body, _) = Ball(Vector3.zero, mass: 2f);
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        _world.Step(Dt);
        Assert.Equal(expected, body.Velocity.x, 5);
    }

    [Fact]
    public void A_collider_on_a_layer_that_collides_with_nothing_is_still_found_by_queries()
    {
        const int isolated = 11;
        _world.Layers.IsolateLayer(isolated);
        var ghost = StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), layer: isolated);
        var (body, _) = Ball(new Vector3(0f, 1f, 0f));

        for (int step = 0; step < 50; step++) _world.Step(Dt);

        Assert.True(body.Position.y < -1f, "the ball fell through");
        Assert.Empty(_world.Collisions.ToArray());
        // By now the ball is far below the slab, so the downward ray meets the slab first. The
        // overlap query further on is placed at x = 3 to keep clear of the ball's path.
        Assert.True(_world.Raycast(new Ray(new Vector3(0f, 5f, 0f), Vector3.down), out var hit));
        Assert.Same(ghost, hit.Collider);
        var found = new List<PhysicsCollider>();
        Assert.Equal(1, _world.OverlapSphere(new Vector3(3f, 0f, 0f), 0.2f, found));
        Assert.Same(ghost, found[0]);
    }

    [Fact]
    public void Overlap_box_and_trigger_policy_pick_the_right_colliders()
    {
        // The solid ends at x = 0.5 and the zone starts at x = 1.5. The query box centred at x = 1
        // reaches into both, so the trigger policy alone decides whether one or two are found; by
        // default triggers are left out. The last query is moved to z = 2 as well as turned, while
        // the boxes end at z = 0.5.
        var solid = StaticBox(new Vector3(0f, 0f, 0f), Vector3.one);
        var zone = StaticBox(new Vector3(2f, 0f, 0f), Vector3.one);
        zone.IsTrigger = true;
        StaticBox(new Vector3(10f, 0f, 0f), Vector3.one);
        var found = new List<PhysicsCollider>();

        Assert.Equal(1, _world.OverlapBox(new Vector3(1f, 0f, 0f), new Vector3(1.2f, 0.2f, 0.2f), Quaternion.identity, found));
        Assert.Same(solid, found[0]);
        Assert.Equal(2, _world.OverlapBox(new Vector3(1f, 0f, 0f), new Vector3(1.2f, 0.2f, 0.2f), Quaternion.identity, found,
            triggers: TriggerQuery.Include));
        // Turned 45° the same thin box no longer reaches either.
        Assert.Equal(0, _world.OverlapBox(new Vector3(1f, 0f, 2f), new Vector3(1.2f, 0.2f, 0.2f),
            Quaternion.Euler(0f, 45f, 0f), found, triggers: TriggerQuery.Include));
    }

    [Fact]
    public void Collider_bounds_contain_its_points_and_the_closest_point_lies_on_its_surface()
    {
        var box = StaticBox(new Vector3(2f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var bounds = box.Bounds;
        Assert.Equal(new Vector3(1f, 0f, -1f), bounds.min);
        Assert.Equal(new Vector3(3f, 2f, 1f), bounds.max);
        Assert.True(bounds.Contains(new Vector3(2.9f, 1.9f, 0.9f)));
        Assert.False(bounds.Contains(new Vector3(3.1f, 1f, 0f)));

        // The point lies straight out from the face at x = 3, so its x is clamped to 3 while y
        // stays at 1.
        var closest = box.ClosestPoint(new Vector3(6f, 1f, 0f));
        Assert.Equal(3f, closest.x, 3);
        Assert.Equal(1f, closest.y, 3);
        Assert.Equal(new Vector3(2f, 1.5f, 0f), box.ClosestPoint(new Vector3(2f, 1.5f, 0f))); // inside: itself
    }

    [Fact]
    public void A_mesh_floor_holds_a_ball_and_answers_rays_from_above()
    {
        var holder = _world.CreateBody(BodyMotion.Static);
        var floor = _world.CreateCollider();
        // Two triangles share the diagonal from corner 0 to corner 2. Both are wound so that the
        // cross product of their edges points up, towards the ball and the ray; swapping two
        // indices would turn a face downwards.
        floor.SetMesh(
            [new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -5f)],
            [0, 1, 2, 0, 2, 3]);
        floor.AttachTo(holder);
        // At x = z = 1 the ball comes down right on the shared diagonal, so the seam between the
        // triangles has to hold it. The ray at (-2, 2) lands inside the first triangle instead.
        var (body, _) = Ball(new Vector3(1f, 1f, 1f));

        for (int step = 0; step < 100; step++) _world.Step(Dt);

        Assert.InRange(body.Position.y, 0.45f, 0.55f);
        Assert.True(_world.Raycast(new Ray(new Vector3(-2f, 3f, 2f), Vector3.down), out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void A_torque_in_the_first_step_spins_the_body_by_its_inertia()
    {
        _world.Gravity = Vector3.zero;
        var (body, _) = Ball(Vector3.zero, radius: 0.5f, mass: 2f);
        // Angular drag is cleared so that the torque alone decides the spin: 1 · 0.02 / 0.2 = 0.1
        // rad/s about z.
        body.AngularDrag = 0f;
        body.AddTorque(new Vector3(0f, 0f, 1f));
        _world.Step(Dt);
        // A solid ball's inertia is 2/5 m r² = 0.2 kg·m².
        Assert.Equal(Dt / 0.2f, body.AngularVelocity.z, 4);
        Assert.Equal(0f, body.AngularVelocity.x, 5);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(5f, 9f)]    // 10 · (1 − 5 · 0.02)
    [InlineData(100f, 0f)]  // never past standstill
    public void Drag_slows_the_body_by_its_rate_each_step(float drag, float expected)
    {
        _world.Gravity = Vector3.zero;
        var (body, _) = Ball(Vector3.zero);
        body.Drag = drag;
        body.Velocity = new Vector3(10f, 0f, 0f);
        // The step scales the velocity by 1 - drag · Dt, held at zero from below. For a drag of
        // 100 the plain factor is 1 - 2 = -1, which would send the body back at full speed.
        _world.Step(Dt);
        Assert.Equal(expected, body.Velocity.x, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_pushes_a_dynamic_one_without_being_pushed()
    {
        var pusher = _world.CreateBody(BodyMotion.Kinematic);
        var shape = _world.CreateCollider();
        shape.SetBox(Vector3.zero, Vector3.one);
        shape.AttachTo(pusher);
        pusher.Velocity = new Vector3(2f, 0f, 0f);
        _world.Gravity = Vector3.zero;
        // The ball's edge starts at x = 0.7 and the pusher's face at 0.5. At 0.04 per step the gap
        // closes in about 5 steps, and after 25 steps the face is at 1.5, which puts the ball's
        // centre near 2 or beyond.
        var (ball, _) = Ball(new Vector3(1.2f, 0f, 0f), radius: 0.5f);

        int enters = 0;
        for (int step = 0; step < 25; step++)
        {
            _world.Step(Dt);
            foreach (var e in _world.Collisions) if (e.Phase == ContactPhase.Enter) enters++;
        }

        // A single Enter means that the contact, once made, did not break and start again while
        // the ball was pushed.
        Assert.Equal(1, enters);
        Assert.Equal(2f, pusher.Velocity.x, 4);
        Assert.Equal(0f, pusher.Position.y, 4);
        Assert.True(ball.Position.x > 1.5f, $"the ball at {ball.Position} was pushed along");
    }
}
