namespace KV.GameStats;

/// <summary>The player's value of a context as the statistics client last reported it.</summary>
public sealed class FetchHighscoreGameStatsSystem : FetchHighscoreImplementationBase
{
    public override void FetchHighscore(string appContextName, Response_ContextValue contextValueResponse) =>
        GameStats.GetContextValue(appContextName, contextValueResponse);
}
