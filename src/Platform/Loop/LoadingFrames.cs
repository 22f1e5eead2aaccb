namespace Spanwright.Platform.Loop;

/// <summary>
/// Frames that only count work off, a piece a frame, while a progress screen shows (a preload, the step from the
/// start-up to the first menu). While anything holds them, the host runs frames back to back instead of at the
/// target frame rate, and draws one only once a display refresh has passed since the last one it drew: the work is
/// done sooner, and the screen still changes at the display's own pace. Holds belong to the running engine (a
/// fresh engine has none); main thread only.
/// </summary>
public static class LoadingFrames
{
    private sealed class RunState
    {
        public int Holds;
    }

    /// <summary>True while at least one hold is taken.</summary>
    public static bool Active => Engine.TryCurrentState(out RunState? run) && run.Holds > 0;

    /// <summary>Takes a hold; each one is given back with <see cref="Release"/>.</summary>
    public static void Hold() => Engine.CurrentState<RunState>().Holds++;

    /// <summary>Gives a hold back; one more release than holds does nothing.</summary>
    public static void Release()
    {
        if (Engine.TryCurrentState(out RunState? run) && run.Holds > 0) run.Holds--;
    }
}
