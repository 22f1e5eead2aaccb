using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// Where links may start and end, how long they may be, overlap and forbidden scenery, and the bridge's price.
public sealed partial class BridgeController
{
    public const string DisallowBuildingTag = "DisallowBuilding";
    public const float ShortestLinkLength = 0.99f;
    public const float LengthTolerance = 0.01f;

    private static readonly Vector2[] ContainmentRayOffsets =
        [Vector2.zero, new(0.8f, -0.8f), new(-0.8f, -0.8f), new(-0.8f, 0.8f), new(0.8f, 0.8f)];

    /// <summary>Whether a link of <paramref name="type"/> may start (or end) at <paramref name="pos"/>.</summary>
    public bool CanAddLinkAtPosition(BridgeLinkType type, Vector2 pos, bool isStartPos, BridgeJoint? ignoredJoint)
    {
        if (IsBelowWater(pos)) return false;
        BridgeJoint? joint = FindJoint(_brJoints, pos, ignoredJoint);
        if (joint is null)
        {
            // Every link starts at an existing joint.
            if (isStartPos) return BridgeJoint.pinAllJoints;
            return !_AreObjectsObstructing(pos);
        }
        if (isStartPos && type == BridgeLinkType.eConcrete)
        {
            if (!joint.ConcreteBase) return false;
            foreach (BridgeLink link in joint.GetLinks())
            {
                if (link.LinkType == BridgeLinkType.eConcrete) return false;
            }
        }
        return true;
    }

    /// <summary>Whether a link of <paramref name="type"/> may join the two points.</summary>
    public bool CanAddLink(BridgeLinkType type, Vector2 posFrom, Vector2 posTo, bool forBuildingUI, BridgeLink? ignoredLink)
    {
        float length = Vector2.Distance(posFrom, posTo);
        if (length < ShortestLinkLength || !IsValidLinkBuildLength(type, length)) return false;
        for (int i = 0; i < _brLinks.Count; i++)
        {
            BridgeLink? link = _brLinks.NewestAt(i);
            if (link is null || ReferenceEquals(link, ignoredLink)) continue;
            if (link.DoesOverlap(posFrom, posTo)) return false;
        }
        return forBuildingUI || !_IsBuildingLineObstructed(posFrom, posTo);
    }

    public bool IsValidLinkBuildLength(BridgeLinkType type, float length) => length <= GetMaxLength(type) + LengthTolerance;

    // Tag searches run for every link end a dragged joint tests, each frame: one list, refilled.
    private readonly List<SceneObject> _taggedScratch = [];

    /// <summary>True when the point lies below the water tile of an object tagged "Water".</summary>
    private bool IsBelowWater(Vector2 pos)
    {
        SceneObject.FindAllWithTag("Water", _taggedScratch);
        foreach (SceneObject water in _taggedScratch)
        {
            Transform? tile = water.transform.Find("Tile");
            if (tile is not null && 2f * pos.y < tile.position.y) return true;
        }
        return false;
    }

    /// <summary>Whether scenery that forbids building contains the plane point.</summary>
    public bool _AreObjectsObstructing(Vector2 pos)
    {
        SceneObject.FindAllWithTag(DisallowBuildingTag, _taggedScratch);
        if (_taggedScratch.Count == 0) return false;
        Vector3 p = PlaneToWorldCoord(pos);
        foreach (Collider collider in ForbiddingColliders())
        {
            if (Contains(collider, p)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the building line (pulled in by 0.25 at both ends) crosses forbidding scenery; a link may still end on a
    /// grounded anchor embedded in it.
    /// </summary>
    public bool _IsBuildingLineObstructed(Vector2 from, Vector2 to)
    {
        Vector2 along = to - from;
        Vector2 dir = along.magnitude < 1e-5f ? Vector2.zero : along.normalized;
        Vector3 a = PlaneToWorldCoord(from + dir * 0.25f);
        Vector3 b = PlaneToWorldCoord(to - dir * 0.25f);
        a.z = -2f;
        b.z = -2f;
        float distance = Vector3.Distance(a, b);
        if (distance <= 0f) return false;
        bool anchorAtEnd = GetJointAt(to) is { Grounded: true };
        foreach (RaycastHit hit in PhysicsSystem.RaycastAll(new Ray(a, (b - a) / distance), distance, PhysicsSystem.AllLayers))
        {
            if (!ForbidsBuilding(hit.collider)) continue;
            if (anchorAtEnd && Contains(hit.collider, b)) continue;
            return true;
        }
        return false;
    }

    private static bool ForbidsBuilding(Collider collider)
    {
        if (!collider.enabled) return false;
        SceneObject owner = collider.sceneObject;
        return owner.CompareTag(DisallowBuildingTag) || owner.transform.parent?.sceneObject.CompareTag(DisallowBuildingTag) == true;
    }

    private static IEnumerable<Collider> ForbiddingColliders()
    {
        foreach (SceneObject tagged in SceneObject.FindAllWithTag(DisallowBuildingTag))
        {
            foreach (Collider own in tagged.GetComponents<Collider>())
            {
                if (own.enabled) yield return own;
            }
            for (int i = 0; i < tagged.transform.childCount; i++)
            {
                foreach (Collider child in tagged.transform.GetChild(i).sceneObject.GetComponents<Collider>())
                {
                    if (child.enabled) yield return child;
                }
            }
        }
    }

    /// <summary>Five rays along −z from 100 units in front, at the point and at four corners 0.8 around it.</summary>
    private static bool Contains(Collider collider, Vector3 p)
    {
        foreach (Vector2 offset in ContainmentRayOffsets)
        {
            var origin = new Vector3(p.x + offset.x, p.y + offset.y, p.z + 100f);
            if (collider.Raycast(new Ray(origin, new Vector3(0f, 0f, -1f)), out _, 101f)) return true;
        }
        return false;
    }

    /// <summary>
    /// The bridge's price: every link by material and length, every free joint at <see cref="CostsPerJoint"/>. Frozen
    /// while the simulation runs.
    /// </summary>
    public int ComputeBridgeCosts(bool includeBuildingUIElements, BridgeLinkCounter? counter = null)
    {
        if (isSimulationRunning) return _bridgeCostsAtSimulationStart;
        counter?.SetZero();
        int costs = AddCosts(_brLinks, _brJoints, counter);
        if (includeBuildingUIElements) costs += AddCosts(_brLinks_buildingUI, _brJoints_buildingUI, counter);
        return costs;
    }

    private int AddCosts(BridgeElementRegistry<BridgeLink> links, BridgeElementRegistry<BridgeJoint> joints, BridgeLinkCounter? counter)
    {
        int costs = 0;
        for (int i = 0; i < links.Count; i++)
        {
            if (links.NewestAt(i) is not { } link) continue;
            costs += link.GetCosts();
            if (counter is not null) counter[link.LinkType]++;
        }
        for (int i = 0; i < joints.Count; i++)
        {
            if (joints.NewestAt(i) is { Grounded: false }) costs += CostsPerJoint;
        }
        return costs;
    }
}
