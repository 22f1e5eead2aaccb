using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>The run's restart bookkeeping: whether a restart runs, who hears of it, and the survivors' camp.</summary>
public sealed class AppRestarterState
{
    public bool Restarting;
    public Action? OnBeforeAppRestart;
    public SceneObject? SurvivorTopDownProvider;
}
