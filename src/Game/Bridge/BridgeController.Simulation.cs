using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Common;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// A simulation run: switching between editing and simulating, starting a run of vehicles, spawning them (at once or
// through the fixed-step queue), the goal and what a reset restores.
public sealed partial class BridgeController
{
    public const string HideInSimulationTag = "HideInSimulation";

    /// <summary>Game seconds vehicles stay after the goal before they are taken away.</summary>
    public const float GoalDisplaySeconds = 10f;

    public VehicleSpecs[]? Vehicles, winterworldVehicles, easterworldVehicles, dlc2TrainsVehicles, halloweenworldVehicles, summerworldVehicles;
    public VehicleSpecs? currentVehicleSpecs;
    internal readonly List<Vehicle> _vehicles = [];

    // The goal is reported once per run, also where vehicles stay after it (the summer world).
    private bool _goalReportedThisRun;

    /// <summary>The vehicle parts of the current run.</summary>
    public IReadOnlyList<Vehicle> GetVehicles() => _vehicles;

    /// <summary>The level belongs to the default world (vehicles' height achievement).</summary>
    public bool IsDefaultWorld => levelWorld?.world is null or SpanwrightWorld.Regular;

    // ---- Edit ↔ simulate ----

    /// <summary>Copies the edited bridge and the undo history before a run.</summary>
    public void StoreBridge()
    {
        _currentBridgeInEditor = GetSaveData();
        UndoHistory?.StoreCurrentStack();
    }

    /// <summary>
    /// Starts simulating: the price is frozen, joints get bodies, the checkpoints are reset. A level without a vehicle
    /// start or without checkpoints cannot be simulated: the reason is logged and nothing starts (false).
    /// </summary>
    public bool EnableSimulation()
    {
        EnsureCheckpoints();
        _levelBottomY = SceneObject.Find("LevelBottom")?.transform.position.y;
        if (_VehicleStartPositions.Count == 0)
        {
            Log.Error("No Vehicle Start Position specified in level");
            return false;
        }
        if (checkpoints.Count == 0)
        {
            Log.Error("No Vehicle checkpoints specified in level");
            return false;
        }
        _bridgeCostsAtSimulationStart = ComputeBridgeCosts(false);
        SetHideInSimulationRenderers(false);
        ApplySimulationPhysics();
        ResetCheckpoints();
        _vehiclesReachedGoalTime = -1f;
        _goalReportedThisRun = false;
        isSimulationRunning = true;
        GameTime.timeScale = 1f;
        isBridgeIntact = true;
        foreach (BridgeLink link in _brLinks.ToList()) link.OnSimulationEnabled();
        return true;
    }

    /// <summary>Stops simulating: bodies and vehicles go, pending spawns are dropped.</summary>
    public void DisableSimulation()
    {
        GameTime.fixedDeltaTime = 0.02f;
        foreach (BridgeJoint joint in _brJoints.ToList())
        {
            if (!joint.Grounded) joint.EnableRigidbody(false, false);
            joint.EnableCollision(false);
        }
        SetHideInSimulationRenderers(true);
        _RemoveVehicles();
        fixedUpdateEvents.Clear();
        isSimulationRunning = false;
        GameTime.timeScale = 1f;
        foreach (BridgeLink link in _brLinks.ToList()) link.OnSimulationDisabled();
    }

    /// <summary>Rebuilds the bridge as it was edited and gives the undo history back.</summary>
    public void RestoreBridge()
    {
        if (_currentBridgeInEditor is not null) _SetBridgeFromSaveData(_currentBridgeInEditor);
        UndoHistory?.RestorePossibleStack();
        isBridgeIntact = true;
    }

    private void ApplySimulationPhysics()
    {
        PhysicsSpeedup = IsSummerWorld ? PhysicsSpeedup_Summer : PhysicsSpeedup_Default;
        GameTime.fixedDeltaTime = 0.02f / PhysicsSpeedup;
        PhysicsSystem.gravity = new Vector3(0f, -PhysicsSpeedup * Gravity, 0f);
        foreach (BridgeJoint joint in _brJoints.ToList())
        {
            if (!joint.Grounded) joint.EnableRigidbody(true, true);
            joint.EnableCollision(true);
        }
    }

    private static void SetHideInSimulationRenderers(bool on)
    {
        foreach (SceneObject hidden in SceneObject.FindAllWithTag(HideInSimulationTag))
        {
            if (hidden.GetComponent<Renderer>() is { } renderer) renderer.enabled = on;
        }
    }

    public bool isSimulationPaused
    {
        get => GameTime.timeScale == 0f;
        set => GameTime.timeScale = value && isSimulationRunning ? 0f : 1f;
    }

    // ---- Runs ----

    /// <summary>Starts a run of <paramref name="vehicleId"/> from the stored bridge (a run in progress is replaced).</summary>
    public void Add(VehicleId vehicleId)
    {
        if (!isSimulationRunning)
        {
            Log.Warning("Vehicles can only be added while the simulation runs");
            return;
        }
        VehicleSpecs? specs = GetVehicleSpecs(vehicleId);
        if (specs?.Prefab is not { } template)
        {
            Log.Error("No vehicle template for " + vehicleId);
            return;
        }
        if (template.GetComponentInChildren<VehicleWheel>(true) is null)
        {
            Log.Error("The vehicle template " + template.name + " has no wheels; no run is started");
            return;
        }
        fixedUpdateEvents.Clear();
        ResetRunNow();
        _currentVehicleType = vehicleId;
        GetSpawn(out Vector3 position, out Vector3 direction);
        SpawnVehicles(vehicleId, position, direction);
    }

    /// <summary>Back to the start of the run.</summary>
    public void ResetSimulation()
    {
        _vehiclesReachedGoalTime = -1f;
        if (!isSimulationRunning) return;
        fixedUpdateEvents.Clear();
        ResetRunNow();
    }

    /// <summary>Removes every link and all vehicles now and queues a reset due at once.</summary>
    public void ResetSimulationNextFixedUpdate()
    {
        foreach (BridgeLink link in _brLinks.ToList()) RemoveLink(link, false);
        _RemoveVehicles();
        fixedUpdateEvents.Add(new BridgeFixedUpdateEvent
        {
            eventType = BridgeFixedUpdateEvent.EventType.ResetSimulation,
            fixedTime = GameTime.fixedTime,
        });
    }

    private void ResetRunNow()
    {
        if (!isSimulationRunning) return;
        _RemoveVehicles();
        RestoreBridge();
        ApplySimulationPhysics();
        ResetCheckpoints();
        GameTime.timeScale = 1f;
        SetHideInSimulationRenderers(false);
        vehiclesPassedEvent = false;
        _goalReportedThisRun = false;
    }

    /// <summary>The specs of a vehicle kind in the level's world.</summary>
    public VehicleSpecs? GetVehicleSpecs(VehicleId vehicleId)
    {
        VehicleSpecs[]? list = IsTrainsRegion ? dlc2TrainsVehicles : levelWorld?.world switch
        {
            SpanwrightWorld.Easter => easterworldVehicles,
            SpanwrightWorld.Summer => summerworldVehicles,
            SpanwrightWorld.Halloween => halloweenworldVehicles,
            SpanwrightWorld.Winter => winterworldVehicles,
            _ => Vehicles,
        };
        int index = (int)vehicleId - 1;
        return list is not null && index >= 0 && index < list.Length ? list[index] : null;
    }

    /// <summary>
    /// World units above its road a start marker stands (one plane unit); one more than half that again above it, it
    /// lies in the air.
    /// </summary>
    private const float StartMarkerHeight = 2f, StartMarkerInTheAir = 3f;

    /// <summary>World units above a start marker from which the ground is looked for when none lies below it.</summary>
    private const float StartInGroundProbe = 20f;

    /// <summary>
    /// Where a run starts: the first start position, dropped onto the road below it. A marker in the ground (no road
    /// below it, one above) puts the run on the ground over it; a marker far in the air drops the run onto the road
    /// below it just the same. Either is said once in the log, naming the marker.
    /// </summary>
    internal void GetSpawn(out Vector3 position, out Vector3 direction)
    {
        VehicleStartPosInfos start = _VehicleStartPositions[0];
        position = start.position;
        direction = new Vector3(-1f, 0f, 0f);
        if (IsSummerWorld) return;
        int mask = Layers.GetMask("Default", "Sky");
        const string marker = "Vehicle Start Position";
        if (PhysicsSystem.Raycast(position, Vector3.down, out RaycastHit hit, float.PositiveInfinity, mask, TriggerQuery.Ignore))
        {
            if (position.y - hit.point.y > StartMarkerInTheAir)
                Log.Warning($"\"{marker}\" lies {(position.y - hit.point.y - StartMarkerHeight) * 0.5f:0.##} units in the air: the vehicles start on the ground below it.");
        }
        else if (PhysicsSystem.Raycast(position + Vector3.up * StartInGroundProbe, Vector3.down, out hit, StartInGroundProbe, mask, TriggerQuery.Ignore))
        {
            Log.Warning($"\"{marker}\" lies {(hit.point.y - position.y) * 0.5f:0.##} units in the ground: the vehicles start on the ground above it.");
        }
        else
        {
            Log.Warning("Could not raycast the track level on vehicle spawn, using default position.");
            return;
        }
        position = hit.point;
        direction = new Vector3(-hit.normal.y, hit.normal.x, 0f);
    }

    /// <summary>World units above a later vehicle's place from which the ground under it is looked for.</summary>
    private const float SpawnProbeHeight = 4f;

    /// <summary>
    /// How far above its ground a later vehicle is set: one set with its wheels exactly on the ground stays put (its
    /// wheels never meet the ground as a new contact), one a tenth of a unit above settles in a step and drives.
    /// </summary>
    private static readonly Vector3 SpawnDrop = new(0f, 0.1f, 0f);

    /// <summary>World units a later vehicle's place may lie off the ground before it is set onto the ground.</summary>
    private const float SpawnGroundTolerance = 0.05f;

    /// <summary>
    /// The ground under a later vehicle of a run. The run lines up behind the first vehicle along the road's slope at
    /// the start; where the ground bends behind the start (the top of a ramp, a dip), that line leaves the ground, and
    /// a train dropped from a metre above its rails lands hard enough to blow its tank. Such a vehicle is set onto the
    /// ground under its own place, along that ground; so is a car or truck behind the knee of a sloped road, which
    /// would otherwise fall onto it and reach the bridge later than it should. A place already on the ground (every
    /// straight start) keeps its position and the first vehicle's heading, so nothing changes there.
    /// </summary>
    private bool _OnGroundBelow(Vector3 place, out Vector3 ground, out Vector3 along)
    {
        ground = place;
        along = Vector3.zero;
        int mask = Layers.GetMask("Default", "Sky");
        var from = new Vector3(place.x, place.y + SpawnProbeHeight, place.z);
        if (!PhysicsSystem.Raycast(from, Vector3.down, out RaycastHit hit, float.PositiveInfinity, mask, TriggerQuery.Ignore)) return false;
        if (MathF.Abs(hit.point.y - place.y) <= SpawnGroundTolerance) return false;
        ground = hit.point;
        along = new Vector3(-hit.normal.y, hit.normal.x, 0f);
        return true;
    }

    public void SpawnVehicles(VehicleId vehicleId, Vector3 position, Vector3 direction)
    {
        VehicleSpecs? specs = GetVehicleSpecs(vehicleId);
        if (specs is null) return;
        currentVehicleSpecs = specs;
        Quaternion r0 = Quaternion.FromToRotation(new Vector3(-1f, 0f, 0f), direction);
        var offset = new Vector3(-2f * specs.StartPosOffset.x, 2f * specs.StartPosOffset.y, specs.startPosOffsetZ);
        float step = -2f * specs.offsetBetweenVehicles;
        Vector3 shift = Vector3.zero;
        bool summer = IsSummerWorld;
        for (int i = 0; i < specs.runCount; i++)
        {
            VehicleStartPosInfos start = _VehicleStartPositions[Math.Min(i, _VehicleStartPositions.Count - 1)];
            Vector3 at;
            Quaternion rotation;
            float delay = start.startDelay;
            if (!summer)
            {
                at = position + offset + shift;
                rotation = r0;
                if (i > 0 && _OnGroundBelow(position + shift, out Vector3 ground, out Vector3 along))
                {
                    at = ground + offset + SpawnDrop;
                    rotation = Quaternion.FromToRotation(new Vector3(-1f, 0f, 0f), along);
                }
            }
            else
            {
                float angle = start.rotation.eulerAngles.z;
                if (angle < 0f) angle += 360f;
                Quaternion turn = Quaternion.AngleAxis(angle, Vector3.forward);
                offset = turn * offset;
                direction = turn * direction;
                at = start.position + offset + shift;
                rotation = r0 * start.rotation;
                if (_VehicleStartPositions.Count == 1) delay += specs.delayPerVehicle * i;
            }
            if (delay > 0f)
            {
                fixedUpdateEvents.Add(new BridgeFixedUpdateEvent
                {
                    eventType = BridgeFixedUpdateEvent.EventType.SpawnVehicle,
                    fixedTime = GameTime.fixedTime + delay,
                    vehicleSpecs = specs,
                    position = at,
                    rotation = rotation,
                });
            }
            else
            {
                _AddVehicleNow(specs, at, rotation);
            }
            shift += step * direction;
        }
    }

    // The vehicle's sounds (starting, running, collisions) ride along as children of the vehicle and its parts while
    // they play: room for them is made with the vehicle, so a run's sounds do not grow its lists.
    private const int SoundsRidingAlong = 8;

    internal SceneObject? _AddVehicleNow(VehicleSpecs specs, Vector3 position, Quaternion rotation)
    {
        if (specs.Prefab is null) return null;
        SceneObject vehicle = SceneObjectHelper.Instantiate(specs.Prefab, null, position, rotation);
        Vehicle[] parts = vehicle.GetComponentsInChildren<Vehicle>();
        vehicle.transform.EnsureChildCapacity(vehicle.transform.childCount + SoundsRidingAlong);
        foreach (Vehicle part in parts)
        {
            part.transform.EnsureChildCapacity(part.transform.childCount + SoundsRidingAlong);
            part.VehicleGameMass = specs.Mass / parts.Length;
            part.VehicleSpecs = specs;
            _vehicles.Add(part);
        }
        if (IsTrainsRegion) StartRoutine(SetInitialSpeed(vehicle, parts));
        if (!string.IsNullOrEmpty(specs.startingSound)) Audio?.Play(specs.startingSound, vehicle);
        if (!string.IsNullOrEmpty(specs.runningSound)) Audio?.Play(specs.runningSound, vehicle);
        return vehicle;
    }

    private static IEnumerator<object?> SetInitialSpeed(SceneObject vehicle, Vehicle[] parts)
    {
        yield return new Spanwright.Platform.Routines.WaitForFixedUpdate();
        if (EngineObject.IsNull(vehicle))
        {
            Log.Warning("vehicleInstance=null in SetInitialSpeed");
            yield break;
        }
        float speed = 0f;
        foreach (Vehicle part in parts) speed = MathF.Max(speed, part.Speed);
        foreach (Rigidbody body in vehicle.GetComponentsInChildren<Rigidbody>()) body.velocity = new Vector3(-2f * speed, 0f, 0f);
    }

    /// <summary>Distinct vehicle parts that must pass each checkpoint.</summary>
    public int VehicleRunCount => IsSummerWorld ? currentVehicleSpecs?.runCount ?? 2 : 2;

    /// <summary>While simulating: the stored copy has no links; otherwise: nothing is built.</summary>
    public bool IsEmptyBridge() =>
        isSimulationRunning ? _currentBridgeInEditor is not { Links.Count: > 0 } : GetTotalLinkCount() == 0;

    // ---- The goal ----

    private void UpdateGoal()
    {
        if (isSimulationRunning && !_goalReportedThisRun && _vehiclesReachedGoalTime <= 0f && _vehicles.Count > 0
            && AllCheckpointsPassed())
        {
            _goalReportedThisRun = true;
            MarkLevelAccomplished(_currentVehicleType);
            _vehiclesReachedGoalTime = GameTime.time;
            Audio?.Stop("CarRunning", 3f);
            Audio?.Stop("TruckRunning", 3f);
        }
        else if (_vehiclesReachedGoalTime > 0f && GameTime.time - _vehiclesReachedGoalTime > GoalDisplaySeconds)
        {
            if (IsSummerWorld) _vehiclesReachedGoalTime = -1f;
            else _RemoveVehicles();
        }
    }

    /// <summary>Tells the level the run passed and raises the event the level state polls.</summary>
    public void MarkLevelAccomplished(VehicleId vehicleType)
    {
        Levels?.NotifyLevelAccomplished(vehicleType);
        vehiclesPassedEvent = true;
    }

    /// <summary>True once after the goal was reached.</summary>
    public bool CheckAndResetVehiclesPassedEvent()
    {
        bool passed = vehiclesPassedEvent;
        vehiclesPassedEvent = false;
        return passed;
    }

    internal void _RemoveVehicles()
    {
        _vehiclesReachedGoalTime = -1f;
        foreach (Vehicle part in _vehicles)
        {
            if (!EngineObject.IsNull(part)) SceneObjectHelper.Destroy(part.transform.root.sceneObject);
        }
        _vehicles.Clear();
        Audio?.Stop("CarRunning");
        Audio?.Stop("TruckRunning");
        ResetCheckpoints();
    }

    // The world height of the level's lowest marker; a vehicle below it has left the level for good.
    private float? _levelBottomY;

    /// <summary>
    /// Takes away every vehicle whose parts have all fallen below the level's bottom marker, so nothing falls for
    /// ever under the picture; the run goes on with what is left.
    /// </summary>
    private void RemoveFallenVehicles()
    {
        if (!isSimulationRunning || _levelBottomY is not { } bottom || _vehicles.Count == 0) return;
        for (int i = _vehicles.Count - 1; i >= 0; i--)
        {
            Vehicle part = _vehicles[i];
            if (EngineObject.IsNull(part) || part.transform.position.y >= bottom) continue;
            SceneObject root = part.transform.root.sceneObject;
            bool allBelow = true;
            foreach (Vehicle other in _vehicles)
            {
                if (!EngineObject.IsNull(other) && other.transform.root.sceneObject == root && other.transform.position.y >= bottom) allBelow = false;
            }
            if (!allBelow) continue;
            Log.Info("The vehicle \"" + root.name + "\" fell below the level's bottom and was taken away.");
            // A loop, not a predicate: a lambda over root would be a new object for every vehicle every frame.
            for (int j = _vehicles.Count - 1; j >= 0; j--)
                if (EngineObject.IsNull(_vehicles[j]) || _vehicles[j].transform.root.sceneObject == root) _vehicles.RemoveAt(j);
            SceneObjectHelper.Destroy(root);
            i = _vehicles.Count;
        }
    }

    // ---- Vehicle sounds ----

    public void StopVehicleSounds() => StopVehicleSounds(0f);

    public void StopVehicleSounds(float fadeOut)
    {
        if (currentVehicleSpecs is not { } specs || Audio is not { } audio) return;
        if (!string.IsNullOrEmpty(specs.startingSound)) audio.Stop(specs.startingSound, fadeOut);
        if (!string.IsNullOrEmpty(specs.runningSound)) audio.Stop(specs.runningSound, fadeOut);
    }

    public void PlayVehicleReachedGoalSound()
    {
        if (!string.IsNullOrEmpty(currentVehicleSpecs?.reachedGoalSound)) Audio?.Play(currentVehicleSpecs!.reachedGoalSound);
    }

    public void PlayVehicleExplodedSound(Transform at)
    {
        if (!string.IsNullOrEmpty(currentVehicleSpecs?.explodedSound)) Audio?.Play(currentVehicleSpecs!.explodedSound, at.position, at.sceneObject);
    }
}
