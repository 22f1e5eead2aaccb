using System.Runtime;

namespace Spanwright.Game.Bridge;

/// <summary>
/// Keeps the garbage collector out of one burst of allocations of a known size, such as rebuilding a long bridge.
/// Everything such a burst builds stays alive, so a collection in the middle of it only copies the half-built bridge
/// to an older generation, and the next one copies it again: a 20,000-link load spent more time in the collector than
/// in its own work. Held, the burst runs without a collection and the first one after it moves the whole bridge once.
/// </summary>
/// <remarks>
/// The hold is the runtime's no-collection region, which is process-wide: only one can be open, a second one asked
/// for meanwhile is simply not held, and the runtime ends a region by itself (with a collection) once more than the
/// asked-for amount was allocated. Starting one costs a young collection, so small bursts are not held.
/// </remarks>
public readonly struct CollectionHold : IDisposable
{
    /// <summary>Bursts smaller than this run as they are: the collector rarely meets them halfway.</summary>
    public const long SmallestHeld = 2L << 20;

    /// <summary>At most this much is asked for; a larger burst is held for its first part.</summary>
    public const long LargestHeld = 128L << 20;

    private readonly bool _held;

    private CollectionHold(bool held) => _held = held;

    /// <summary>Whether this hold opened the region (and so closes it).</summary>
    public bool IsHeld => _held;

    /// <summary>Holds collections off for about <paramref name="expectedBytes"/> of allocation, where that can be had.</summary>
    public static CollectionHold For(long expectedBytes)
    {
        if (expectedBytes < SmallestHeld || GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return default;
        try
        {
            // Without a full blocking collection: when the memory is not there at once, the burst runs unheld.
            return new CollectionHold(GC.TryStartNoGCRegion(Math.Min(expectedBytes, LargestHeld), disallowFullBlockingGC: true));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // Another thread opened a region first, or the runtime cannot reserve that much: run unheld.
            return default;
        }
    }

    public void Dispose()
    {
        // The runtime has already closed a region the burst outgrew.
        if (!_held || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Closed by the runtime between the check and here.
        }
    }
}
