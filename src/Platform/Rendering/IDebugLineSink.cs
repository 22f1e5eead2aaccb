using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>Where world-space debug lines go: the drawn buffer in the game, a recorder in tests.</summary>
public interface IDebugLineSink
{
    /// <summary>Takes one line in world space, kept for <paramref name="duration"/> seconds of game time.</summary>
    void DrawLine(Vector3 start, Vector3 end, Color color, float duration, bool depthTest);
}
