using System.Diagnostics;
using Spanwright.Framework.KorventEssentials.Common.PlayerLoop;
using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>
/// The frame timer: the wall-clock time from one frame's start point to the start of the next frame's loop, waiting
/// included, from a steady stopwatch (its elapsed time, in 100-nanosecond ticks).
/// </summary>
public static class KVFrameStats
{
    private sealed class State
    {
        public readonly Stopwatch Timer = new();
        public double Ms;
        public double Seconds;
        public bool Hooked;
    }

    private static State Run => Engine.CurrentState<State>();

    public static double LastMeasuredFrameTimeMS => Engine.TryCurrentState<State>(out var s) ? s.Ms : 0.0;

    public static double LastMeasuredFrameTime => Engine.TryCurrentState<State>(out var s) ? s.Seconds : 0.0;

    /// <summary>The load-time hook: the two frame-loop points start measuring; runs once.</summary>
    public static void Initialize()
    {
        State s = Run;
        if (s.Hooked) return;
        s.Hooked = true;
        KVPlayerLoop.AccurateFPS_CurrentFrameStart += KVPlayerLoop_DebugOnly_FrameStartUpdate;
        KVPlayerLoop.AccurateFPS_PreviousFrameEnd += KVPlayerLoop_PreviousFrameEndUpdate;
    }

    public static void KVPlayerLoop_DebugOnly_FrameStartUpdate() => Run.Timer.Restart();

    public static void KVPlayerLoop_PreviousFrameEndUpdate()
    {
        State s = Run;
        if (!s.Timer.IsRunning) return;
        TimeSpan elapsed = s.Timer.Elapsed;
        s.Ms = elapsed.Ticks / 10000.0;
        s.Seconds = global::System.Math.Floor(elapsed.TotalMilliseconds) / 1000.0;
    }
}
