namespace Spanwright.Platform.Physics;

/// <summary>Where the physics layer reports input it refuses.</summary>
internal static class PhysicsLog
{
    public static void Error(string message) => Console.Error.WriteLine(message);
}
