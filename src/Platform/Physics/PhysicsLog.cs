using Spanwright.Platform.Logging;

namespace Spanwright.Platform.Physics;

/// <summary>Where the physics layer reports input it refuses: the platform log, as errors.</summary>
internal static class PhysicsLog
{
    public static void Error(string message) => Log.Error(message);
}
