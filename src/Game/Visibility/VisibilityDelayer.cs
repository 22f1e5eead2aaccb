using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Loop;

namespace Korvent;

/// <summary>A pause a visibility can wait for: its synchronisation ends once <see cref="delay"/> seconds have passed.</summary>
public sealed class VisibilityDelayer : SyncInitializationBehaviour
{
    public float delay = 1f;

    /// <summary>Real time (goes on while the game is paused) instead of game time.</summary>
    public bool useRealtime;

    protected override IEnumerable Sync(SyncMode mode)
    {
        double start = Now();
        while (Now() - start <= delay) yield return null;
    }

    private double Now() => useRealtime ? GameTime.realtimeSinceStartupAsDouble : GameTime.timeAsDouble;
}
