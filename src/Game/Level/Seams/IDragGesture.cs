using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Seams;

/// <summary>A one-finger drag as the level's input reads it (screen pixels from the lower left).</summary>
public interface IDragGesture
{
    Vector2 startPosition { get; }

    Vector2 position { get; }

    /// <summary>The movement of this frame.</summary>
    Vector2 moveDelta { get; }
}
