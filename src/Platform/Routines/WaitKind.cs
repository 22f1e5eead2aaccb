/*
 * Tells the scheduler's passes what a parked routine waits for.
 */
namespace Spanwright.Platform.Routines;

internal enum WaitKind
{
    None,
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Custom,
    EndOfFrame,
    FixedUpdate,
    Routine,
}
