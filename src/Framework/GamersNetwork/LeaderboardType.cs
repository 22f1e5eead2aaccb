namespace KV.GamersNetwork;

/// <summary>Which offered scores replace the one a leaderboard record holds.</summary>
public enum LeaderboardType
{
    Lowest_Is_Better = 0,
    Higher_Is_Better = 1,
}
