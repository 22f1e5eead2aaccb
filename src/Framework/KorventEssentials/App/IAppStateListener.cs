namespace KV.Essentials;

/// <summary>Told about pauses, resumes and quit requests, in ascending <see cref="Order"/>.</summary>
public interface IAppStateListener
{
    int Order { get; }

    /// <summary>For <see cref="AppStateHandler.ApplicationState.Quit"/>, false refuses the quit; otherwise the answer is ignored.</summary>
    bool ApplicationStateChange(AppStateHandler.ApplicationState stateChange);
}
