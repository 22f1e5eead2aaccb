using Spanwright.Platform.Math;

namespace Spanwright.Framework.KorventEssentials.General.Debugging;

/// <summary>
/// Hooks for drawing poses while debugging. This game draws nothing with them, so the calls cost nothing and may stay
/// in shipped code.
/// </summary>
public static class RuntimeDebugHelper
{
    public static void DrawTransformDebug(Pose pose, float scale = 1f, float duration = 0f)
    {
    }

    public static void DrawTransformDebug(Vector3 position, Quaternion rotation, float scale = 1f, float duration = 0f)
    {
    }
}
