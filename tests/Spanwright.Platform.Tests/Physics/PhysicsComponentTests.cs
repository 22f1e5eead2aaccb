/*
 * Runs the physics components from outside, through scene objects, and checks positions,
 * velocities, callbacks, queries and logged errors. Each test opens a HeadlessHost before it
 * creates anything, builds its scene with Ground, Ball or TruckWithWheel or by hand, and then runs
 * frames, each of which takes one fixed step. Small behaviours work inside that loop: PushOnce
 * acts in a fixed update, while the logs and StepCounter record what arrives. PhysicsSystem and
 * Layers are reached through static members, so changes to them must come after the host is
 * opened.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Physics;

namespace Spanwright.Platform.Tests.Physics;

/// <summary>Bodies and colliders on scene objects, stepped by the frame loop of the headless host.</summary>
public sealed class PhysicsComponentTests
{
    private const double Step = 0.02; // one fixed step per frame

    /// <summary>
    /// Numbers the fixed steps, so that a log can tell in which one a report arrived.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Copies the values out of each report as it arrives, because the Collision object is refilled
    /// for the next one. Without a Clock the steps are logged as 0.
    /// </summary>
    private sealed class CollisionLog : Behaviour, ICollisionReceiver
    {
        public readonly List<(ContactPhase Phase, string Other, Vector3 Impulse, Vector3 Normal, int Step)> Calls = new();
        public StepCounter? Clock;
        public Action<Collision>? OnEnter;

        /// <summary>
        /// A report may come without contacts, and asking for contact 0 would then throw, so the
        /// normal is logged as zero.
        /// </summary>
        private void Note(ContactPhase phase, Collision c) => Calls.Add((phase, c.collider.name, c.impulse,
            c.contactCount > 0 ? c.GetContact(0).normal : Vector3.zero, Clock?.Steps ?? 0));

        /// <summary>
        /// The call is noted before the hook runs, so the entry is there even when the hook
        /// destroys the body.
        /// </summary>
        public void OnCollisionEnter(Collision c) { Note(ContactPhase.Enter, c); OnEnter?.Invoke(c); }
        public void OnCollisionStay(Collision c) => Note(ContactPhase.Stay, c);
        public void OnCollisionExit(Collision c) => Note(ContactPhase.Exit, c);
    }

    private sealed class TriggerLog : Behaviour, ITriggerReceiver
    {
        public readonly List<(ContactPhase Phase, Collider Other)> Calls = new();
        public void OnTriggerEnter(Collider other) => Calls.Add((ContactPhase.Enter, other));
        public void OnTriggerStay(Collider other) => Calls.Add((ContactPhase.Stay, other));
        public void OnTriggerExit(Collider other) => Calls.Add((ContactPhase.Exit, other));
    }

    /// <summary>
    /// Pushes its body from inside the first fixed update, so the push belongs to the step that
    /// follows at once. It writes both fields: a Velocity left at zero stops the body. The object
    /// must have a Rigidbody by then.
    /// </summary>
    private sealed class PushOnce : Behaviour
    {
        public Vector3 Velocity, Force;
        public bool Done;
        protected override void FixedUpdate()
        {
            if (Done) return;
            Done = true;
            var body = GetComponent<Rigidbody>()!;
            // The force goes in before the velocity is set, so the tests that use both also check
            // that setting a velocity does not discard a force already added.
            body.AddForce(Force);
            body.velocity = Velocity;
        }
    }

    /// <summary>
    /// Has no Rigidbody, so it stands still. The layer is set before the collider is added, which
    /// means the collider starts out on it.
    /// </summary>
    private static SceneObject Ground(Vector3 position, Vector3 size, int layer = Layers.Default)
    {
        var ground = new SceneObject("Ground") { layer = layer };
        ground.transform.position = position;
        ground.AddComponent<BoxCollider>().size = size;
        return ground;
    }

    /// <summary>
    /// The collider is added before the body, so the body has to pick up a collider that is already
    /// there.
    /// </summary>
    private static (SceneObject obj, Rigidbody body) Ball(string name, Vector3 position, float radius = 0.5f)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.AddComponent<SphereCollider>().radius = radius;
        return (obj, obj.AddComponent<Rigidbody>());
    }

    [Fact]
    public void A_sphere_dropped_on_a_static_box_gets_one_enter_pushing_up_then_a_stay_every_step_it_rests()
    {
        using var host = new HeadlessHost();
        Ground(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var (ball, body) = Ball("Ball", new Vector3(0f, 1.5f, 0f));
        var clock = ball.AddComponent<StepCounter>();
        var log = ball.AddComponent<CollisionLog>();
        log.Clock = clock;

        host.Frames(150, Step);

        var enter = Assert.Single(log.Calls, c => c.Phase == ContactPhase.Enter);
        Assert.Equal("Ground", enter.Other);
        Assert.True(enter.Impulse.y > 0f, $"impulse {enter.Impulse}");
        Assert.True(enter.Normal.y > 0.99f, $"normal {enter.Normal} points up");
        Assert.DoesNotContain(log.Calls, c => c.Phase == ContactPhase.Exit);
        var stays = log.Calls.Where(c => c.Phase == ContactPhase.Stay).Select(c => c.Step).ToArray();
        // Steps are logged without gaps or doubles: with the enter in step 24 of 150, the stays
        // must be numbered 25 to 150, which is 126 of them.
        Assert.Equal(Enumerable.Range(enter.Step + 1, clock.Steps - enter.Step), stays);
        Assert.InRange(ball.transform.position.y, 0.45f, 0.55f); // the object follows its body
        // Exact equality: the object has to carry the body's own position, not one that is merely
        // close.
        Assert.Equal(body.position, ball.transform.position);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_body_falling_through_a_capsule_trigger_is_reported_once_each_way_to_both_sides_and_not_slowed()
    {
        using var host = new HeadlessHost();
        var checkpoint = new SceneObject("Checkpoint");
        var zone = checkpoint.AddComponent<CapsuleCollider>();
        zone.radius = 0.75f;
        zone.height = 3.5f;
        // Along z the capsule reaches from -3.25 to 0.25, with its last cap centred on -2.5, so
        // the car at -2.8 falls through that cap. Lying along another axis it would end at z =
        // -2.25 and the wheel, 0.25 in radius, would miss it.
        zone.direction = CapsuleAxis.Z;
        zone.center = new Vector3(0f, 0f, -1.5f);
        zone.isTrigger = true;
        var zoneLog = checkpoint.AddComponent<TriggerLog>();

        var car = new SceneObject("Car");
        car.transform.position = new Vector3(0f, 3f, -2.8f); // over the far end of the capsule's length
        var carBody = car.AddComponent<Rigidbody>();
        var carLog = car.AddComponent<TriggerLog>();
        // The collider sits on the child and the body on the parent, so the report has to find its
        // way from the wheel up to the car.
        var wheel = new SceneObject("Wheel", car.transform);
        var wheelCollider = wheel.AddComponent<SphereCollider>();
        wheelCollider.radius = 0.25f;
        // Falls beside the car with the same radius, out of the trigger's reach. Equal velocities
        // at the end show that the trigger took nothing from the car, without working out the fall
        // itself.
        var (_, control) = Ball("Control", new Vector3(20f, 3f, -2.8f), 0.25f);

        host.Frames(60, Step);

        Assert.Same(carBody, wheelCollider.attachedRigidbody);
        Assert.Equal(1, zoneLog.Calls.Count(c => c.Phase == ContactPhase.Enter));
        Assert.Equal(1, zoneLog.Calls.Count(c => c.Phase == ContactPhase.Exit));
        Assert.All(zoneLog.Calls, c => Assert.Same(wheelCollider, c.Other));
        Assert.Equal(1, carLog.Calls.Count(c => c.Phase == ContactPhase.Enter)); // told on the body's object too
        Assert.Equal(1, carLog.Calls.Count(c => c.Phase == ContactPhase.Exit));
        Assert.All(carLog.Calls, c => Assert.Same(zone, c.Other));
        Assert.Equal(control.velocity, carBody.velocity);
        Assert.True(car.transform.position.y < -1f, "it fell right through");
        host.AssertNoErrors();
    }

    [Fact]
    public void Ray_queries_see_both_boxes_nearest_first_and_a_mask_without_the_first_layer_sees_the_second()
    {
        using var host = new HeadlessHost();
        var near = Ground(new Vector3(3f, 0f, 0f), Vector3.one, Layers.Default).GetComponent<BoxCollider>()!;
        // The layer needs its name before GetMask can be asked for it below.
        Layers.SetName(8, "Sky");
        var far = Ground(new Vector3(6f, 0f, 0f), Vector3.one, 8).GetComponent<BoxCollider>()!;
        // One frame runs before the queries, so they are asked of a scene that has been stepped.
        host.Frame(Step);
        var ray = new Ray(Vector3.zero, Vector3.right);

        var all = PhysicsSystem.RaycastAll(ray);
        Assert.Equal(new Collider[] { near, far }, all.Select(h => h.collider));
        Assert.True(all[0].distance < all[1].distance);

        Assert.True(PhysicsSystem.Raycast(ray, out var first, 100f));
        Assert.Same(near, first.collider);
        // The near box is 1 wide and centred on x = 3, so its face is at 2.5.
        Assert.Equal(new Vector3(2.5f, 0f, 0f), first.point);

        // The mask leaves out the default layer, so the ray passes the near box as if it were not
        // there.
        Assert.True(PhysicsSystem.Raycast(ray, out var second, 100f, Layers.GetMask("Sky")));
        Assert.Same(far, second.collider);

        // A plain ray at a height of 0.9 would pass over both boxes, whose tops are at 0.5. The
        // sphere reaches down to 0.4 and so touches them.
        var swept = PhysicsSystem.SphereCastAll(new Ray(new Vector3(0f, 0.9f, 0f), Vector3.right), 0.5f);
        Assert.Equal(new Collider[] { near, far }, swept.Select(h => h.collider));
    }

    /// <summary>
    /// The same shot is fired with and without sweeping. Only the swept ball may stop at the face;
    /// the discrete one has to be seen inside the wall, which shows that the shot is fast enough to
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, false, false)]
    [InlineData(CollisionDetectionMode.Continuous, false, true)]
    // Swept but shapeless while it drifted: the sweep is decided again once the ball is on it.
    [InlineData(CollisionDetectionMode.Continuous, true, true)]
    public void A_small_fast_ball_stops_at_a_wall_only_when_its_path_is_swept(CollisionDetectionMode mode, bool ballGivenLater,
        bool stopsAtTheFace)
    {
        using var host = new HeadlessHost();
        // A wall whose face is at x = 0, thick enough that the discrete ball ends a step well inside it.
        Ground(new Vector3(-2f, 0f, 0f), new Vector3(4f, 4f, 4f));
        Rigidbody body;
        if (ballGivenLater)
        {
            var drifting = new SceneObject("Ball");
            drifting.transform.position = new Vector3(1f, 0f, 0f);
            body = drifting.AddComponent<Rigidbody>();
            body.useGravity = false;
            // The mode is set while the body has no shape to sweep, and must still count when the
            // collider arrives.
            body.collisionDetectionMode = mode;
            body.velocity = new Vector3(-1f, 0f, 0f);
            host.Frame(Step);
            host.Frame(Step);
            // After two steps at 1 unit per second the body has drifted to about x = 0.96, so both
            // ways of building the ball lead to almost the same shot.
            drifting.AddComponent<SphereCollider>().radius = 0.1f;
        }
        else
        {
            body = Ball("Ball", new Vector3(1f, 0f, 0f), radius: 0.1f).body;
            body.useGravity = false;
            body.collisionDetectionMode = mode;
        }
        Assert.Equal(mode, body.collisionDetectionMode);
        var push = body.sceneObject.AddComponent<PushOnce>();
        // 1.5 units in a step of 0.02 s: fifteen times its radius.
        push.Velocity = new Vector3(-75f, 0f, 0f);

        // Keeps the deepest position over the three steps, because a ball that ends inside the
        // wall may be pushed out again later. One step takes the discrete ball from 1 to about
        // -0.5.
        float leftmost = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            host.Frame(Step);
            leftmost = MathF.Min(leftmost, body.transform.position.x);
        }

        // The ball's centre stops one radius, 0.1, from the face. The range allows 0.02 of overlap
        // and still demands that the ball came close to the wall.
        if (stopsAtTheFace) Assert.InRange(leftmost, 0.1f - 0.02f, 0.2f);
        else Assert.True(leftmost < 0f, $"the discrete ball stayed at {leftmost}");
    }

    [Fact]
    public void A_speed_limit_holds_through_the_steps_forces_and_a_bad_one_is_refused()
    {
        using var host = new HeadlessHost();
        var (_, body) = Ball("Ball", Vector3.zero);
        body.useGravity = false;
        body.maxLinearVelocity = 10f;
        var push = body.sceneObject.AddComponent<PushOnce>();
        // Already at the limit, then pushed on hard within the same step.
        push.Velocity = new Vector3(10f, 0f, 0f);
        push.Force = new Vector3(0f, 500f, 0f);

        host.Frame(Step);

        // The two parts together would be longer than 10, so the whole vector is shortened. The
        // check on y shows that the force turned the velocity before it was cut.
        Assert.Equal(10f, body.velocity.magnitude, 3);
        Assert.True(body.velocity.y > 0f, "the push was dropped instead of limited");
        // A negative limit is refused: the former 10 stays in force and the refusal is logged as
        // an error.
        body.maxLinearVelocity = -1f;
        Assert.Equal(10f, body.maxLinearVelocity);
        Assert.True(host.Logged(LogLevel.Error, "speed limit -1 is refused"));
    }

    [Fact]
    public void A_body_with_frozen_rotation_keeps_its_orientation_after_an_off_centre_hit()
    {
        using var host = new HeadlessHost();
        // Without gravity the hit is the only thing that moves the block.
        PhysicsSystem.gravity = Vector3.zero;
        var block = new SceneObject("Block");
        block.AddComponent<BoxCollider>();
        var blockBody = block.AddComponent<Rigidbody>();
        blockBody.freezeRotation = true;
        // The bullet flies along x but is off centre by 0.4 in y and 0.3 in z, so the hit would
        // set a free block spinning.
        var (_, bullet) = Ball("Bullet", new Vector3(-3f, 0.4f, 0.3f), 0.2f);
        bullet.velocity = new Vector3(10f, 0f, 0f);

        host.Frames(50, Step);

        // Shows that the hit took place, since an unturned block would otherwise prove nothing.
        Assert.True(blockBody.velocity.x > 0.1f, "the hit moved it");
        Assert.Equal(Quaternion.identity, block.transform.rotation);
    }

    [Fact]
    public void A_velocity_and_a_force_given_in_a_fixed_update_move_the_body_in_that_same_step()
    {
        using var host = new HeadlessHost();
        var (ball, body) = Ball("Joint", Vector3.zero);
        body.useGravity = false;
        body.mass = 2f;
        var push = ball.AddComponent<PushOnce>();
        push.Velocity = new Vector3(1f, -0.5f, 0f);
        push.Force = new Vector3(10f, 4f, 0f);

        host.Frame(Step);

        Assert.True(push.Done);
        // The force adds force times step over mass: (10, 4) * 0.02 / 2 = (0.1, 0.04), which makes
        // the velocity (1.1, -0.46).
        var expected = push.Velocity + push.Force * (0.02f / 2f);
        Assert.Equal(expected.x, body.velocity.x, 5);
        Assert.Equal(expected.y, body.velocity.y, 5);
        // The position moves by the new velocity, 1.1 * 0.02 = 0.022, and not by the one held
        // before the force.
        Assert.Equal(expected.x * 0.02f, ball.transform.position.x, 5);
        Assert.Equal(expected.y * 0.02f, ball.transform.position.y, 5);
    }

    [Fact]
    public void A_collider_on_an_isolated_layer_collides_with_nothing_and_is_still_found_by_queries()
    {
        using var host = new HeadlessHost();
        Layers.SetName(12, "No_collision");
        // Isolated before any collider is made on the layer. Isolation concerns collisions only,
        // and the queries at the end must still find the ghost.
        PhysicsSystem.world!.Layers.IsolateLayer(12);
        var ghost = Ground(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), 12);
        var (ball, _) = Ball("Ball", new Vector3(0f, 1f, 0f));
        var log = ball.AddComponent<CollisionLog>();

        host.Frames(50, Step);

        Assert.Empty(log.Calls);
        // The ghost fills the heights from -1 to 0, so a centre below -1 has passed all the way
        // through it.
        Assert.True(ball.transform.position.y < -1f, "the ball fell through");
        Assert.True(PhysicsSystem.Raycast(new Ray(new Vector3(0f, 5f, 0f), Vector3.down), out var hit, 10f,
            Layers.GetMask("No_collision")));
        Assert.Same(ghost, hit.collider.sceneObject);
        // The sphere is centred on the ghost's top face, well inside its edges at x = -5 and 5.
        Assert.Contains(ghost.GetComponent<BoxCollider>()!, PhysicsSystem.OverlapSphere(new Vector3(4f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void Colliders_on_children_ride_their_parent_body_as_one_and_report_to_its_object()
    {
        using var host = new HeadlessHost();
        Ground(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var cart = new SceneObject("Cart");
        cart.transform.position = new Vector3(0f, 1f, 0f);
        var log = cart.AddComponent<CollisionLog>();
        var left = new SceneObject("Left", cart.transform);
        left.transform.localPosition = new Vector3(-1f, 0f, 0f);
        var leftBox = left.AddComponent<BoxCollider>();
        var right = new SceneObject("Right", cart.transform);
        right.transform.localPosition = new Vector3(1f, 0f, 0f);
        var rightBox = right.AddComponent<BoxCollider>();
        var body = cart.AddComponent<Rigidbody>(); // added last: it gathers the colliders below it

        host.Frames(80, Step);

        Assert.Same(body, leftBox.attachedRigidbody);
        Assert.Same(body, rightBox.attachedRigidbody);
        // The cart's own object has no collider. It comes to rest at half a box's height only if
        // the boxes of its children carry it.
        Assert.InRange(cart.transform.position.y, 0.45f, 0.55f);
        // The children keep their places beside the parent, so the left one must still be at -1
        // after the landing.
        Assert.Equal(-1f, left.transform.position.x, 3);
        Assert.Equal(2, log.Calls.Count(c => c.Phase == ContactPhase.Enter)); // one per child collider
        Assert.InRange(leftBox.bounds.min.y, -0.02f, 0.02f);
    }

    [Fact]
    public void A_body_added_to_and_removed_from_a_live_object_takes_and_gives_back_its_colliders()
    {
        using var host = new HeadlessHost();
        // Starts as a collider without a body, gains a body, then loses it again. The collider has
        // to stay findable throughout, while the object falls only during the middle part.
        var joint = new SceneObject("Joint");
        joint.transform.position = new Vector3(0f, 5f, 0f);
        var sphere = joint.AddComponent<SphereCollider>();
        host.Frames(10, Step);
        Assert.Equal(5f, joint.transform.position.y); // on its static carrier: it stays
        Assert.True(PhysicsSystem.Raycast(new Ray(new Vector3(0f, 10f, 0f), Vector3.down), out _));

        var body = joint.AddComponent<Rigidbody>();
        // The collider belongs to the new body at once, before a step has run.
        Assert.Same(body, sphere.attachedRigidbody);
        host.Frames(10, Step);
        float fallen = joint.transform.position.y;
        Assert.True(fallen < 4.9f, "with a body it falls");

        EngineObject.Destroy(body);
        host.Frames(10, Step);
        Assert.Null(sphere.attachedRigidbody);
        Assert.Equal(joint.transform.position.y, fallen, 1); // at most one more step, then it stays
        // Removing the body must not take the collider out of the scene with it.
        Assert.True(PhysicsSystem.Raycast(new Ray(new Vector3(0f, 10f, 0f), Vector3.down), out var hit));
        Assert.Same(sphere, hit.collider);
        host.AssertNoErrors();
    }

    [Fact]
    public void Moving_objects_from_code_moves_their_bodies_and_carriers()
    {
        using var host = new HeadlessHost();
        var wall = Ground(new Vector3(0f, 0f, 0f), Vector3.one);
        var (ball, body) = Ball("Ball", new Vector3(0f, 10f, 0f));
        body.useGravity = false;
        host.Frame(Step);

        // The ball has a body and the wall has none, so these two lines cover both ways of passing
        // a moved object on to the simulation.
        ball.transform.position = new Vector3(5f, 5f, 5f);
        wall.transform.position = new Vector3(20f, 0f, 0f);
        host.Frame(Step);

        Assert.Equal(new Vector3(5f, 5f, 5f), body.position);
        Assert.True(PhysicsSystem.Raycast(new Ray(new Vector3(20f, 5f, 0f), Vector3.down), out var hit));
        Assert.Same(wall, hit.collider.sceneObject);
        // The ray ends at y = -1, far enough to meet the wall in its old place, whose top was at
        // 0.5. Nothing may be left there.
        Assert.False(PhysicsSystem.Raycast(new Ray(new Vector3(0f, 5f, 0f), Vector3.down), out _, 6f));
    }

    [Fact]
    public void A_still_box_that_is_stretched_and_shrunk_is_found_and_met_at_its_new_size()
    {
        using var host = new HeadlessHost();
        var plank = Ground(new Vector3(0f, 0f, 0f), Vector3.one);
        host.Frame(Step);

        // Stretched to 8, the plank reaches from -4 to 4, so x = 3.5 is on it. At its first size
        // it ended at 0.5.
        plank.transform.localScale = new Vector3(8f, 1f, 1f);
        host.Frame(Step);
        Assert.True(PhysicsSystem.Raycast(new Ray(new Vector3(3.5f, 5f, 0f), Vector3.down), out var hit, 10f));
        Assert.Same(plank, hit.collider.sceneObject);
        var (ball, _) = Ball("Ball", new Vector3(3f, 2f, 0f));
        host.Frames(100, Step);
        // The plank's top is at 0.5 and the ball's radius is 0.5, so the centre rests at 1.
        Assert.InRange(ball.transform.position.y, 0.95f, 1.05f);

        // The plank now ends at x = 1 and leaves the ball at x = 3 without support. A ball that
        // has come to rest must start to fall again.
        plank.transform.localScale = new Vector3(2f, 1f, 1f);
        host.Frames(100, Step);
        Assert.False(PhysicsSystem.Raycast(new Ray(new Vector3(3.5f, 5f, 0f), Vector3.down), out _, 4.5f));
        Assert.True(ball.transform.position.y < 0f, $"the ball still rests at {ball.transform.position.y} on the shrunk plank");
        host.AssertNoErrors();
    }

    [Fact]
    public void The_recording_stand_in_keeps_what_each_step_was_handed_and_moves_nothing()
    {
        using var host = new HeadlessHost();
        var recorder = new RecordingPhysics();
        // The simulation is swapped before the ball is made, so the ball's body is a RecordingBody
        // and the cast below holds.
        PhysicsSystem.UseSimulation(recorder);
        var (ball, body) = Ball("Joint", new Vector3(1f, 2f, 0f));
        var push = ball.AddComponent<PushOnce>();
        push.Velocity = new Vector3(3f, 0f, 0f);
        push.Force = new Vector3(0f, 7f, 0f);

        host.Frames(2, Step);

        var handed = recorder.Steps[0].For((RecordingBody)body.body!)!;
        Assert.Equal(push.Velocity, handed.VelocitySet);
        Assert.Equal(new RecordedForce(push.Force, ForceMode.Force), Assert.Single(handed.Forces));
        // PushOnce acts in the first step only, so the second step must be handed nothing. Values
        // are not repeated from step to step.
        Assert.Empty(recorder.Steps[1].Bodies);
        Assert.Equal(new Vector3(1f, 2f, 0f), ball.transform.position);
    }

    [Fact]
    public void Removing_a_body_inside_its_own_collision_report_takes_effect_after_the_reports()
    {
        using var host = new HeadlessHost();
        Ground(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var (ball, body) = Ball("Ball", new Vector3(0f, 1f, 0f));
        var log = ball.AddComponent<CollisionLog>();
        // Destroys the body while the reports of the step are still being handed out, when the
        // simulation has the body in use.
        log.OnEnter = _ => EngineObject.DestroyImmediate(body);

        host.Frames(60, Step);

        Assert.True(body.IsDestroyed);
        Assert.Single(log.Calls, c => c.Phase == ContactPhase.Enter);
        Assert.Null(ball.GetComponent<SphereCollider>()!.attachedRigidbody);
        // The body must be gone from the simulation too, not only from the scene object.
        Assert.DoesNotContain(PhysicsSystem.world!.Bodies, b => b.Motion == BodyMotion.Dynamic);
        host.AssertNoErrors();
    }

    /// <summary>
    /// Each input is refused on its own and the setting before it is kept. The ball must go on
    /// falling, which shows that the refusal did not stop the simulation either.
    /// </summary>
    [Theory]
    [InlineData("mass 0")]
    [InlineData("mass -1")]
    [InlineData("mass NaN")]
    [InlineData("velocity NaN")]
    [InlineData("force NaN")]
    [InlineData("torque infinite")]
    [InlineData("position NaN")]
    [InlineData("gravity NaN")]
    public void Bad_numbers_are_refused_with_a_logged_error_and_never_reach_the_simulation(string input)
    {
        using var host = new HeadlessHost();
        var (ball, body) = Ball("Ball", new Vector3(0f, 1f, 0f));
        // An ordinary mass is set first, so that the check at the end can tell a kept value from a
        // replaced one.
        body.mass = 3f;
        host.Frame(Step);
        // Drops what the set-up may have logged, so an error found later stems from the bad input
        // or the steps after it.
        host.ClearLog();

        switch (input)
        {
            case "mass 0": body.mass = 0f; break;
            case "mass -1": body.mass = -1f; break;
            case "mass NaN": body.mass = float.NaN; break;
            case "velocity NaN": body.velocity = new Vector3(float.NaN, 0f, 0f); break;
            case "force NaN": body.AddForce(new Vector3(0f, float.NaN, 0f)); break;
            case "torque infinite": body.AddTorque(new Vector3(float.PositiveInfinity, 0f, 0f)); break;
            case "position NaN": body.position = new Vector3(float.NaN, 0f, 0f); break;
            case "gravity NaN": PhysicsSystem.gravity = new Vector3(0f, float.NaN, 0f); break;
        }
        host.Frames(5, Step);

        Assert.Contains(host.Errors, e => e.Level == LogLevel.Error);
        Assert.Equal(3f, body.mass);
        var p = ball.transform.position;
        Assert.True(float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z), $"position {p}");
        // One NaN or infinite part makes the squared length non-finite as well, so a single test
        // covers all three parts.
        Assert.True(float.IsFinite(body.velocity.sqrMagnitude) && float.IsFinite(body.angularVelocity.sqrMagnitude));
        Assert.True(body.velocity.y < 0f, "it still falls under gravity");
    }

    [Theory]
    [InlineData("box", 0f)]
    [InlineData("box", -1f)]
    [InlineData("sphere", 0f)]
    [InlineData("capsule", 0f)]
    public void A_collider_without_volume_is_refused_with_a_logged_error_and_holds_nothing(string kind, float size)
    {
        using var host = new HeadlessHost();
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        switch (kind)
        {
            // Only the height is bad. A box that is 10 wide and 10 deep but has no height still
            // counts as having no volume.
            case "box": floor.AddComponent<BoxCollider>().size = new Vector3(10f, size, 10f); break;
            case "sphere": floor.AddComponent<SphereCollider>().radius = size; break;
            default: floor.AddComponent<CapsuleCollider>().radius = size; break;
        }
        var (ball, _) = Ball("Ball", new Vector3(0f, 1f, 0f));

        host.Frames(50, Step);

        Assert.Contains(host.Errors, e => e.Message.Contains("no volume", StringComparison.Ordinal));
        Assert.True(ball.transform.position.y < -1f, "nothing held the ball");
    }

    // A ball at 2 up with a smaller ball on a child 2 along z, neither with a body yet.
    private static (SceneObject Truck, SceneObject Wheel) TruckWithWheel()
    {
        var truck = new SceneObject("Truck");
        truck.transform.position = new Vector3(0f, 2f, 0f);
        truck.AddComponent<SphereCollider>();
        var wheel = new SceneObject("Wheel", truck.transform);
        wheel.transform.localPosition = new Vector3(0f, 0f, 2f);
        wheel.AddComponent<SphereCollider>().radius = 0.3f;
        return (truck, wheel);
    }

    /// <summary>
    /// The wheel is a child in the scene but a body of its own in the simulation. When the truck
    /// moves, the wheel's object must not be carried along, so its place relative to the truck has
    /// to change in each step.
    /// </summary>
    [Fact]
    public void A_body_on_a_child_of_another_body_stays_where_its_own_body_is()
    {
        using var host = new HeadlessHost();
        Ground(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 10f));
        var (truck, wheel) = TruckWithWheel();
        var wheelBody = wheel.AddComponent<Rigidbody>(); // the child's body comes first
        wheelBody.useGravity = false;
        var truckBody = truck.AddComponent<Rigidbody>();
        truckBody.velocity = new Vector3(3f, 0f, 0f);

        host.Frames(40, Step);

        // Compared with a tolerance, because the wheel's world position is worked out through its
        // parent.
        Assert.True(Vector3.Distance(wheelBody.position, wheel.transform.position) < 1e-4f);
        Assert.True(Vector3.Distance(truckBody.position, truck.transform.position) < 1e-4f);
        Assert.True(truck.transform.position.x > 1f, "the truck rolled on");
        Assert.Equal(2f, wheel.transform.position.y, 3); // the wheel floats where its body is
        Assert.Equal(0f, wheel.transform.position.x, 3);
    }

    [Fact]
    public void Bodies_moved_by_code_are_listed_until_the_step_takes_their_moves_and_a_body_below_a_moved_one_follows_it()
    {
        using var host = new HeadlessHost();
        var (truck, wheel) = TruckWithWheel();
        var wheelBody = wheel.AddComponent<Rigidbody>();
        var truckBody = truck.AddComponent<Rigidbody>();
        var (ball, ballBody) = Ball("Ball", new Vector3(6f, 5f, 0f));
        var (_, spunBody) = Ball("Spun", new Vector3(-6f, 5f, 0f));
        foreach (var body in new[] { wheelBody, truckBody, ballBody, spunBody }) body.useGravity = false;
        host.Frames(2, Step);
        Assert.Empty(PhysicsSystem.movedSinceStep); // the steps' own writes are no moves by code

        // The truck's body moved directly: its object follows at once, and the wheel below it has that move to take.
        truckBody.position = new Vector3(3f, 2f, 0f);
        // The ball is moved through its object, the truck through its body, and the third ball is
        // only given a velocity. These are three different ways onto the list.
        ball.transform.position = new Vector3(8f, 5f, 0f);
        spunBody.velocity = new Vector3(0f, 1f, 0f);
        // The bodies are sorted by name, so the test does not depend on the order of the list. The
        // truck's body is absent, because it already holds its new position.
        Assert.Equal(new[] { wheelBody, ballBody, spunBody }, PhysicsSystem.movedSinceStep.OrderBy(b => b.name == "Wheel" ? 0 : b.name == "Ball" ? 1 : 2));
        host.Frame(Step);

        Assert.Empty(PhysicsSystem.movedSinceStep);
        // The wheel keeps its place 2 along z from the truck: (3, 2, 0) plus (0, 0, 2).
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, 2f), wheelBody.position) < 1e-4f, $"the wheel's body is at {wheelBody.position}");
        Assert.True(Vector3.Distance(new Vector3(8f, 5f, 0f), ballBody.position) < 1e-4f, $"the ball's body is at {ballBody.position}");
        // A listed velocity moves the body by one step's worth, 1 * 0.02, and it is not mistaken
        // for a move.
        Assert.Equal(1f * (float)Step, spunBody.position.y - 5f, 4);
    }

    [Fact]
    public void The_synced_position_is_the_objects_own_after_a_step_and_is_refused_once_code_moved_it_or_under_a_parent()
    {
        using var host = new HeadlessHost();
        var (ball, body) = Ball("Ball", new Vector3(0.3f, 5f, 0.1f));
        host.Frames(7, Step);

        Assert.True(body.TryGetSyncedPosition(out Vector3 synced));
        // Equality is exact, so a caller gets the same number from either source.
        Assert.Equal(ball.transform.position, synced);
        Assert.True(ball.transform.position.y < 5f, "the ball fell");

        ball.transform.position = new Vector3(2f, 2f, 0f);
        // The object is ahead of its body until the next step, so there is no common position to
        // give.
        Assert.False(body.TryGetSyncedPosition(out _));

        var parent = new SceneObject("Parent");
        parent.transform.position = new Vector3(1f, 0f, 0f);
        var (child, childBody) = Ball("Child", new Vector3(4f, 5f, 0f));
        child.transform.SetParent(parent.transform);
        host.Frames(3, Step);
        // Steps have run since the child was attached, so this refusal comes from the parent and
        // not from a move still waiting.
        Assert.False(childBody.TryGetSyncedPosition(out _));
    }

    /// <summary>
    /// The object is left alone for some steps while its body falls and spins. Whatever code does
    /// to it next must start from the body's present pose, not from the one last read. The case
    /// "nothing" matches no branch below and checks the plain catch-up.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("moved")]
    [InlineData("change mark reset")]
    [InlineData("child added")]
    [InlineData("switched off")]
    public void An_object_left_unread_over_steps_has_its_bodys_pose_whatever_code_does_to_it_next(string next)
    {
        using var host = new HeadlessHost();
        var (ball, body) = Ball("Ball", new Vector3(0.3f, 5f, 0.1f));
        body.angularVelocity = new Vector3(0f, 0f, 2f);
        host.Frames(2, Step);
        // Both marks are taken before the unread steps, so that the end of the test can show that
        // those steps counted as changes.
        int stamp = ball.transform.poseStamp;
        ball.transform.hasChanged = false;
        // Steps in which nothing reads the object.
        host.Frames(5, Step);
        // Read from the body on purpose: reading the transform here would bring the object up to
        // date and spoil the case.
        Vector3 bodyPosition = body.position;
        Quaternion bodyRotation = body.rotation;
        Transform? child = null;
        switch (next)
        {
            case "moved":
                ball.transform.position = bodyPosition + new Vector3(2f, 0f, 0f);
                break;
            case "change mark reset":
                ball.transform.hasChanged = false;
                break;
            case "child added":
                child = new SceneObject("Child").transform;
                // The child keeps its local pose, so it is tied to the parent's pose at a moment
                // when nobody has read that pose.
                child.SetParent(ball.transform, worldPositionStays: false);
                child.localPosition = new Vector3(1f, 0f, 0f);
                break;
            case "switched off":
                ball.SetActive(false);
                break;
        }
        // A reset of the change mark holds until a step moves the object again.
        if (next == "change mark reset") Assert.False(ball.transform.hasChanged);

        host.Frame(Step);
        if (next == "switched off")
        {
            // The object was switched off before the last step, so it must show the pose from
            // before that step.
            Assert.Equal(bodyPosition, ball.transform.position);
            Assert.Equal(Quaternion.Normalize(bodyRotation), ball.transform.rotation);
            return;
        }
        // The body fell on from where it was, not from where the object stood before the unread steps.
        Assert.True(body.position.y < bodyPosition.y, $"the body is at {body.position}, below {bodyPosition} before");
        // A move by code is added to the body's present x, so "moved" ends 2 further on and the
        // other cases keep their x.
        Assert.Equal(bodyPosition.x + (next == "moved" ? 2f : 0f), body.position.x, 4);
        Assert.Equal(body.position, ball.transform.position);
        Assert.Equal(Quaternion.Normalize(body.rotation), ball.transform.rotation);
        Assert.NotEqual(stamp, ball.transform.poseStamp);
        Assert.True(ball.transform.hasChanged);
        // The parent spins about z, so the child's place has to follow both its position and its
        // rotation.
        if (child is not null) Assert.Equal(ball.transform.TransformPoint(new Vector3(1f, 0f, 0f)), child.position);
    }
}
