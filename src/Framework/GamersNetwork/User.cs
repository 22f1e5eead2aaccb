namespace KV.UserHandling;

/// <summary>The platform user who is signed in, as a user-handling implementation reports it.</summary>
public class User
{
    public User(string userId, string userDisplayName)
    {
        UserId = userId;
        UserDisplayName = userDisplayName;
    }

    /// <summary>The platform's id of the user; the file storage keeps the user's files in a folder named after it.</summary>
    public string UserId { get; }

    public string UserDisplayName { get; }

    /// <summary>Whether the user has an id.</summary>
    public bool Valid => !string.IsNullOrEmpty(UserId);

    public override string ToString() => "Id: " + UserId + " - DisplayName: " + UserDisplayName;
}
