namespace KV.UserHandling;

/// <summary>Which of a user's values the platform supplies.</summary>
[Flags]
public enum UserFeatures
{
    Everything = -1,
    None = 0,
    DisplayName = 1,
    UserPic = 2,
}
