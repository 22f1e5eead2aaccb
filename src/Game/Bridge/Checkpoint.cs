using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Common;
using Spanwright.Game.Online;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// A trigger zone on the vehicles' route: it counts the distinct vehicle parts that entered it and is passed once
/// enough did. The final one is the goal. A marker shows where it is until it is passed.
/// </summary>
public sealed class Checkpoint : Behaviour, ITriggerReceiver
{
    public const float TriggerRadius = 0.75f;
    public const float TriggerHeight = 3.5f;
    public static readonly Vector3 TriggerCenter = new(0f, 0f, -1.5f);

    /// <summary>How far under the zone a vehicle still counts as driving under the flag rather than falling.</summary>
    public const float SaggedDeckDepth = 2.5f;

    public bool isFinish;
    // Room for a run's vehicles from the start, so the first arrival adds without growing the list.
    private readonly List<Vehicle> _triggeredVehicles = new(8);
    public bool isPassed;

    /// <summary>A vehicle of this run went by below the zone (on a deck sagged under the flag) without entering it.</summary>
    public bool wasPassedUnder;
    public bool isFinalCheckpoint;
    public SceneObject? visualizationPrefab;
    public SceneObject? visualizationInstance;
    public Transform? visualisationPivot;

    private BridgeController? Controller => BridgeController.instance;

    public bool IsPassed() => isPassed;

    public int GetVehicleTriggeredCount() => _triggeredVehicles.Count;

    protected override void Start()
    {
        BridgeController? c = Controller;
        isFinalCheckpoint = c is not null && ReferenceEquals(GetFinalCheckpoint(c), this);
        if (c is not null)
        {
            visualizationPrefab = isFinalCheckpoint ? c.finalCheckpointVisualizationPrefab
                : c.levelWorld?.world switch
                {
                    SpanwrightWorld.Easter => c.easterworldCheckpointVisualizationPrefab ?? c.checkpointVisualizationPrefab,
                    SpanwrightWorld.Halloween => c.halloweenworldCheckpointVisualizationPrefab ?? c.checkpointVisualizationPrefab,
                    _ => c.checkpointVisualizationPrefab,
                };
        }
        Reset();
        // The flashes come from their pools, filled now: a run makes no new objects when a vehicle arrives.
        if (c?.checkpointReachedEffectPrefab is { } reached) PreloadEffect(reached);
        if (c?.checkpointPassedEffectPrefab is { } passed) PreloadEffect(passed);
        if (c?.IsSummerWorld == true) return;
        foreach (Collider collider in sceneObject.GetComponents<Collider>()) EngineObject.DestroyImmediate(collider);
        CapsuleCollider zone = sceneObject.AddComponent<CapsuleCollider>();
        zone.isTrigger = true;
        zone.radius = TriggerRadius;
        zone.height = TriggerHeight;
        zone.direction = CapsuleAxis.Z;
        zone.center = TriggerCenter;
    }

    /// <summary>Forgets the vehicles, shows the marker again and is no longer passed.</summary>
    public void Reset()
    {
        _triggeredVehicles.Clear();
        ResetVisualization();
        isPassed = false;
        wasPassedUnder = false;
    }

    // Watches for vehicles going by below the zone while it is not passed.
    protected override void FixedUpdate()
    {
        if (isPassed || wasPassedUnder || Controller is not { } c) return;
        Vector3 at = transform.position;
        // By index: checked every physics step, and an enumerator of the read-only list would be a new object each time.
        IReadOnlyList<Vehicle> vehicles = c.GetVehicles();
        for (int i = 0; i < vehicles.Count; i++)
        {
            Vehicle vehicle = vehicles[i];
            if (vehicle is null || vehicle.IsDestroyed || _triggeredVehicles.Contains(vehicle)) continue;
            Vector3 p = vehicle.transform.position;
            // Not a vehicle falling far below: one still on a deck a little under the zone.
            float below = at.y - TriggerRadius - p.y;
            if (MathF.Abs(p.x - at.x) < TriggerRadius * 0.5f && below > 0f && below < SaggedDeckDepth)
            {
                wasPassedUnder = true;
                return;
            }
        }
    }

    private void ResetVisualization()
    {
        if (!EngineObject.IsNull(visualizationInstance))
        {
            visualizationInstance.SetActive(true);
            return;
        }
        if (visualizationPrefab is null) return;
        Transform pivot = visualisationPivot ?? transform;
        Vector3 offset = Controller?.checkpointVisualizationPrefab?.transform.localPosition ?? Vector3.zero;
        visualizationInstance = EngineObject.Instantiate(visualizationPrefab, pivot.position + offset, pivot.rotation);
        Vector3 scale = visualizationPrefab.transform.localScale, own = transform.localScale;
        visualizationInstance.transform.localScale = new Vector3(scale.x * own.x, scale.y * own.y, scale.z * own.z);
    }

    /// <summary>The goal: the only checkpoint, the first flagged one, else the rightmost on the plane.</summary>
    public static Checkpoint? GetFinalCheckpoint(BridgeController controller)
    {
        List<Checkpoint> all = controller.GetCheckpoints();
        if (all.Count == 0) return null;
        if (all.Count == 1) return all[0];
        foreach (Checkpoint c in all)
        {
            if (c.isFinish) return c;
        }
        Checkpoint best = all[0];
        foreach (Checkpoint c in all)
        {
            if (c.transform.position.x < best.transform.position.x) best = c;
        }
        return best;
    }

    /// <summary>The checkpoint lowest in the world (the earlier one on equal height).</summary>
    public static Checkpoint? GetLowestCheckpoint(BridgeController controller)
    {
        Checkpoint? best = null;
        foreach (Checkpoint c in controller.GetCheckpoints())
        {
            if (best is null || c.transform.position.y < best.transform.position.y) best = c;
        }
        return best;
    }

    public void OnTriggerEnter(Collider other)
    {
        Vehicle? vehicle = other.sceneObject.GetComponent<Vehicle>() ?? other.transform.parent?.sceneObject.GetComponent<Vehicle>();
        if (vehicle is null || !vehicle.triggerCheckpoints) return;
        if (vehicle.isExploded && !vehicle.triggerCheckpointIfExploded) return;
        if (_triggeredVehicles.Contains(vehicle) || Controller is not { } c) return;
        _triggeredVehicles.Add(vehicle);
        isPassed = _triggeredVehicles.Count >= c.VehicleRunCount;

        if (isFinalCheckpoint)
        {
            if (_triggeredVehicles.Count == 1)
            {
                c.PlayVehicleReachedGoalSound();
                Log.Info("First Vehicle reached goal");
            }
            if (isPassed && !c.AllCheckpointsPassed()) c.Ingame?.ShowCheckpointMissedMessage(c.levelWorld?.world ?? SpanwrightWorld.Regular);
            CheckFellApartAchievement(c);
        }
        else
        {
            c.Audio?.Play("Checkpoint", transform.position, null);
        }

        if (EngineObject.IsNull(visualizationInstance) || !visualizationInstance.activeSelf) return;
        if (isPassed)
        {
            // Hidden, not destroyed: the next run shows it again.
            visualizationInstance.SetActive(false);
            SpawnEffect(c.checkpointPassedEffectPrefab);
        }
        else
        {
            SpawnEffect(c.checkpointReachedEffectPrefab);
        }
    }

    private void SpawnEffect(SceneObject? effect)
    {
        if (effect is null) return;
        ObjectPoolController.Instantiate(effect, transform.position + effect.transform.localPosition, transform.rotation);
    }

    private static void PreloadEffect(SceneObject effect)
    {
        if (effect.GetComponent<PoolableObject>() is not null) ObjectPoolController.Preload(effect);
    }

    // One vehicle arrives while another lies well below the route: it fell apart.
    private static void CheckFellApartAchievement(BridgeController c)
    {
        IReadOnlyList<Vehicle> parts = c.GetVehicles();
        if (parts.Count <= 1 || GetLowestCheckpoint(c) is not { } lowest) return;
        float y0 = lowest.transform.position.y;
        // By index: an enumerator of the read-only list would be a new object at every arrival.
        for (int i = 0; i < parts.Count; i++)
        {
            Vehicle part = parts[i];
            if (EngineObject.IsNull(part)) continue;
            if (0.5f * part.transform.position.y < 0.5f * y0 - 2f)
                Achievements.Current?.OneVehicleReachedTheGoalTheOtherFellApart.Report(100f);
        }
    }
}
