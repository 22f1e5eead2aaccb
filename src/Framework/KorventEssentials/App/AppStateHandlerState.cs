namespace KV.Essentials;

/// <summary>The run-wide part of the application state: it survives the handler and ends with the engine.</summary>
public sealed class AppStateHandlerState
{
    public AppStateHandler.State AppState = AppStateHandler.State.Running;
    public int LastPauseFrame = -1;
    public AppStateHandler? InitialInstance;
    public Action? AppStateChanged;
}
