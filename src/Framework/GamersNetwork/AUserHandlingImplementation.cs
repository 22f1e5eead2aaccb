using KV.Essentials;

namespace KV.UserHandling;

/// <summary>The settings asset a scene selects as the user context's source of the signed-in user.</summary>
public abstract class AUserHandlingImplementation : IUserHandlingImplementation
{
    protected AUserHandlingImplementation() => name = GetType().Name;

    /// <summary>The asset's name, shown in the user context's log lines.</summary>
    public string name { get; set; }

    public virtual event Action? ActiveUserChanged;

    public abstract void Initialize(Response_User response);

    /// <summary>For a concrete platform that has switched its active user.</summary>
    protected void RaiseActiveUserChanged() => ActiveUserChanged?.Invoke();

    public virtual void Deinitialize(Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        response.Result = CallResult.Ok;
    }

    /// <summary>The name with the type, as in "Steam (SteamUser)".</summary>
    public override string ToString() => name + " (" + GetType().Name + ")";
}
