using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Layout;

/// <summary>A point of the vehicles' route that every run must pass; <see cref="IsFinish"/> marks the goal.</summary>
public sealed record CheckpointData(Vector2 Position, bool IsFinish);
