using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Hints;

/// <summary>
/// A solution bridge drawn as a ghost: one line per link (links the player has built in the built look) and one
/// marker per joint. Showing it again first returns the objects shown to the pool, so there is only ever one ghost.
/// </summary>
public sealed class HintBridge : IHintBridge
{
    private readonly BridgeSaveData bridge;
    private readonly List<SceneObject> links = [];
    private readonly List<SceneObject> joints = [];
    private readonly HashSet<uint> linkHashes = [];

    public HintBridge(BridgeSaveData bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        this.bridge = bridge;
    }

    public BridgeSaveData Bridge => bridge;

    public IReadOnlyList<BridgeLinkSaveData> Links => bridge.Links;

    public IReadOnlyList<SceneObject> LinkObjects => links;

    public IReadOnlyList<SceneObject> JointObjects => joints;

    /// <summary>
    /// A link's identity for the built check: both ends doubled and rounded (half units, halves to even), the
    /// material; track and water direction do not count. Unsigned arithmetic that wraps, as the points may be negative.
    /// </summary>
    public static uint LinkHash(BridgeLinkSaveData link, bool swapFromTo)
    {
        ArgumentNullException.ThrowIfNull(link);
        Vector2 from = link.posFrom?.ToVector2() ?? Vector2.zero, to = link.posTo?.ToVector2() ?? Vector2.zero;
        uint a = PointCode(from), b = PointCode(to);
        if (swapFromTo) (a, b) = (b, a);
        unchecked
        {
            return 5u * (21600u * a + b) + (uint)link.linkType;
        }
    }

    private static uint PointCode(Vector2 point)
    {
        unchecked
        {
            uint x = (uint)(int)MathF.Round(point.x * 2f, MidpointRounding.ToEven);
            uint y = (uint)(int)MathF.Round(point.y * 2f, MidpointRounding.ToEven);
            return x + 90u + (y * 180u + 10800u);
        }
    }

    /// <summary>The player has a link of this material between the same half-unit points, either way round.</summary>
    public bool IsBuilt(BridgeLinkSaveData link) => linkHashes.Contains(LinkHash(link, false));

    public void Show(PrefabConfiguration prefabs, Func<Vector2, Vector3> gridCoordinateToWorldPosition, Transform? parent,
        IEnumerable<BridgeLinkSaveData> playerLinks)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        ArgumentNullException.ThrowIfNull(gridCoordinateToWorldPosition);
        ArgumentNullException.ThrowIfNull(playerLinks);
        links.Capacity = System.Math.Max(links.Capacity, bridge.Links.Count);
        var shownJoints = new HashSet<IntegerJointPosition>();
        linkHashes.Clear();
        foreach (BridgeLinkSaveData link in playerLinks)
        {
            linkHashes.Add(LinkHash(link, false));
            linkHashes.Add(LinkHash(link, true));
        }

        foreach (BridgeLinkSaveData link in bridge.Links)
        {
            Vector3 start = gridCoordinateToWorldPosition(link.posFrom?.ToVector2() ?? Vector2.zero);
            Vector3 end = gridCoordinateToWorldPosition(link.posTo?.ToVector2() ?? Vector2.zero);
            if (prefabs.LinkPrefab(link, IsBuilt(link)) is { } template)
            {
                SceneObject ghost = Place(template, start, parent);
                ghost.GetComponent<GhostlineUV>()?.Set(start, end);
                links.Add(ghost);
            }
            if (prefabs.JointPrefab() is not { } marker) continue;
            foreach (Vector3 point in (ReadOnlySpan<Vector3>)[start, end])
            {
                if (shownJoints.Add(new IntegerJointPosition(new Vector2(point.x, point.y)))) joints.Add(Place(marker, point, parent));
            }
        }
    }

    public void Hide()
    {
        foreach (SceneObject link in links) ObjectPoolController.Destroy(link);
        foreach (SceneObject joint in joints) ObjectPoolController.Destroy(joint);
        links.Clear();
        joints.Clear();
    }

    /// <summary>
    /// The fine grid when a joint marker stands on an odd world coordinate (a half plane unit), else the default grid.
    /// </summary>
    public Spanwright.Game.Bridge.ConstructionPlane.Grid GetRequiredGridSize()
    {
        foreach (SceneObject joint in joints)
        {
            Vector3 p = joint.transform.position;
            if (IsOdd(p.x) || IsOdd(p.y)) return Spanwright.Game.Bridge.ConstructionPlane.Grid.Grid8x8;
        }
        return Spanwright.Game.Bridge.ConstructionPlane.Grid.Grid4x4;
    }

    private static bool IsOdd(float value) => ((int)MathF.Round(value, MidpointRounding.ToEven) & 1) != 0;

    private static SceneObject Place(SceneObject template, Vector3 at, Transform? parent)
    {
        SceneObject copy = ObjectPoolController.Instantiate(template, at, Quaternion.identity);
        Vector3 scale = copy.transform.localScale;
        if (parent is not null) copy.transform.SetParent(parent, true);
        copy.transform.localScale = scale;
        return copy;
    }
}
