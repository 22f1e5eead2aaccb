namespace Spanwright.Platform.Routines;

/// <summary>Waits for the end of the next fixed step (after the physics step and its notifications).</summary>
public sealed class WaitForFixedUpdate
{
}
