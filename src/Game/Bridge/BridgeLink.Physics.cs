using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Step;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Game.Bridge;

// The link's length and force as the step left them, measured afresh when read in a later step than the last
// measure; the break factor, and the break itself.
public sealed partial class BridgeLink
{
    /// <summary>Physics seconds a broken link lies around before it goes, when links do not collide.</summary>
    public const float BrokenLinkLifetime = 2.5f;

    /// <summary>A track link hanging between two joints that carry nothing but track links holds this share of its strength.</summary>
    public const float ExploitLinkStrengthShare = 0.7f;

    /// <summary>End 1 minus end 0 in plane units, measured once per physics step; a broken link keeps its last one.</summary>
    public Vector2 GetLengthVector() => LengthVectorAt(GameTime.fixedTime);

    internal Vector2 LengthVectorAt(float now)
    {
        if (!_isBroken && _lastLengthVectorUpdateTime != now)
        {
            _currentLengthVector = GetJointPosition(1) - GetJointPosition(0);
            _lastLengthVectorUpdateTime = now;
        }
        return _currentLengthVector;
    }

    /// <summary>The current length; the rest length for a broken link.</summary>
    public float GetLength() => _isBroken ? _length : GetLengthVector().magnitude;

    /// <summary>The smoothed break factor: above 1 the link breaks in the next frame.</summary>
    public float GetBreakFactor() => _lastBreakFactor;

    /// <summary>The mean of its joints' plane velocities.</summary>
    public Vector2 GetVelocity()
    {
        Vector2 a = GetJoint(0)?.GetVelocity() ?? Vector2.zero;
        Vector2 b = GetJoint(1)?.GetVelocity() ?? Vector2.zero;
        return (a + b) * 0.5f;
    }

    /// <summary>The force the link puts on one of its ends (plane units); the ends get opposite forces.</summary>
    public Vector2 GetForce(BridgeJoint joint) => ForceOn(joint, GameTime.fixedTime);

    internal Vector2 ForceOn(BridgeJoint joint, float now)
    {
        Vector2 force = ForceOnEnd1(now);
        if (ReferenceEquals(joint, _joints[1])) return force;
        if (ReferenceEquals(joint, _joints[0])) return -force;
        Spanwright.Platform.Logging.Log.Error("invalid joint in GetForce");
        return Vector2.zero;
    }

    private Vector2 ForceOnEnd1(float now)
    {
        if (_isBroken) return Vector2.zero;
        if (_lastForceUpdateTime == now) return _lastForce;
        _lastForceUpdateTime = now;
        return ForceFrom(LengthVectorAt(now), now);
    }

    // The force on end 1 for the link's length vector now, kept as the step's force.
    private Vector2 ForceFrom(Vector2 lengthVector, float now)
    {
        ref LinkStepState state = ref StepState;
        if (bridgeController is not { } c)
        {
            state.Force = Vector2.zero;
            return state.Force;
        }
        state.Type = _linkType;
        state.Rest = _length;
        state.Measure(lengthVector, now, c.GetSpringForce(_linkType), c.MinDeltaLength);
        // Joints that coincide give no direction to push along: the link is left out of this step.
        if (state.LengthZero) c.ReportLinkWithLengthZero();
        return state.Force;
    }

    /// <summary>The load against the strength; the first evaluation of a run also decides whether the link is an exploit link.</summary>
    public float _ComputeBreakFactor()
    {
        if (GetJoint(0) is not { } end0 || bridgeController is not { } c) return 0f;
        float load = ForceOn(end0, GameTime.fixedTime).magnitude;
        float share = LinkStepState.ShareOf(isExploitLink);
        if (float.IsNaN(share)) DecideExploitLink();
        return LinkStepState.LoadFactor(load, LinkStepState.HeldShare(share), c.GetBreakForce(_linkType));
    }

    /// <summary>
    /// Decides once per run whether this is an exploit link: a track hanging between two joints that carry nothing but
    /// track links.
    /// </summary>
    internal bool DecideExploitLink()
    {
        isExploitLink = GetJoint(0) is { } end0 && GetJoint(1) is { } end1 && end0.isFreeHangingTrackJoint() && end1.isFreeHangingTrackJoint() ? 1 : 0;
        return isExploitLink == 1;
    }

    /// <summary>The direction water flows along the link: horizontal part ±1, the slope following the link.</summary>
    public Vector2 GetWaterPropulsion()
    {
        Vector2 flow = GetLengthVector();
        if (ReverseWaterDirection) flow = -flow;
        float length = flow.magnitude;
        if (!(length > 1e-5f)) return Vector2.zero;
        Vector2 d = flow / length;
        return MathF.Abs(d.x) > 0f ? d / MathF.Abs(d.x) : Vector2.zero;
    }

    /// <summary>
    /// Lets go: the link falls as a loose body with its ends' mean velocity and a random spin; the joints lose it (a free
    /// joint left without links goes); the controller hears of the first break of a run.
    /// </summary>
    public void Break()
    {
        if (_isBroken || bridgeController is not { } c) return;
        c.Audio?.Play("LinkBreak", transform.position, sceneObject);
        Vector2 velocity = GetVelocity();
        if (_linkType != BridgeLinkType.eConcrete) EnableRigidbody(true, false);
        if (rigidbody is { } body)
        {
            body.velocity = BridgeController.PlaneToWorldVector(velocity);
            body.constraints = FreezeAxes.PositionZ;
        }
        DetachJoints();
        EnableCollision(true);
        RiseOutOfGround();
        FallClearOfVehicles();
        if (rigidbody is { } spinning)
        {
            Random random = BridgeRunState.Current.BreakRandom;
            float spin = 2f * _length * _length;
            var torque = new Vector3(Range(random, -0.2f, 0.2f), Range(random, -0.2f, 0.2f), Range(random, -spin, spin));
            spinning.AddTorque(torque, ForceMode.Impulse);
        }
        _isBroken = true;
        _brokenAtTime = GameTime.fixedTime;
        c.OnLinkBroken(this);
    }

    // The wheels on a road stand in its link's box, and a broken link becomes a solid body where it lay: the physics
    // would part the two at once at tens of units per second, throwing the vehicles up and away with the plank. The
    // link falls through the vehicles it lay under instead, meeting everything else, and meets them again once it is
    // clear of them. An intact road may also run through the shoulder of a pier (links meet nothing while whole): the
    // ground then pushes the broken link out in a few steps, fast and turning, and a vehicle it struck on the way would
    // be thrown with it; so until it is out of the ground it meets no vehicle either.
    private void FallClearOfVehicles()
    {
        if (sceneObject.layer == BridgeLayers.NoCollision || BridgeLayers.LinkBreaking < 0 || !Entangled()) return;
        SetLayer(transform, BridgeLayers.LinkBreaking);
        StartRoutine(MeetVehiclesOnceClear());
    }

    private IEnumerator<object?> MeetVehiclesOnceClear()
    {
        var afterPhysics = new Spanwright.Platform.Routines.WaitForFixedUpdate();
        do yield return afterPhysics;
        while (!IsDestroyed && _isBroken && sceneObject.layer == BridgeLayers.LinkBreaking && Entangled());
        if (!IsDestroyed && _isBroken && sceneObject.layer == BridgeLayers.LinkBreaking) EnableCollision(true);
    }

    // A whole link meets nothing, so a road may run through the shoulder of a pier or the lip of a bank; broken, it would
    // become a solid body there, wedged in the ground or shot out of it turning. It is lifted straight up out of the
    // ground first, as little as it takes (up to its own length): it then falls from the surface like any broken link.
    private void RiseOutOfGround()
    {
        if (sceneObject.layer == BridgeLayers.NoCollision) return;
        int ground = Spanwright.Platform.Scene.Layers.GetMask("Default");
        if (ground == 0 || !Overlaps(ground, GroundSlack)) return;
        Vector3 start = transform.position;
        float most = MathF.Max(2f * GroundSlack, _length * BridgeController.WorldScaleFactor);
        for (float lift = RiseStep; lift <= most; lift += RiseStep)
        {
            transform.position = start + new Vector3(0f, lift, 0f);
            if (!Overlaps(ground, GroundSlack)) return;
        }
        // Too deep to lift clear: the ground pushes it out as it can.
        transform.position = start;
    }

    /// <summary>The steps (world units) in which a broken link is lifted out of the ground.</summary>
    private const float RiseStep = 0.05f;

    // In a vehicle, or deeper in the ground than a link resting on it sinks.
    private bool Entangled() =>
        Overlaps(Spanwright.Platform.Scene.Layers.GetMask(Vehicle.LayerName), 0f) ||
        Overlaps(Spanwright.Platform.Scene.Layers.GetMask("Default"), GroundSlack);

    /// <summary>How far into the ground (world units) a broken link may lie and still count as resting on it.</summary>
    private const float GroundSlack = 0.05f;

    private bool Overlaps(int mask, float slack)
    {
        if (mask == 0) return false;
        foreach (BoxCollider box in sceneObject.GetComponentsInChildren<BoxCollider>())
        {
            Spanwright.Platform.Scene.Transform t = box.transform;
            Vector3 size = Vector3.Scale(box.size, t.lossyScale);
            var half = new Vector3(MathF.Abs(size.x), MathF.Abs(size.y), MathF.Abs(size.z)) * 0.5f - new Vector3(slack, slack, slack);
            if (half.x <= 0f || half.y <= 0f || half.z <= 0f) continue;
            if (PhysicsSystem.OverlapBox(t.TransformPoint(box.center), half, t.rotation, mask, TriggerQuery.Ignore).Length > 0) return true;
        }
        return false;
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Collision layer: none until the link breaks, then as fine as the quality allows.</summary>
    public void EnableCollision(bool on)
    {
        string layer = !on || bridgeController is not { } c ? BridgeLayers.NoCollisionName : c.linkCollisionPrecision switch
        {
            BridgeController.CollisionPrecision.high => BridgeLayers.LinkName,
            BridgeController.CollisionPrecision.low => BridgeLayers.LinkFastName,
            _ => BridgeLayers.NoCollisionName,
        };
        // The layer goes to the link's pieces as well: a broken link falls with them.
        SetLayer(transform, Spanwright.Platform.Scene.Layers.NameToLayer(layer));
    }

    private static void SetLayer(Spanwright.Platform.Scene.Transform t, int layer)
    {
        t.sceneObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    internal void ApplyExplosionImpulse(Rigidbody body, Vector3 center, float strength)
    {
        // A blast pushes a link from the middle of a collider of its own, else from its body: the pick box is only the pointer's.
        Collider? collider = sceneObject.GetComponent<Collider>();
        if (collider is not null && ReferenceEquals(collider, sceneObject.GetComponent<Interaction.LinkPickCollider>()?.Box)) collider = null;
        Vector3 c = collider is not null ? collider.bounds.center : body.position;
        Vector3 away = c - center;
        float distance = away.magnitude;
        if (distance <= 1e-5f) return;
        body.AddForce(strength * away / distance / MathF.Max(distance, 2f), ForceMode.Impulse);
    }

    /// <summary>Per frame: a loose link is speed-limited; an intact one breaks above a factor of 1, else follows its joints.</summary>
    protected override void Update()
    {
        if (_linkType == BridgeLinkType.eConcrete || bridgeController is not { } c) return;
        if (_isBroken) c.LimitVelocity(rigidbody, false);
        if (_IsInit && GetJoint(0) is not null && GetJoint(1) is not null)
        {
            if (_lastBreakFactor > 1f) Break();
            else UpdateGeometry();
        }
        _UpdateShaderParameters();
    }
}
