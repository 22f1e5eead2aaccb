using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Game.Bridge;

// The link's part of the fixed step: its length and force (each computed once per step), the smoothed break factor,
// the fall of a broken link, and the push of a track on the wheels above it.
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
        // Joints that coincide give no direction to push along: the link is left out of this step.
        if (!state.Measure(lengthVector, now, c.GetSpringForce(_linkType), c.MinDeltaLength) && _linkType != BridgeLinkType.eCable)
            c.ReportLinkWithLengthZero();
        return state.Force;
    }

    /// <summary>The load against the strength; the first evaluation of a run also decides whether the link is an exploit link.</summary>
    public float _ComputeBreakFactor() => ComputeBreakFactorAt(GameTime.fixedTime);

    private float ComputeBreakFactorAt(float now)
    {
        if (GetJoint(0) is not { } end0 || bridgeController is not { } c) return 0f;
        return BreakFactor(c, end0, ForceOn(end0, now).magnitude);
    }

    private float BreakFactor(BridgeController c, BridgeJoint end0, float load)
    {
        float share;
        if (isExploitLink == -1)
        {
            DecideExploitLink(end0);
            share = 1f;
        }
        else
        {
            share = isExploitLink == 1 ? ExploitLinkStrengthShare : 1f;
        }
        return LinkStepState.LoadFactor(load, share, c.GetBreakForce(_linkType));
    }

    /// <summary>
    /// Decides once per run whether this is an exploit link: a track hanging between two joints that carry nothing but
    /// track links.
    /// </summary>
    internal bool DecideExploitLink() => GetJoint(0) is { } end0 && DecideExploitLink(end0);

    private bool DecideExploitLink(BridgeJoint end0)
    {
        isExploitLink = GetJoint(1) is { } end1 && end0.isFreeHangingTrackJoint() && end1.isFreeHangingTrackJoint() ? 1 : 0;
        return isExploitLink == 1;
    }

    /// <summary>The link's part of a simulated fixed step.</summary>
    public void PhysicsUpdate() => Step(null);

    /// <summary>
    /// The link's part of the step. With the step's snapshot the length is measured between the gathered joint
    /// positions, and the force with it, fresh for this step.
    /// </summary>
    internal void Step(BridgeStepSnapshot? s)
    {
        if (bridgeController is not { } c) return;
        float now = s?.Time ?? GameTime.fixedTime;
        if (s is not null && !_isBroken)
        {
            _currentLengthVector = s.PositionOf(GetJoint(1)) - s.PositionOf(GetJoint(0));
            _lastLengthVectorUpdateTime = now;
            _lastForceUpdateTime = float.NaN;
        }
        if (c.isSimulationRunning) Smooth(c, ComputeBreakFactorAt(now));
        else Smooth(c, null);

        if (_isBroken)
        {
            rigidbody?.AddForce(new Vector3(0f, -2f * c.Gravity * c.PhysicsSpeedup * Mass, 0f));
            if (now - _brokenAtTime > BrokenLinkLifetime && c.linkCollisionPrecision == BridgeController.CollisionPrecision.disabled)
            {
                Destroy();
            }
            return;
        }
        if (IsTrack) PushWheels(c, s, now);
    }

    /// <summary>The push on the wheels from the link pass over the step's arrays (a track with a wheel near it).</summary>
    internal void PushWheelsInStep(BridgeController c, BridgeStepSnapshot s) => PushWheels(c, s, s.Time);

    // The smoothed break factors after a step with break factor b; none while the simulation is off.
    private void Smooth(BridgeController c, float? b)
    {
        if (b is { } factor) StepState.Smooth(factor, c.LinkForceSmoothFactor, c.LinkForceSmoothFactorColor);
        else StepState.ClearFactors();
    }

    // The track pushes every wheel above its line up along its normal and takes the reaction on its two joints.
    private void PushWheels(BridgeController c, BridgeStepSnapshot? s, float now)
    {
        List<VehicleWheel> wheels = c.Wheels;
        if (wheels.Count == 0 || GetJoint(0) is not { } end0 || GetJoint(1) is not { } end1) return;
        Vector2 lengthVector = LengthVectorAt(now);
        float length = lengthVector.magnitude;
        if (!(length > 1e-5f)) return;
        var x = new Vector3(-lengthVector.x / length, lengthVector.y / length, 0f);
        var n = new Vector3(x.y, -x.x, 0f);
        // Only the plane coordinates of the origin count: the axes lie in the plane.
        Vector3 origin = s is null ? end0.transform.position : BridgeController.PlaneToWorldCoord(s.PositionOf(end0));
        Vector2 planeVelocity = s is null ? GetVelocity() : (s.VelocityOf(end0) + s.VelocityOf(end1)) * 0.5f;
        Vector3 linkVelocity = BridgeController.PlaneToWorldVector(planeVelocity);
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel wheel = wheels[i];
            Vector3 centre;
            if (s is not null)
            {
                if (!s.WheelTakesPush(i)) continue;
                centre = s.WheelCentre(i);
            }
            else
            {
                if (wheel.IsDestroyed || !wheel.isActiveAndEnabled || !wheel.sceneObject.CompareTag(VehicleWheel.Tag)) continue;
                centre = wheel.GetWheelForceCenter();
            }
            Vector3 p = centre - origin;
            float u = 0.5f * Vector3.Dot(p, x);
            if (u < 0f || u > length) continue;
            float v = 0.5f * Vector3.Dot(p, n);
            float f = wheel.GetForce(MathF.Abs(v));
            if (f <= 0f) continue;
            wheel.HasTrackContact = true;
            wheel.HasGroundOrTrackContact = true;
            wheel.lastTrackContact = this;
            f *= wheel.TrackSide(this, v, now);
            Vector3 w = wheel.GetWheelVelocity();
            float d = n.x * (w.x - linkVelocity.x) + n.y * (w.y - linkVelocity.y);
            float m = wheel.GetWheelMassPortion();
            wheel.AddWheelForce(m * (2f * f * n - c.wheelSuspensionFriction * d * n));
            Vector3 reaction = -wheel.GetVehicleGameMassPerWheel() * 2f * f * n;
            float t = u / length;
            end0.AddForce_world(reaction * (1f - t));
            end1.AddForce_world(reaction * t);
        }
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
    // clear of them.
    private void FallClearOfVehicles()
    {
        if (sceneObject.layer == BridgeLayers.NoCollision || BridgeLayers.LinkBreaking < 0 || !OverlapsVehicle()) return;
        SetLayer(transform, BridgeLayers.LinkBreaking);
        StartRoutine(MeetVehiclesOnceClear());
    }

    private IEnumerator<object?> MeetVehiclesOnceClear()
    {
        var afterPhysics = new Spanwright.Platform.Routines.WaitForFixedUpdate();
        do yield return afterPhysics;
        while (!IsDestroyed && _isBroken && sceneObject.layer == BridgeLayers.LinkBreaking && OverlapsVehicle());
        if (!IsDestroyed && _isBroken && sceneObject.layer == BridgeLayers.LinkBreaking) EnableCollision(true);
    }

    private bool OverlapsVehicle()
    {
        int vehicles = Spanwright.Platform.Scene.Layers.GetMask(Vehicle.LayerName);
        if (vehicles == 0) return false;
        foreach (BoxCollider box in sceneObject.GetComponentsInChildren<BoxCollider>())
        {
            Spanwright.Platform.Scene.Transform t = box.transform;
            Vector3 size = Vector3.Scale(box.size, t.lossyScale);
            var half = new Vector3(MathF.Abs(size.x), MathF.Abs(size.y), MathF.Abs(size.z)) * 0.5f;
            if (PhysicsSystem.OverlapBox(t.TransformPoint(box.center), half, t.rotation, vehicles, TriggerQuery.Ignore).Length > 0) return true;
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
        // The layer goes to the link's pieces as well: its collider sits on a child, and a broken link falls with it.
        SetLayer(transform, Spanwright.Platform.Scene.Layers.NameToLayer(layer));
    }

    private static void SetLayer(Spanwright.Platform.Scene.Transform t, int layer)
    {
        t.sceneObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    internal void ApplyExplosionImpulse(Rigidbody body, Vector3 center, float strength)
    {
        Vector3 c = sceneObject.GetComponent<Collider>() is { } collider ? collider.bounds.center : body.position;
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
