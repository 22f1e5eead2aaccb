using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Threading;

namespace KV.UserHandling;

/// <summary>
/// Knows which platform user is signed in, as the selected user-handling implementation reports it. Without an
/// implementation (as on this platform) the service disables itself at its first initialisation and there is no user;
/// the file storage then keeps every file in the shared folder.
/// </summary>
public sealed class UserContext : SingletonSystem<UserContext>
{
    /// <summary>The user-handling implementation; a scene setting, none by default.</summary>
    public AUserHandlingImplementation? _implementation;

    /// <summary>Restart the application in-process when the platform's active user changes.</summary>
    public bool restartAppOnActiveUserChange = true;

    private User? _currentUser;

    private sealed class Listeners
    {
        public Action? UserChanged;
    }

    /// <summary>Raised whenever <see cref="CurrentUser"/> changes (kept per engine, so two games never hear each other).</summary>
    public static event Action? UserChanged
    {
        add => Spanwright.Platform.Loop.Engine.CurrentState<Listeners>().UserChanged += value;
        remove => Spanwright.Platform.Loop.Engine.CurrentState<Listeners>().UserChanged -= value;
    }

    public AUserHandlingImplementation? Implementation => _implementation;

    /// <summary>The signed-in user; none until an implementation has answered Ok.</summary>
    public User? CurrentUser
    {
        get => _currentUser;
        private set
        {
            if (ReferenceEquals(value, _currentUser)) return;
            _currentUser = value;
            Spanwright.Platform.Loop.Engine.CurrentState<Listeners>().UserChanged?.Invoke();
            SetChanged();
        }
    }

    /// <summary>Starts the initialisation and returns; callers that must wait watch <see cref="SingletonSystem{T}.State"/>.</summary>
    public override void Initialize(bool userAction) => _ = InitializeAsync();

    public override void DeInitialize()
    {
        if (_implementation == null) return;
        _ = DeInitializeAsync(_implementation);
    }

    private async Task InitializeAsync()
    {
        switch (State)
        {
            case SystemState.NotInitialized:
                break;
            case SystemState.Initializing:
                while (State == SystemState.Initializing) await NextFrame.Wait();
                return;
            case SystemState.Disabled:
            case SystemState.Initialized:
                return;
            default:
                Log.Error("[UserContext] Tried to acces UserContext while in State " + State + ".");
                return;
        }

        State = SystemState.Initializing;
        AUserHandlingImplementation? implementation = _implementation;
        if (implementation == null)
        {
            State = SystemState.Disabled;
            if (DebugLog) Log.Info("[UserContext] No UserContextImplementation defined. Disabling system");
            return;
        }

        string quoted = StringHelper.Quoted(implementation);
        if (DebugLog) Log.Info("[UserContext] Initializing UserContextImplementation " + quoted + " started.");
        var response = new Response_User();
        try
        {
            implementation.Initialize(response);
            await response;
        }
        catch (Exception e)
        {
            // A throwing implementation must not leave the service Initializing, or everyone waiting would wait for ever.
            Log.Exception(e);
            response.Cancel();
        }

        if (response.Result == CallResult.Ok)
        {
            implementation.ActiveUserChanged += OnActiveUserChanged;
            CurrentUser = response.User;
            if (DebugLog) Log.Info("[UserContext] Initialized UserContextImplementation " + quoted + " successfully.");
            State = SystemState.Initialized;
        }
        else
        {
            Log.Error("[UserContext] Error Initializing UserContextImplementation " + quoted + ".");
            State = SystemState.NotInitialized;
        }
    }

    private async Task DeInitializeAsync(AUserHandlingImplementation implementation)
    {
        State = SystemState.Deinitializing;
        implementation.ActiveUserChanged -= OnActiveUserChanged;
        var response = new Response();
        try
        {
            implementation.Deinitialize(response);
            await response;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        CurrentUser = null;
        State = SystemState.NotInitialized;
    }

    /// <summary>Every service starts again for the new user.</summary>
    private void OnActiveUserChanged()
    {
        if (restartAppOnActiveUserChange) KV.Essentials.AppRestarter.Restart(0f, null);
    }
}
