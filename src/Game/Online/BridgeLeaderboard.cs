using Network = KV.GamersNetwork.GamersNetwork;

namespace Spanwright.Game.Online;

/// <summary>One of the game's leaderboards, named after the field that holds it.</summary>
public sealed class BridgeLeaderboard
{
    public string MemberName { get; set; } = "";

    public string leaderboardID => MemberName;

    /// <summary>Hands the score to the facade; a game without a game-services object has nowhere to send it.</summary>
    public void Report(long score)
    {
        if (Network.DoesSingletonInstanceExist(false)) Network.ReportLeaderboardScore(MemberName, score);
    }

    public override string ToString() => MemberName;
}
