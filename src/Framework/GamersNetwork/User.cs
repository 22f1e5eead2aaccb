using KV.Essentials;
using Spanwright.Platform.Rendering;

namespace KV.UserHandling;

/// <summary>The platform user who is signed in, as a user-handling or game-services implementation reports it.</summary>
public class User : DependencyObject
{
    private string _userId = "";
    private string _userDisplayName = "";
    private Texture2D? _userPic;

    public User(string userId, string userDisplayName, UserFeatures features = UserFeatures.Everything)
        : this(userId, userDisplayName, null, features)
    {
    }

    public User(string userId, string userDisplayName, Texture2D? userPic, UserFeatures features)
    {
        UserId = userId;
        UserDisplayName = userDisplayName;
        if (userPic != null) UserPic = userPic;
        Features = features;
    }

    /// <summary>The platform's id of the user; the file storage keeps the user's files in a folder named after it.</summary>
    public string UserId
    {
        get => _userId;
        set
        {
            if (string.Equals(value, _userId, StringComparison.Ordinal)) return;
            _userId = value;
            SetChanged();
        }
    }

    public string UserDisplayName
    {
        get => _userDisplayName;
        set
        {
            if (string.Equals(value, _userDisplayName, StringComparison.Ordinal)) return;
            _userDisplayName = value;
            SetChanged();
        }
    }

    /// <summary>The user's picture, or none; every assignment notifies, since a platform may refill the same texture.</summary>
    public Texture2D? UserPic
    {
        get => _userPic;
        set
        {
            _userPic = value;
            SetChanged();
        }
    }

    public UserFeatures Features { get; set; } = UserFeatures.Everything;

    /// <summary>Whether the user has an id.</summary>
    public bool Valid => !string.IsNullOrEmpty(UserId);

    public override string ToString() => "Id: " + UserId + " - DisplayName: " + UserDisplayName;
}
