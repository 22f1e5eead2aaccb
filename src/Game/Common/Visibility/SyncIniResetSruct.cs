using KV.Essentials;

namespace Korvent;

/// <summary>A synchronising component a visibility waits for, and whether to (re)start it first.</summary>
[Serializable]
public struct SyncIniResetSruct
{
    public SyncInitializationBehaviour? behaviour;
    public bool resetAndStart;

    public SyncIniResetSruct(SyncInitializationBehaviour? behaviour, bool resetAndStart)
    {
        this.behaviour = behaviour;
        this.resetAndStart = resetAndStart;
    }
}
