using KV.Essentials;

namespace KV.GamersNetwork;

/// <summary>Opens one leaderboard, or all of them with the empty id.</summary>
public sealed class GamersNetwork_ShowLeaderboardButton : KVButton
{
    public string leaderboardId = "";

    protected override void OnClicked() => GamersNetwork.ShowLeaderboard(leaderboardId);
}
