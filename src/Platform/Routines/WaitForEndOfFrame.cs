namespace Spanwright.Platform.Routines;

/// <summary>Waits for the end of the current frame ("PostLateUpdate.EndOfFrame"), before deferred destruction.</summary>
public sealed class WaitForEndOfFrame
{
}
