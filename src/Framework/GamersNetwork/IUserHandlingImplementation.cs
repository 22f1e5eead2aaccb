using KV.Essentials;

namespace KV.UserHandling;

/// <summary>A platform's source of the signed-in user.</summary>
public interface IUserHandlingImplementation
{
    /// <summary>Raised when the platform switches its active user while the program runs.</summary>
    event Action? ActiveUserChanged;

    /// <summary>Completes Ok with <see cref="Response_User.User"/> set, or Error when the platform has no user.</summary>
    void Initialize(Response_User response);

    void Deinitialize(Response response);
}
