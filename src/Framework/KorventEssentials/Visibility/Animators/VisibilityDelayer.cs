using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>
/// A sync service that only waits, for a visibility's service lists: it ends in the first frame whose time is more
/// than <see cref="delay"/> seconds after the start, in game time (so not while the game is paused) unless
/// <see cref="useRealtime"/>.
/// </summary>
public sealed class VisibilityDelayer : SyncInitializationBehaviour
{
    public float delay = 1f;
    public bool useRealtime;

    protected override IEnumerable Sync(SyncMode mode)
    {
        double start = Now();
        while (Now() <= start + delay) yield return null;
    }

    private double Now() => useRealtime ? GameTime.realtimeSinceStartupAsDouble : GameTime.timeAsDouble;
}
