using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

/// <summary>
/// A level as a few numbers: its ground pieces left to right (the first is the start bank, the last the far bank),
/// extra anchors (concrete bases, cable points), rocks where nothing may be built, the water level, the checkpoints
/// between start and goal, the materials, the link cap and the two hint bridges. Budgets follow from the hints unless
/// given.
/// </summary>
public sealed record LevelDesign
{
    public required int Region { get; init; }

    public required int Level { get; init; }

    /// <summary>What the level asks of the player, for the design table.</summary>
    public required string Idea { get; init; }

    public required IReadOnlyList<Ground> Ground { get; init; }

    public IReadOnlyList<AnchorData> ExtraAnchors { get; init; } = [];

    public IReadOnlyList<Rect> Rocks { get; init; } = [];

    /// <summary>The water's surface in the gaps; null for a dry gorge (its floor is then at <see cref="FloorLevel"/>).</summary>
    public float? WaterLevel { get; init; } = -4f;

    public float FloorLevel { get; init; } = -14f;

    /// <summary>Checkpoints before the goal, in driving order (the goal is put on the far bank).</summary>
    public IReadOnlyList<Vector2> Checkpoints { get; init; } = [];

    public required MaterialSet Materials { get; init; }

    /// <summary>The road rises to a checkpoint above its piers (for the design table).</summary>
    public bool Lifted { get; init; }

    /// <summary>Set to override the cap that follows from the hints (the longer one and a few links more).</summary>
    public int? LinkCap { get; init; }

    /// <summary>Truck hints to try, in order; the tuning table says which one carries the vehicles.</summary>
    public required IReadOnlyList<Hint> TruckHints { get; init; }

    public required IReadOnlyList<Hint> JuggernautHints { get; init; }

    /// <summary>Set to override the budget that follows from the truck hint's price.</summary>
    public int? Budget { get; init; }

    public int? JuggernautBudget { get; init; }

    /// <summary>The anchor the flower-joint help message points at, if the level has one.</summary>
    public Vector2? FlowerJoint { get; init; }

    /// <summary>Further start markers (each vehicle of a summer run starts at its own).</summary>
    public IReadOnlyList<Vector2> MoreVehicleStarts { get; init; } = [];

    /// <summary>The summer world's water speed where the level differs from the world's; 0 keeps the world's.</summary>
    public float WaterSpeed { get; init; }

    /// <summary>
    /// Boats move only where a channel carries them: in the summer world they start over the channel's first links,
    /// and the goal lies just past the far bank's edge, where they drift ashore.
    /// </summary>
    public bool IsSummer => Spanwright.Game.Level.RegionLoader.IsSummerworldRegion(Region);

    /// <summary>Where the vehicles start: well back on the start bank, or (summer) over the start of the channel.</summary>
    public Vector2 VehicleStart => IsSummer
        ? new Vector2(StartAnchor.x + LevelWriter.SummerStartDistance, ChannelHeight(StartAnchor.x + LevelWriter.SummerStartDistance) + 0.5f)
        : new Vector2(StartAnchor.x - StartDistance, LevelWriter.HeightOf(Ground[0], StartAnchor.x - StartDistance) + 1);

    /// <summary>
    /// The vehicles start nearer the gap and the goal lies nearer its far edge: over the longest spans the slow heavy
    /// vehicle would otherwise spend most of the time limit on the banks.
    /// </summary>
    public bool ShortApproach { get; init; }

    /// <summary>How far before the start bank's edge the vehicles start.</summary>
    public float StartDistance => ShortApproach ? LevelWriter.ShortStartDistance : LevelWriter.StartDistance;

    // The straight line from bank to bank, where a channel runs: a boat is dropped just above it.
    private float ChannelHeight(float x) => StartAnchor.y + (EndAnchor.y - StartAnchor.y) * (x - StartAnchor.x) / (EndAnchor.x - StartAnchor.x);

    public float GoalDistance => IsSummer ? LevelWriter.SummerGoalDistance : ShortApproach ? LevelWriter.ShortGoalDistance : LevelWriter.GoalDistance;

    /// <summary>The trains world has no heavy vehicle: no heavy-vehicle hint, and its budget is the normal one.</summary>
    public bool HasHeavyVehicle => !Spanwright.Game.Level.RegionLoader.IsDlc2TrainsRegion(Region);

    public string SceneName => $"Region{Region}Level{Level}";

    public Vector2 StartAnchor => Ground[0].Anchors[^1];

    public Vector2 EndAnchor => Ground[^1].Anchors[0];

    /// <summary>The anchors on the road, left to right: bank edges and pier tops.</summary>
    public IReadOnlyList<Vector2> RoadAnchors => [.. Ground.SelectMany(g => g.Anchors).OrderBy(a => a.x)];
}
