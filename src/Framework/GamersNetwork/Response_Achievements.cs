using KV.Essentials;

namespace KV.GamersNetwork;

/// <summary>The player's achievement progress as the platform holds it; may stay without a list on Error.</summary>
public class Response_Achievements : Response
{
    public List<AchievementRemoteData>? Data { get; set; }
}
