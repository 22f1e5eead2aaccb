using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Physics;

/// <summary>
/// The physics of the running engine for game code: gravity, the layer matrix, and the queries. Queries take a
/// layer mask (the collision matrix does not apply to them) and a trigger choice; by default they skip the
/// "Ignore Raycast" layer and, as <see cref="queriesHitTriggers"/> says, include triggers.
/// </summary>
public static class PhysicsSystem
{
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    // Scratch lists of the running engine's physics, emptied after every query.
    private static List<RayHit> Hits => PhysicsScene.Require().QueryHits;
    private static List<PhysicsCollider> Found => PhysicsScene.Require().QueryColliders;

    /// <summary>The simulation game code drives (ours, or a stand-in a test installed).</summary>
    public static IPhysicsSimulation simulation => PhysicsScene.Require().Simulation;

    /// <summary>Our simulation, or null while a stand-in runs.</summary>
    public static PhysicsWorld? world => PhysicsScene.Require().World;

    /// <summary>Moves whenever a body comes or goes (a body's <see cref="BodyState"/> is valid while it stays).</summary>
    public static int bodiesVersion => PhysicsScene.Require().RigidbodiesVersion;

    /// <summary>
    /// The bodies whose objects code moved (themselves or a parent), or that code gave a velocity through their
    /// component, since the last step wrote the poses back; the physics' own writes are not among them. The other
    /// bodies' own records (<see cref="BodyState"/>) hold where their objects are and how fast they move.
    /// </summary>
    public static IReadOnlyList<Rigidbody> movedSinceStep => PhysicsScene.Require().MovedSinceStep;

    /// <summary>
    /// Gives <paramref name="engine"/> its physics: our simulation with the earth's gravity. The host calls it once,
    /// right after it creates the engine; bodies, colliders and queries need it.
    /// </summary>
    public static void Install(Engine engine) =>
        PhysicsScene.Install(engine, new PhysicsWorld { Gravity = new Vector3(0f, -9.81f, 0f) });

    /// <summary>Gives <paramref name="engine"/> <paramref name="simulation"/>, before any body or collider exists.</summary>
    public static void Install(Engine engine, IPhysicsSimulation simulation) => PhysicsScene.Install(engine, simulation);

    /// <summary>
    /// Replaces the running engine's simulation, before any body or collider exists (tests install the
    /// recording fake this way). Colliders are inert and queries find nothing under a stand-in.
    /// </summary>
    public static void UseSimulation(IPhysicsSimulation stand) =>
        PhysicsScene.Install(Engine.Current ?? throw new InvalidOperationException("No engine is running."), stand);

    public static Vector3 gravity
    {
        get => simulation.Gravity;
        set => simulation.Gravity = value;
    }

    /// <summary>Whether queries asked with <see cref="TriggerQuery.UseGlobal"/> report triggers (true at start).</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsScene.Require().QueriesHitTriggers;
        set => PhysicsScene.Require().QueriesHitTriggers = value;
    }

    /// <summary>Whether rays also meet mesh colliders' triangles from behind (false at start).</summary>
    public static bool queriesHitBackfaces
    {
        get => world?.QueriesHitBackfaces ?? false;
        set
        {
            if (world is { } w) w.QueriesHitBackfaces = value;
        }
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        world?.Layers.SetCollides(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !(world?.Layers.Collides(layerA, layerB) ?? true);

    /// <summary>
    /// Carries poses moved by code since the last step to the colliders now, so a query in the same frame sees them
    /// where they are drawn (the interface's hit test moves widgets about between steps).
    /// </summary>
    public static void SyncTransforms() => PhysicsScene.Require().SyncTransforms();

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        hit = default;
        if (world is not { } w || !w.Raycast(ray, out var found, maxDistance, layerMask, Resolve(triggers))) return false;
        if (Component(found.Collider) is not { } collider) return false;
        hit = new RaycastHit(found.Point, found.Normal, found.Distance, collider);
        return true;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, one hit each, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        if (world is not { } w) return [];
        w.RaycastAll(ray, Hits, maxDistance, layerMask, Resolve(triggers));
        return ToHits();
    }

    /// <summary>
    /// As <see cref="RaycastAll"/>, into <paramref name="results"/>: the nearest hits up to its length, without making
    /// an array; returns how many were written.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (world is not { } w) return 0;
        w.RaycastAll(ray, Hits, maxDistance, layerMask, Resolve(triggers));
        int count = 0;
        foreach (var found in Hits)
        {
            if (count >= results.Length) break;
            if (Component(found.Collider) is not { } collider) continue;
            results[count++] = new RaycastHit(found.Point, found.Normal, found.Distance, collider);
        }

        return count;
    }

    /// <summary>Every collider a sphere swept along the ray meets, one hit each, nearest first.</summary>
    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        if (world is not { } w) return [];
        w.SphereCastAll(ray, radius, Hits, maxDistance, layerMask, Resolve(triggers));
        return ToHits();
    }

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        if (world is not { } w) return [];
        w.OverlapSphere(position, radius, Found, layerMask, Resolve(triggers));
        return ToColliders();
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = AllLayers, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        if (world is not { } w) return [];
        w.OverlapBox(center, halfExtents, orientation, Found, layerMask, Resolve(triggers));
        return ToColliders();
    }

    private static TriggerQuery Resolve(TriggerQuery triggers) => triggers switch
    {
        TriggerQuery.UseGlobal => queriesHitTriggers ? TriggerQuery.Include : TriggerQuery.Ignore,
        _ => triggers,
    };

    private static Collider? Component(PhysicsCollider shape) => shape.Owner as Collider;

    private static RaycastHit[] ToHits()
    {
        var result = new List<RaycastHit>(Hits.Count);
        foreach (var hit in Hits)
            if (Component(hit.Collider) is { } collider) result.Add(new RaycastHit(hit.Point, hit.Normal, hit.Distance, collider));
        Hits.Clear();
        return result.ToArray();
    }

    private static Collider[] ToColliders()
    {
        var result = new List<Collider>(Found.Count);
        foreach (var shape in Found)
            if (Component(shape) is { } collider) result.Add(collider);
        Found.Clear();
        return result.ToArray();
    }
}
