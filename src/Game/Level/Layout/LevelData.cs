using Spanwright.Game.Common;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Layout;

/// <summary>
/// One level as authored in assets/levels/Region{r}Level{l}.json. Every position is in construction-plane units
/// (plane x grows to the right as the player sees it, y up; the road of the start bank is at y = 0).
/// </summary>
public sealed class LevelData
{
    public required int Region { get; init; }

    public required int Level { get; init; }

    public required SpanwrightWorld World { get; init; }

    /// <summary>The length text shown on the region map (the level information table's first column).</summary>
    public required string LengthText { get; init; }

    public required IReadOnlyList<TerrainPiece> Terrain { get; init; }

    public required IReadOnlyList<AnchorData> Anchors { get; init; }

    public required IReadOnlyList<Rect> DisallowBuilding { get; init; }

    public required IReadOnlyList<Rect> WaterPools { get; init; }

    /// <summary>In driving order; the last one is the final checkpoint (the goal).</summary>
    public required IReadOnlyList<CheckpointData> Checkpoints { get; init; }

    public required Vector2 VehicleStart { get; init; }

    /// <summary>
    /// Further start markers ("Vehicle Start Position 2" and "3"), at most two; the summer world starts one vehicle
    /// of the run at each. Empty in most levels.
    /// </summary>
    public IReadOnlyList<Vector2> MoreVehicleStarts { get; init; } = [];

    /// <summary>The level is a crazy one: it opens with the crazy-level help message. False unless the file says so.</summary>
    public bool IsCrazyLevel { get; init; }

    /// <summary>The summer world's water speed for this level; 0 keeps the world's own.</summary>
    public float OverrideSummerWaterSpeed { get; init; }

    /// <summary>The budget; 0 means unlimited.</summary>
    public required int Budget { get; init; }

    /// <summary>The budget once the heavy vehicle is open in the level; 0 means unlimited.</summary>
    public required int JuggernautBudget { get; init; }

    public required MaterialSet Materials { get; init; }

    public required int LinkCap { get; init; }

    /// <summary>The part of the plane the camera may show.</summary>
    public required Rect CameraRegion { get; init; }

    public string SceneName => LevelLoader.GetLevelSceneName(Region, Level);

    /// <summary>Whether a point lies inside the ground (not on its surface).</summary>
    public bool IsInsideTerrain(Vector2 point) => Terrain.Any(piece => piece.Contains(point));
}
