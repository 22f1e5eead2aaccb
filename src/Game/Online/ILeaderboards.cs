namespace Spanwright.Game.Online;

/// <summary>The leaderboards service: reports a score to one board.</summary>
public interface ILeaderboards
{
    void Report(Leaderboard leaderboard, int score);
}
