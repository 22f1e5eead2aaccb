using Korvent;
using KV.Essentials.Math;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Tools.Levels;

/// <summary>
/// One run of a level on the headless host: the bridge is built from its links as a player's saved bridge is, checked
/// against the level's build rules (material offered, length, overlap, forbidden scenery, water, concrete bases, link
/// cap, budget) and, when it may be built, driven over by one kind of vehicle until the goal or the time limit.
/// </summary>
public static class LevelRun
{
    /// <summary>Game seconds a run may take before it counts as failed.</summary>
    public const float TimeLimitSeconds = 50f;

    private const float Step = 0.02f;

    /// <summary>How far past the speed cap a vehicle may end a step after a break: one step of its fall (u/s).</summary>
    public const float BreakThrowSlack = 0.5f;

    /// <summary>
    /// The seed of every run's random generator. A blast (a tank waggon hit hard by the train behind it, say) throws
    /// vehicles in random directions, and the game seeds its generator from the clock: seeded alike, a run of a level
    /// gives the same result in every process, so the check never passes or fails by chance.
    /// </summary>
    public const int RunSeed = 1;

    // The game names its layers at load time; every host of this process does the same.
    static LevelRun() => HeadlessHost.RunOnEveryStart(GameLayers.Apply);

    public static RunResult Run(int region, int level, IReadOnlyList<BridgeLinkSaveData> links, VehicleId vehicle, int budget, int seed = RunSeed)
    {
        using var host = new HeadlessHost(SceneList.Register);
        RandomHelper.InitState(seed);
        string scene = LevelLoader.GetLevelSceneName(region, level);
        host.LoadScene(scene);
        host.Frames(2);
        BridgeController? controller = BridgeController.instance;
        LevelData? data = SceneObjectData();
        if (controller is null || data is null) return RunResult.Refused("the level scene has no bridge controller or level definition");

        string? refusal = BuildRefusal(controller, data, links);
        controller.LoadBridge(new BridgeSaveData { Links = [.. links] });
        host.Frames(2);
        int built = controller.GetCurrentBridgeLinks().Count;
        int cost = controller.ComputeBridgeCosts(false);
        if (refusal is null && built != links.Count) refusal = $"only {built} of the {links.Count} links were accepted by the bridge";
        if (refusal is null && links.Count > data.LinkCap) refusal = $"{links.Count} links exceed the link cap {data.LinkCap}";
        if (refusal is null && budget > 0 && cost > budget) refusal = $"the bridge costs {cost}, the budget is {budget}";
        if (refusal is not null) return RunResult.Refused(refusal) with { Cost = cost, Links = links.Count };

        controller.StoreBridge();
        if (!controller.EnableSimulation()) return RunResult.Refused("the simulation cannot start") with { Cost = cost, Links = links.Count };
        controller.Add(vehicle);
        float lowest = data.Anchors.Min(a => a.Position.y) - 6f;
        int frames = (int)(TimeLimitSeconds / Step);
        bool passed = false;
        int frame = 0;
        var ride = new RideWatch(data);
        var ground = new TerrainWatch(data);
        float heaviest = 0f;
        float bridgeStart = NaiveBridge.RoadAnchors(data) is { Count: > 0 } road ? road[0].x : float.PositiveInfinity;
        var blasts = new Dictionary<Vehicle, (Explosion[] Parts, float Furthest)>();
        string? earlyBlast = null;
        bool broke = false;
        float fastestAfterBreak = 0f, risingAfterBreak = 0f;
        for (; frame < frames && !passed; frame++)
        {
            ride.Before(controller);
            host.Frame(Step);
            ride.After(controller);
            ground.After(controller);
            foreach (BridgeLink link in controller.GetLinks())
                if (!link.IsBroken() && link.LinkType != BridgeLinkType.eConcrete) heaviest = MathF.Max(heaviest, link.GetBreakFactor());
            earlyBlast ??= BlastBeforeTheBridge(controller, blasts, bridgeStart, frame * Step);
            broke = broke || controller.GetLinks().Any(l => l.IsBroken());
            if (broke)
            {
                foreach (Vehicle part in controller.GetVehicles())
                {
                    // A vehicle of a train whose tank waggon blew up is thrown by the blast, not by the break.
                    if (part.IsDestroyed || part.RigidBody is not { } body || Blown(part)) continue;
                    fastestAfterBreak = MathF.Max(fastestAfterBreak, body.velocity.magnitude);
                    risingAfterBreak = MathF.Max(risingAfterBreak, body.velocity.y);
                }
            }
            passed = controller.CheckAndResetVehiclesPassedEvent() || Ingame.instance?.currentState == Ingame.State.Score;
            if (Environment.GetEnvironmentVariable("SPANWRIGHT_TRACE") == "1" && frame % 10 == 0)
            {
                Console.Error.WriteLine(string.Join(" | ", controller.GetVehicles().Select(v => v.RigidBody is { } b ? $"{v.sceneObject.name} ({-b.position.x * 0.5f:0.00}, {b.position.y * 0.5f:0.00}) rot {b.rotation.eulerAngles.z:0} wheels on {v.wheels.Count(w => w.HasGroundOrTrackContact)}/{v.wheels.Count} v {b.velocity}" : "-")));
                List<BridgeLink> all = controller.GetLinks();
                if (all.Count > 0)
                {
                    BridgeLink worst = all.Where(l => !l.IsBroken()).DefaultIfEmpty(all[0]).MaxBy(l => l.GetBreakFactor())!;
                    BridgeLink sunk = all.MaxBy(l => l.GetJointOriginalPosition(0).y - l.GetJointPosition(0).y)!;
                    Console.Error.WriteLine($"    broken {all.Count(l => l.IsBroken())}, worst {worst.LinkType} {worst.GetJointOriginalPosition(0)}–{worst.GetJointOriginalPosition(1)} at {worst.GetBreakFactor():0.00}, most sunk {sunk.GetJointOriginalPosition(0)} by {sunk.GetJointOriginalPosition(0).y - sunk.GetJointPosition(0).y:0.00}");
                }
            }
            // Every vehicle at the goal without the pass: a checkpoint was missed, the run is lost.
            if (!passed && Checkpoint.GetFinalCheckpoint(controller) is { } goal && controller.VehicleRunCount > 0
                && goal.GetVehicleTriggeredCount() >= controller.VehicleRunCount && !controller.AllCheckpointsPassed()) break;
            // Every vehicle far below the lowest anchor is in the water: the run is lost.
            if (frame % 25 == 0 && controller.GetVehicles().Count > 0
                && controller.GetVehicles().All(v => v.RigidBody is { } body && body.position.y * 0.5f < lowest)) break;
        }

        string checkpoints = string.Join(", ", controller.GetCheckpoints().Select(c => c.name + ": " + c.GetVehicleTriggeredCount()));
        return new RunResult(passed, controller.isBridgeIntact, cost, links.Count, null, checkpoints, frame * Step)
        {
            Worst = heaviest,
            EarlyBlast = earlyBlast,
            Ride = ride.Held ? null : ride.ToString(),
            FastestAfterBreak = fastestAfterBreak,
            BreakThrow = fastestAfterBreak > 2f * controller.MaxPhysicsVelocity + BreakThrowSlack
                ? $"after a break a vehicle moved at {fastestAfterBreak:0.00} u/s, above the speed cap of {2f * controller.MaxPhysicsVelocity:0}"
                : null,
            RisingAfterBreak = risingAfterBreak,
            JointInGround = ground.DeepestJoint,
            JointInGroundAt = ground.DeepestJointAt,
            BrokenLinkInGround = ground.DeepestBrokenLink,
            BrokenLinkInGroundAt = ground.DeepestBrokenLinkAt,
        };
    }

    /// <summary>
    /// A vehicle that blew up before the run reached the bridge (no vehicle's body yet past the first road anchor):
    /// nothing a player builds can cause that, so it is a fault of the level or the game in any run, described; null
    /// when none did.
    /// </summary>
    private static string? BlastBeforeTheBridge(BridgeController controller, Dictionary<Vehicle, (Explosion[] Parts, float Furthest)> blasts,
        float bridgeStart, float seconds)
    {
        foreach (Vehicle vehicle in controller.GetVehicles())
        {
            if (vehicle.IsDestroyed || vehicle.RigidBody is not { } body) continue;
            float x = BridgeController.WorldToPlaneCoord(body.position).x;
            (Explosion[] parts, float furthest) = blasts.TryGetValue(vehicle, out var seen)
                ? seen
                : (vehicle.transform.root.sceneObject.GetComponentsInChildren<Explosion>(), float.NegativeInfinity);
            blasts[vehicle] = (parts, MathF.Max(furthest, x));
        }
        // Once a vehicle of the run has reached the bridge, what happens there can stop it and the one behind it can
        // ram it: a blast is the bridge's doing from then on.
        if (blasts.Values.Any(v => v.Furthest >= bridgeStart)) return null;
        foreach ((Vehicle vehicle, (Explosion[] parts, float furthest)) in blasts)
        {
            if (vehicle.IsDestroyed) continue;
            foreach (Explosion part in parts)
                if (part.isExploded) return $"the {vehicle.transform.root.name} blew up at {seconds:0.00} s at x {furthest:0.0}, before the run reached the bridge";
        }
        return null;
    }

    private static bool Blown(Vehicle part)
    {
        foreach (Explosion e in part.transform.root.sceneObject.GetComponentsInChildren<Explosion>())
            if (e.isExploded) return true;
        return false;
    }

    private static LevelData? SceneObjectData() =>
        Spanwright.Platform.Scene.SceneObject.Find(LevelSceneBuilder.GameControllerName)?.GetComponent<LevelDefinition>()?.data;

    /// <summary>The first rule a link breaks, in the player's terms, or null when every link may be built.</summary>
    private static string? BuildRefusal(BridgeController controller, LevelData data, IReadOnlyList<BridgeLinkSaveData> links)
    {
        for (int i = 0; i < links.Count; i++)
        {
            BridgeLinkSaveData link = links[i];
            Vector2 a = link.posFrom!.ToVector2(), b = link.posTo!.ToVector2();
            string name = $"link {i} ({link.linkType} {a}–{b})";
            if (!Offered(data.Materials, link.linkType)) return $"{name}: the material is not offered";
            float length = Vector2.Distance(a, b);
            if (length < BridgeController.ShortestLinkLength || !controller.IsValidLinkBuildLength(link.linkType, length)) return $"{name}: length {length:0.##} is outside the material's window";
            if (!OnGrid(a) || !OnGrid(b)) return $"{name}: an end is off the building grid";
            if (controller._AreObjectsObstructing(a) && !IsAnchor(data, a)) return $"{name}: the start lies in forbidden scenery";
            if (controller._AreObjectsObstructing(b) && !IsAnchor(data, b)) return $"{name}: the end lies in forbidden scenery";
            if (controller._IsBuildingLineObstructed(a, b) && controller._IsBuildingLineObstructed(b, a)) return $"{name}: it crosses forbidden scenery";
            if (data.WaterPools.Count > 0 && (BelowWater(data, a) || BelowWater(data, b))) return $"{name}: an end lies below the water";
            if (link.linkType == BridgeLinkType.eConcrete && !ConcreteFoot(data, a) && !ConcreteFoot(data, b)) return $"{name}: concrete stands only on a concrete base";
            // The player cannot choose tracks in the trains world: the rail lies exactly on the wood and steel links at height 0.
            if (RegionLoader.IsDlc2TrainsRegion(data.Region) && (link.isTrack == BuildTrackMode.Track) != IsRail(link))
                return $"{name}: in the trains world a link carries the rail exactly when it is wood or steel with both ends at height 0";
            // In the summer world the water of a sloped channel runs downhill, whichever way the player drew it.
            if (RegionLoader.IsSummerworldRegion(data.Region) && link.isTrack == BuildTrackMode.Track && a.y != b.y
                && link.reverseWaterDirection != Korvent.Spanwright.WaterFlow.IsReversedBecauseOfAngle(link))
                return $"{name}: its water would run uphill";
            for (int j = 0; j < i; j++)
            {
                Vector2 c = links[j].posFrom!.ToVector2(), d = links[j].posTo!.ToVector2();
                if (BuildRules.DoesOverlap(c, d, a, b, 10f, 0.1f) || BuildRules.DoesOverlap(a, b, c, d, 10f, 0.1f)) return $"{name}: it overlaps link {j}";
            }
        }
        return null;
    }

    public static bool IsRail(BridgeLinkSaveData link) =>
        link.linkType is BridgeLinkType.eWood or BridgeLinkType.eSteel && BridgeController.IsOnZeroLevel(link);

    private static bool OnGrid(Vector2 p) => MathF.Abs(p.x * 2 - MathF.Round(p.x * 2)) < 1e-3f && MathF.Abs(p.y * 2 - MathF.Round(p.y * 2)) < 1e-3f;

    private static bool IsAnchor(LevelData data, Vector2 p) => data.Anchors.Any(x => Vector2.Distance(x.Position, p) < 0.01f);

    private static bool ConcreteFoot(LevelData data, Vector2 p) => data.Anchors.Any(x => x.ConcreteBase && Vector2.Distance(x.Position, p) < 0.01f);

    // The water's surface is the top of the highest pool; no link end may lie below it, anchors included.
    private static bool BelowWater(LevelData data, Vector2 p) => p.y < data.WaterPools.Max(w => w.yMax);

    public static bool Offered(MaterialSet m, BridgeLinkType type) => type switch
    {
        BridgeLinkType.eWood => m.Wood,
        BridgeLinkType.eSteel => m.Steel,
        BridgeLinkType.eCable => m.Cable,
        BridgeLinkType.eConcrete => m.Concrete,
        _ => false,
    };
}
