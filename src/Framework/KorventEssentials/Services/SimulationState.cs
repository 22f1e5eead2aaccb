namespace KV.GameSDK;

/// <summary>Where a stepped simulation stands.</summary>
public enum SimulationState
{
    Invalid = 0,
    Stopped = 1,
    Started = 2,
    Paused = 3,
    Resumed = 4,
    RestartRequest = 5,
    Restarted = 6,
    PreInitialize = 7,
}
