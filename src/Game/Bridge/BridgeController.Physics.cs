using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Step;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// The mass–spring step of the bridge: due events, then every link, then every joint, once per fixed step while the
// simulation runs, before the physics engine integrates what the step handed it.
public sealed partial class BridgeController
{
    // Reused every step so a running bridge allocates nothing per step.
    private readonly List<BridgeLink> _stepLinks = [];
    private readonly List<BridgeJoint> _stepJoints = [];
    private readonly List<VehicleWheel> _wheels = [];
    private readonly List<BridgeFixedUpdateEvent> _dueEvents = [];
    private readonly BridgeStepSnapshot _stepSnapshot = new();
    private readonly List<BridgeJoint> _blastJoints = [];
    private readonly List<BridgeLink> _blastLinks = [], _blastJointLinks = [];

    /// <summary>The store of the bridge's step state: every link's slot, and the step's order over them.</summary>
    internal BridgeStepSnapshot StepStore => _stepSnapshot;
    private int _stepTopologyVersion;
    private int _stepListsVersion = -1;

    /// <summary>A link or joint came or went, or a joint's links changed: the step rebuilds its topology.</summary>
    internal void StepTopologyChanged() => _stepTopologyVersion++;

    /// <summary>The live wheels tagged "VehicleWheel"; the track links push these.</summary>
    internal List<VehicleWheel> Wheels => _wheels;

    internal void RegisterWheel(VehicleWheel wheel)
    {
        if (!_wheels.Contains(wheel)) _wheels.Add(wheel);
    }

    internal void UnregisterWheel(VehicleWheel wheel) => _wheels.Remove(wheel);

    /// <summary>One simulated fixed step of the bridge.</summary>
    public void PhysicsUpdate()
    {
        float now = GameTime.fixedTime;
        RunDueEvents(now);
        // The elements and their topology change only when the version does (every way in or out of the bridge
        // changes it), so a steady bridge is stepped from the arrays alone.
        BridgeStepSnapshot s = _stepSnapshot;
        if (_stepTopologyVersion != _stepListsVersion)
        {
            _brLinks.CopyTo(_stepLinks);
            _brJoints.CopyTo(_stepJoints);
            _stepListsVersion = _stepTopologyVersion;
        }
        s.EnsureTopology(_stepTopologyVersion, _stepLinks, _stepJoints);
        s.Gather(this, now, GameTime.fixedDeltaTime);
        s.GatherWheels(_wheels);
        s.StepLinks(this);
        s.StepJoints(this);
    }

    private void RunDueEvents(float now)
    {
        if (fixedUpdateEvents.Count == 0) return;
        _dueEvents.Clear();
        for (int i = 0; i < fixedUpdateEvents.Count; i++)
        {
            if (fixedUpdateEvents[i].fixedTime <= now) _dueEvents.Add(fixedUpdateEvents[i]);
        }
        if (_dueEvents.Count == 0) return;
        // Removed in place: a predicate over `now` made a closure on every step, due events or not.
        int kept = 0;
        for (int i = 0; i < fixedUpdateEvents.Count; i++)
            if (!(fixedUpdateEvents[i].fixedTime <= now)) fixedUpdateEvents[kept++] = fixedUpdateEvents[i];
        fixedUpdateEvents.RemoveRange(kept, fixedUpdateEvents.Count - kept);
        foreach (BridgeFixedUpdateEvent due in _dueEvents)
        {
            switch (due.eventType)
            {
                case BridgeFixedUpdateEvent.EventType.ResetSimulation:
                    ResetRunNow();
                    break;
                case BridgeFixedUpdateEvent.EventType.SpawnVehicle:
                    if (due.vehicleSpecs is VehicleSpecs specs) _AddVehicleNow(specs, due.position, due.rotation);
                    break;
            }
        }
        _dueEvents.Clear();
    }

    // ---- Material values the step uses ----

    /// <summary>The spring stiffness of a material, scaled by the speed-up.</summary>
    public float GetSpringForce(BridgeLinkType type) => PhysicsSpeedup * type switch
    {
        BridgeLinkType.eSteel => Steel_SpringForce,
        BridgeLinkType.eCable => Cable_SpringForce,
        _ => Wood_SpringForce,
    };

    /// <summary>The strength of a material, scaled by the speed-up.</summary>
    public float GetBreakForce(BridgeLinkType type) => PhysicsSpeedup * type switch
    {
        BridgeLinkType.eSteel => Steel_BreakForce,
        BridgeLinkType.eCable => Cable_BreakForce,
        _ => Wood_BreakForce,
    };

    /// <summary>
    /// The force along a link of rest length <paramref name="lenInitial"/> now <paramref name="lenCurrent"/> long:
    /// positive when compressed (pushing the ends apart), negative when stretched; none from a slack cable. It grows
    /// with the square root of the stretch, so a link is stiff when barely loaded; within the smallest stretch it fades
    /// to nothing in a straight line.
    /// </summary>
    public float ComputeLinkForce(BridgeLinkType type, float lenInitial, float lenCurrent) =>
        LinkStepState.SpringForce(type, lenInitial, lenCurrent, GetSpringForce(type), MinDeltaLength);

    /// <summary>How fast <see cref="ComputeLinkForce"/> changes with the length there (force per plane unit).</summary>
    public float ComputeLinkStiffness(BridgeLinkType type, float lenInitial, float lenCurrent) =>
        LinkStepState.SpringStiffness(type, lenInitial, lenCurrent, GetSpringForce(type), MinDeltaLength);

    /// <summary>The solver's gravity acceleration in plane units.</summary>
    public Vector2 GetGravityAcceleration() => new(0f, -PhysicsSpeedup * Gravity);

    /// <summary>The speed cap of <see cref="LimitVelocity"/> in world units per second: twice the plane limit.</summary>
    public float SpeedLimit(bool highSpeedVehicle) => 2f * (highSpeedVehicle ? MaxPhysicsVelocity_VehicleHighspeed : MaxPhysicsVelocity);

    /// <summary>Caps a body's speed (world units: twice the plane limit) and its angular speed.</summary>
    public void LimitVelocity(Rigidbody? body, bool highSpeedVehicle)
    {
        if (EngineObject.IsNull(body)) return;
        float limit = SpeedLimit(highSpeedVehicle);
        Vector3 v = body.velocity;
        float speed = v.magnitude;
        if (speed > limit) body.velocity = v * (limit / speed);
        Vector3 w = body.angularVelocity;
        float turn = w.magnitude;
        if (turn > MaxPhysicsVelocityAngular) body.angularVelocity = w * (MaxPhysicsVelocityAngular / turn);
    }

    /// <summary>Plays a collision sound at an element or vehicle that hit something fast enough.</summary>
    public void PlayCollisionSound(Component script, string audioID)
    {
        if (EngineObject.IsNull(script)) return;
        Rigidbody? body = script.sceneObject.GetComponent<Rigidbody>();
        if (EngineObject.IsNull(body) || body.speed <= 2f * MinVelocityForCollisionSound) return;
        Audio?.Play(audioID, script.transform.position, script.sceneObject);
    }

    /// <summary>
    /// An explosion at <paramref name="center"/> (plane units): every free joint within the radius loses its links,
    /// then every loose link is blown away from the centre.
    /// </summary>
    public void DestroyAllJointsWithinRadius(Vector2 center, float radius)
    {
        // Breaking changes the registries and the joints' lists, so each is walked over a copy, kept between blasts.
        _brJoints.CopyTo(_blastJoints);
        foreach (BridgeJoint joint in _blastJoints)
        {
            if (joint.IsDestroyed || !joint.IsInit || joint.Grounded) continue;
            if (Vector2.Distance(joint.GetCurrentPos(), center) > radius) continue;
            joint.CopyLinksTo(_blastJointLinks);
            foreach (BridgeLink link in _blastJointLinks)
            {
                if (link.IsValid && !link.IsBroken()) link.Break();
            }
        }
        _blastJoints.Clear();
        _blastJointLinks.Clear();
        Vector3 x = PlaneToWorldCoord(center);
        _brLinks.CopyTo(_blastLinks);
        foreach (BridgeLink link in _blastLinks)
        {
            if (link.IsDestroyed || !link.isValid || link.rigidbody is not { } body) continue;
            link.ApplyExplosionImpulse(body, x, explosionStrength);
        }
        _blastLinks.Clear();
    }

    /// <summary>The first break of a run: the bridge is no longer intact, which the level counts once.</summary>
    internal void OnLinkBroken(BridgeLink link)
    {
        if (!isBridgeIntact) return;
        isBridgeIntact = false;
        if (Levels is { } levels)
        {
            levels.simulatedCount++;
            if (levels.simulatedCount == 25) Spanwright.Game.Online.Achievements.Current?.Simulated25TimesOnSameBrdige.Report(100f);
        }
        tutorialNotices ??= Registered<Seams.ITutorialNotices>();
        tutorialNotices?.NotifyBridgeBroken();
    }

    internal void ReportLinkWithLengthZero()
    {
        BridgeRunState state = BridgeRunState.Current;
        if (state.wasLinkWithLengthZeroErrorReported) return;
        state.wasLinkWithLengthZeroErrorReported = true;
        Log.Error("Link with length 0");
    }
}
