/*
 * Passes a click on to the static GamersNetwork.ShowAchievements, needing no bound source.
 */
using KV.Essentials;

namespace KV.GamersNetwork;

public sealed class GamersNetwork_ShowAchievementsButton : KVButton
{
    protected override void OnClicked() => GamersNetwork.ShowAchievements();
}
