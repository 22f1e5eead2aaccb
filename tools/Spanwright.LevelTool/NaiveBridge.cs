using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

/// <summary>
/// The bridge a player who has not looked at the level would build, by one fixed rule: a straight deck along the road
/// between consecutive road anchors (anchors on a surface of the ground and not free-hanging, taken left to right),
/// from the first to the last, in links as long as the material allows with every joint on a grid point (the fine
/// grid, half units; where the straight line misses the grid, its steps snapped to the nearest grid points, as a
/// player's cursor snaps them), of wood, or of steel where wood is not offered; no truss, nothing else. A level is a puzzle
/// when the build rules refuse this bridge within the normal budget or link cap, or when it does not carry the car
/// through every checkpoint.
/// </summary>
public static class NaiveBridge
{
    public const float LongestLink = 4f;

    /// <summary>The links, or null with the reason when no straight deck on grid points exists (a refusal).</summary>
    public static IReadOnlyList<BridgeLinkSaveData>? For(LevelData data, out string? refusal) => For(data, RoadAnchors(data), out refusal);

    private static IReadOnlyList<BridgeLinkSaveData>? For(LevelData data, List<Vector2> road, out string? refusal)
    {
        refusal = null;
        BridgeLinkType? material = data.Materials.Wood ? BridgeLinkType.eWood : data.Materials.Steel ? BridgeLinkType.eSteel : null;
        if (material is not { } type)
        {
            refusal = "neither wood nor steel is offered, so no road can be built";
            return null;
        }

        var links = new List<BridgeLinkSaveData>();
        for (int i = 0; i + 1 < road.Count; i++)
        {
            Vector2 a = road[i], b = road[i + 1];
            if (Joints(a, b) is not { } joints)
            {
                refusal = $"the deck from {a} to {b} has no joints on the grid in links the material allows";
                return null;
            }
            for (int k = 0; k + 1 < joints.Count; k++)
            {
                Vector2 from = joints[k], to = joints[k + 1];
                // In the trains world the rail lies only at height 0; elsewhere the deck is the road.
                bool track = !Spanwright.Game.Level.RegionLoader.IsDlc2TrainsRegion(data.Region) || (from.y == 0f && to.y == 0f);
                // A summer channel's water runs downhill.
                bool reversed = Spanwright.Game.Level.RegionLoader.IsSummerworldRegion(data.Region) && Korvent.Spanwright.WaterFlow.IsReversedBecauseOfAngle(from, to);
                links.Add(new BridgeLinkSaveData(type, from, to, track ? BuildTrackMode.Track : BuildTrackMode.NoTrack, reversed));
            }
        }
        return links;
    }

    /// <summary>One straight deck from the first road anchor to the last, past everything between (the same material and grid rule).</summary>
    public static IReadOnlyList<BridgeLinkSaveData>? Plain(LevelData data, out string? refusal)
    {
        List<Vector2> road = RoadAnchors(data);
        return For(data, [road[0], road[^1]], out refusal);
    }

    public static List<Vector2> RoadAnchors(LevelData data) =>
        [.. data.Anchors.Where(a => !a.FreeHanging && data.Terrain.Any(t => OnSurface(t, a.Position))).Select(a => a.Position).OrderBy(p => p.x)];

    private static bool OnSurface(TerrainPiece piece, Vector2 p) =>
        p.x >= piece.Left - 0.01f && p.x <= piece.Right + 0.01f && MathF.Abs(piece.HeightAt(p.x) - p.y) < 0.02f;

    /// <summary>
    /// The joints of the deck from <paramref name="a"/> to <paramref name="b"/>: the fewest equal links no longer than
    /// the material allows whose joints all land on half units; where the straight line meets the grid nowhere between
    /// (a slope of an odd rise, say), the fewest links whose joints are the line's equal steps each moved to the
    /// nearest grid point, as a player snaps them, every link within the material's length. Null when neither exists.
    /// </summary>
    public static List<Vector2>? Joints(Vector2 a, Vector2 b)
    {
        int exact = StepsOnGrid(a, b);
        if (exact > 0) return [.. Enumerable.Range(0, exact + 1).Select(k => k == exact ? b : Vector2.Lerp(a, b, k / (float)exact))];
        for (int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / LongestLink - 1e-4f)); n <= 64; n++)
        {
            var joints = new List<Vector2> { a };
            for (int k = 1; k < n; k++)
            {
                Vector2 p = Vector2.Lerp(a, b, k / (float)n);
                joints.Add(new Vector2(MathF.Round(p.x * 2f) / 2f, MathF.Round(p.y * 2f) / 2f));
            }
            joints.Add(b);
            bool fits = true;
            for (int k = 0; k + 1 < joints.Count && fits; k++)
            {
                float length = Vector2.Distance(joints[k], joints[k + 1]);
                fits = length >= ShortestLink && length <= LongestLink + 1e-4f;
            }
            if (fits) return joints;
        }
        return null;
    }

    /// <summary>The shortest link the build rules allow, with a rounding's room.</summary>
    private const float ShortestLink = 1f;

    // The fewest equal links no longer than the material allows whose joints all land on half units.
    private static int StepsOnGrid(Vector2 a, Vector2 b)
    {
        for (int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / LongestLink - 1e-4f)); n <= 64; n++)
        {
            bool onGrid = true;
            for (int k = 1; k < n && onGrid; k++)
            {
                Vector2 p = Vector2.Lerp(a, b, k / (float)n);
                onGrid = Half(p.x) && Half(p.y);
            }
            if (onGrid) return n;
        }
        return 0;
    }

    private static bool Half(float v) => MathF.Abs(v * 2 - MathF.Round(v * 2)) < 1e-3f;
}
