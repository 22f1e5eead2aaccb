using Korvent;
using Spanwright.Game.Online;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Vehicles;

/// <summary>
/// A vehicle body: its own gravity and speed limit each fixed step, the drive its wheels apply, and the collision
/// sound. Its physics mass is small and fixed; the mass that loads the bridge is <see cref="VehicleGameMass"/>,
/// which the run sets from the vehicle's specs.
/// </summary>
[ExecutionOrder(100)]
public sealed class Vehicle : Behaviour, ICollisionReceiver
{
    public float _Speed = 2f;
    public float _Acceleration = 1f;
    public float GravitySpeedup = 1f;
    public float Buoyancy = 1f;
    public float SinkIn = 0.5f;
    public float WaterDrag = 1f;
    public float WaterDragFloat = 1f;
    public float MinVelocityForSplash = 1f;
    public float MinVelocityForCollisionAudio = 1f;
    public float StartEngineTime = 0.5f;
    public bool PropulsionOnlyOnTrack;
    public float WheelSuspension = 1f;
    internal readonly List<VehicleWheel> _wheels = [];
    internal BridgeController? _bridgeController;
    public float LastWaterSplashTime;
    private float _TotalMass = 1f;
    private float _awakeTime;
    public VehicleSpecs? VehicleSpecs;
    public float VehicleGameMass = 1f;
    public float maxHeight;
    public bool triggerCheckpoints = true;
    public bool triggerCheckpointIfExploded = true;
    public bool playCollisionSoundIfExploded = true;
    private Explosion? _explosion;
    private bool noExplosionObject;
    private bool _explosionLookedUp;
    private Rigidbody? _body;

    /// <summary>The registered wheels.</summary>
    public IReadOnlyList<VehicleWheel> wheels => _wheels;

    public Rigidbody? RigidBody => EngineObject.IsNull(_body) ? null : _body;

    public float RigidbodyMass => RigidBody?.mass ?? 0f;

    /// <summary>The body and every registered wheel's own body.</summary>
    public float VehiclePhysicsMass => _TotalMass;

    public float Speed => _Speed * (_bridgeController?.PhysicsSpeedup ?? 1f);

    public float Acceleration => _Acceleration * (_bridgeController?.PhysicsSpeedup ?? 1f);

    /// <summary>Plane units per second.</summary>
    public float currentSpeed => (RigidBody?.velocity.magnitude ?? 0f) * 0.5f;

    public bool isExploded
    {
        get
        {
            if (!_explosionLookedUp)
            {
                _explosionLookedUp = true;
                _explosion = sceneObject.GetComponentInParent<Explosion>(true);
                noExplosionObject = _explosion is null;
            }
            return !noExplosionObject && !EngineObject.IsNull(_explosion) && _explosion.isExploded;
        }
    }

    /// <summary>The layer of vehicles: everything meets them but the simulated bridge's joints.</summary>
    public const string LayerName = "Vehicle";

    protected override void Awake()
    {
        PutOnVehicleLayer(transform, Layers.NameToLayer(LayerName));
        _body = GetComponent<Rigidbody>();
        if (_body is not null) _body.mass = WheelSuspension;
        _bridgeController = BridgeController.instance;
        _TotalMass = RigidbodyMass;
        _awakeTime = GameTime.time;
        maxHeight = 0f;
    }

    protected override void OnEnable() => StartRoutine(SetBackOntoTracks());

    // After every physics step: the step's holds keep each wheel on its side of the roads it touches, but what the
    // physics solves after them (a trailer's coupling, another vehicle's push) can still carry a wheel over a road's
    // line. Such a wheel is set back onto it.
    private IEnumerator<object?> SetBackOntoTracks()
    {
        var afterPhysics = new Spanwright.Platform.Routines.WaitForFixedUpdate();
        while (true)
        {
            yield return afterPhysics;
            if (_bridgeController is not { isSimulationRunning: true }) continue;
            for (int i = 0; i < _wheels.Count; i++)
                if (!_wheels[i].IsDestroyed) _wheels[i].SetBackOntoTrackSides();
        }
    }

    // The vehicle's parts left on the default layer move to the vehicles' one; parts on a layer of their own keep it.
    private static void PutOnVehicleLayer(Transform t, int layer)
    {
        if (layer < 0) return;
        if (t.sceneObject.layer == Layers.Default) t.sceneObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) PutOnVehicleLayer(t.GetChild(i), layer);
    }

    public void StopEngine() => _Acceleration = 0f;

    public void RegisterWheel(VehicleWheel wheel)
    {
        _wheels.Add(wheel);
        _TotalMass += wheel.OwnMass;
    }

    public int GetWheelCount() => _wheels.Count;

    public Vector2 GetVehicleGravity() =>
        (_bridgeController?.GetGravityAcceleration() ?? new Vector2(0f, -1f)) * GravitySpeedup;

    /// <summary>Whether the engine runs yet (at once in the trains pack).</summary>
    public bool IsEngineRunning =>
        (_bridgeController?.IsTrainsRegion ?? false) || GameTime.time - _awakeTime > StartEngineTime;

    /// <summary>
    /// The drive per unit mass (plane units): on land along the vehicle's forward direction, towards plane +x only and
    /// weaker on a climb; with a track link, along the link's water flow.
    /// </summary>
    public Vector2 GetPropulsion(BridgeLink? waterFlowLink)
    {
        if (!IsEngineRunning || RigidBody is not { } body) return Vector2.zero;
        if (waterFlowLink is not null)
        {
            float water = _bridgeController?.SummerWaterSpeed ?? 1f;
            if (currentSpeed >= water * Speed || waterFlowLink.IsBroken()) return Vector2.zero;
            Vector2 flow = waterFlowLink.GetWaterPropulsion();
            Vector2 moving = BridgeController.WorldToPlaneVector(body.velocity);
            float c = MathUtil.Clamp01(Vector2.Dot(Unit(flow), Unit(moving)));
            return flow * (c * water * Acceleration);
        }
        if (currentSpeed >= Speed) return Vector2.zero;
        Vector2 forward = BridgeController.WorldToPlaneVector(-transform.right);
        Vector2 n = Unit(forward);
        float climb = MathF.Pow(MathF.Max(n.x, 0f), _bridgeController?.decelerateIfClimbing ?? 7f);
        return forward * (climb * Acceleration);
    }

    private static Vector2 Unit(Vector2 v)
    {
        float length = v.magnitude;
        return length > 1e-5f ? v / length : Vector2.zero;
    }

    protected override void FixedUpdate()
    {
        if (RigidBody is not { } body) return;
        body.AddForce(BridgeController.PlaneToWorldVector(GetVehicleGravity() * body.mass));
        BridgeController? c = _bridgeController;
        c?.LimitVelocity(body, c.IsSummerWorld);
        // The wheels push after this: the cap holds through the step's forces too, so a vehicle driving down a cliff
        // face or shoved by the road breaking under it leaves the step no faster than the cap.
        if (c is not null) body.maxLinearVelocity = c.SpeedLimit(c.IsSummerWorld);
        // Once the bridge's step and the body's gravity are handed out, no wheel may end the step through a road.
        if (c is { isSimulationRunning: true })
        {
            for (int i = 0; i < _wheels.Count; i++)
                if (!_wheels[i].IsDestroyed) _wheels[i].KeepOnTrackSides(c);
        }
        if (c is null || !c.IsDefaultWorld || isExploded) return;
        maxHeight = MathF.Max(maxHeight, BridgeController.WorldToPlaneCoord(body.position).y);
        if (maxHeight >= 5f) Achievements.Current?.VehicleFlyingAtLeast5GridUnitsHigh.Report(100f);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.collider.isTrigger || _bridgeController is not { } c) return;
        if (isExploded && !playCollisionSoundIfExploded) return;
        if (collision.impulse.magnitude / MathF.Max(_TotalMass, 1e-5f) <= MinVelocityForCollisionAudio) return;
        c.PlayCollisionSound(this, c.IsSummerWorld ? "VehicleCollision_Summer" : "VehicleCollision");
        if (c.IsEmptyBridge()) Achievements.Current?.EmptyLevelSimulated.Report(100f);
    }

    /// <summary>Plays the splash of this vehicle's kind at most every half second.</summary>
    internal void Splash(Vector3 at)
    {
        if (GameTime.time - LastWaterSplashTime < 0.5f && LastWaterSplashTime > 0f) return;
        LastWaterSplashTime = GameTime.time;
        if (VehicleSpecs?.waterSplashVFX is { } effect) EngineObject.Instantiate(effect, at, Quaternion.identity);
        if (!string.IsNullOrEmpty(VehicleSpecs?.splashSound)) _bridgeController?.Audio?.Play(VehicleSpecs!.splashSound, at, null);
    }
}
