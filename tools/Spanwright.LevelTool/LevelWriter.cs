using System.Globalization;
using System.Text;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

/// <summary>
/// Turns a design into its level file: ground down to a common bottom, anchors, water in every gap, rocks, the
/// checkpoints with the goal on the far bank, the vehicle start on the start bank, budgets and a camera region that
/// holds everything with a margin.
/// </summary>
public static class LevelWriter
{
    public const float Bottom = -30f;

    /// <summary>How far past the far bank's edge the goal lies, and how far before the start bank's edge vehicles start.</summary>
    public const float GoalDistance = 8f, StartDistance = 10f;

    /// <summary>The same over the longest spans (<see cref="LevelDesign.ShortApproach"/>); the camera frames the banks as for the others.</summary>
    public const float ShortGoalDistance = 2f, ShortStartDistance = 6f;

    /// <summary>Summer: the first boat starts this far over the channel (the second three units behind it, over the anchor), the goal this far past the far edge.</summary>
    public const float SummerStartDistance = 3f, SummerGoalDistance = 2f;

    public static string Json(LevelDesign design, int budget, int juggernautBudget, int linkCap)
    {
        var s = new StringBuilder();
        s.Append("{\n");
        s.Append("  \"format\": 1,\n");
        s.Append($"  \"region\": {design.Region},\n");
        s.Append($"  \"level\": {design.Level},\n");
        s.Append($"  \"world\": \"{CurrentWorld.WorldOfRegion(design.Region)}\",\n");
        s.Append($"  \"length\": \"{LengthText(design)}\",\n");
        s.Append("  \"terrain\": [\n");
        List<(IReadOnlyList<Vector2> Surface, float Bottom)> pieces = [.. design.Ground.Select(g => (g.Surface, Bottom))];
        if (design.WaterLevel is null)
            pieces.Add(([new(design.StartAnchor.x - 1, design.FloorLevel), new(design.EndAnchor.x + 1, design.FloorLevel)], Bottom));
        s.Append(string.Join(",\n", pieces.Select(p =>
            $"    {{\n      \"surface\": [{string.Join(", ", p.Surface.Select(v => $"[{N(v.x)}, {N(v.y)}]"))}],\n      \"bottom\": {N(p.Bottom)}\n    }}")));
        s.Append("\n  ],\n");
        s.Append("  \"anchors\": [\n");
        var anchors = design.Ground.SelectMany(g => g.Anchors.Select(a => new AnchorData(a, g.ConcreteBase, false))).Concat(design.ExtraAnchors).ToList();
        s.Append(string.Join(",\n", anchors.Select(a =>
            $"    {{ \"x\": {N(a.Position.x)}, \"y\": {N(a.Position.y)}{(a.ConcreteBase ? ", \"concreteBase\": true" : "")}{(a.FreeHanging ? ", \"freeHanging\": true" : "")}{(IsFlowerJoint(design, a) ? ", \"flowerJoint\": true" : "")} }}")));
        s.Append("\n  ],\n");
        s.Append($"  \"disallowBuilding\": [{Rects(design.Rocks)}],\n");
        s.Append($"  \"waterPools\": [{Rects(Pools(design))}],\n");
        s.Append("  \"checkpoints\": [\n");
        Vector2 goal = new(design.EndAnchor.x + design.GoalDistance, HeightOf(design.Ground[^1], design.EndAnchor.x + design.GoalDistance) + 0.25f);
        var checkpoints = design.Checkpoints.Select(c => $"    {{ \"x\": {N(c.x)}, \"y\": {N(c.y)} }}")
            .Append($"    {{ \"x\": {N(goal.x)}, \"y\": {N(goal.y)}, \"final\": true }}");
        s.Append(string.Join(",\n", checkpoints));
        s.Append("\n  ],\n");
        s.Append($"  \"vehicleStart\": {{ \"x\": {N(design.VehicleStart.x)}, \"y\": {N(design.VehicleStart.y)} }},\n");
        if (design.MoreVehicleStarts.Count > 0)
            s.Append($"  \"moreVehicleStarts\": [{string.Join(", ", design.MoreVehicleStarts.Select(v => $"{{ \"x\": {N(v.x)}, \"y\": {N(v.y)} }}"))}],\n");
        if (design.WaterSpeed > 0) s.Append($"  \"overrideSummerWaterSpeed\": {N(design.WaterSpeed)},\n");
        s.Append($"  \"budgets\": {{\n    \"budget\": {budget},\n    \"juggernautBudget\": {juggernautBudget}\n  }},\n");
        MaterialSet m = design.Materials;
        s.Append($"  \"materials\": {{\n    \"wood\": {B(m.Wood)},\n    \"steel\": {B(m.Steel)},\n    \"concrete\": {B(m.Concrete)},\n    \"cable\": {B(m.Cable)}\n  }},\n");
        s.Append($"  \"linkCap\": {linkCap},\n");
        Rect camera = CameraRegion(design);
        s.Append($"  \"cameraRegion\": {{ \"x\": {N(camera.x)}, \"y\": {N(camera.y)}, \"width\": {N(camera.width)}, \"height\": {N(camera.height)} }}\n");
        s.Append("}\n");
        return s.ToString();
    }

    private static bool IsFlowerJoint(LevelDesign design, AnchorData anchor) =>
        design.FlowerJoint is { } f && Vector2.Distance(f, anchor.Position) < 0.01f;

    /// <summary>The gap between the start bank's and the far bank's edges, in whole plane units.</summary>
    public static string LengthText(LevelDesign design) =>
        ((int)MathF.Round(design.EndAnchor.x - design.StartAnchor.x)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Water from the bottom to the water level between every two neighbouring pieces of ground.</summary>
    public static IReadOnlyList<Rect> Pools(LevelDesign design)
    {
        if (design.WaterLevel is not { } level) return [];
        var pools = new List<Rect>();
        for (int i = 0; i + 1 < design.Ground.Count; i++)
        {
            float x0 = design.Ground[i].Right, x1 = design.Ground[i + 1].Left;
            if (x1 - x0 > 0.01f) pools.Add(new Rect(x0, Bottom, x1 - x0, level - Bottom));
        }
        return pools;
    }

    /// <summary>
    /// Everything that matters (both bank edges with the start and the goal, every anchor, the water or the floor,
    /// the rocks) with a margin, widened to at least 16:7 so wide screens and 4:3 both frame it.
    /// </summary>
    public static Rect CameraRegion(LevelDesign design)
    {
        var points = design.Ground.SelectMany(g => g.Anchors).Concat(design.ExtraAnchors.Select(a => a.Position)).ToList();
        float startX = design.StartAnchor.x - StartDistance, goalX = design.EndAnchor.x + GoalDistance;
        points.AddRange(design.MoreVehicleStarts);
        points.Add(new Vector2(startX - 3, HeightOf(design.Ground[0], startX) + 1));
        points.Add(new Vector2(goalX + 3, HeightOf(design.Ground[^1], goalX) + 1));
        foreach (Ground g in design.Ground) points.AddRange(g.Surface.Where(p => p.x > design.StartAnchor.x - StartDistance && p.x < design.EndAnchor.x + GoalDistance));
        foreach (Rect r in design.Rocks) { points.Add(new Vector2(r.xMin, r.yMax)); points.Add(new Vector2(r.xMax, r.yMax)); }
        float xMin = points.Min(p => p.x), xMax = points.Max(p => p.x);
        float yMin = MathF.Min(points.Min(p => p.y), (design.WaterLevel ?? design.FloorLevel)) - 3f, yMax = points.Max(p => p.y) + 5f;
        float width = xMax - xMin, height = yMax - yMin;
        if (height < width * 7f / 16f)
        {
            float grow = width * 7f / 16f - height;
            yMin -= grow * 0.5f;
            yMax += grow * 0.5f;
        }
        else
        {
            float grow = height * 16f / 7f - width;
            xMin -= grow * 0.5f;
            xMax += grow * 0.5f;
        }
        return new Rect(MathF.Floor(xMin), MathF.Floor(yMin), MathF.Ceiling(xMax - xMin), MathF.Ceiling(yMax - yMin));
    }

    public static float HeightOf(Ground ground, float x)
    {
        var piece = new TerrainPiece { Surface = ground.Surface, Bottom = Bottom };
        float h = piece.HeightAt(x);
        return float.IsNegativeInfinity(h) ? ground.Surface[x < ground.Left ? 0 : ^1].y : h;
    }

    private static string Rects(IReadOnlyList<Rect> rects) => rects.Count == 0 ? "" :
        "\n" + string.Join(",\n", rects.Select(r => $"    {{ \"x\": {N(r.x)}, \"y\": {N(r.y)}, \"width\": {N(r.width)}, \"height\": {N(r.height)} }}")) + "\n  ";

    private static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static string B(bool v) => v ? "true" : "false";
}
