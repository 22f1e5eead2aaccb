namespace Spanwright.Game.Online;

/// <summary>Which board totals a region.</summary>
public static class Leaderboards
{
    /// <summary>The board of region 0..14; none for other numbers.</summary>
    public static Leaderboard? GetRegionLevelLeaderboard(int region) =>
        region is >= 0 and <= 14 ? (Leaderboard)((int)Leaderboard.Region0Total + region) : null;
}
