namespace KV.GameStats;

/// <summary>Where the player's own value of a context comes from.</summary>
public abstract class FetchHighscoreImplementationBase
{
    /// <summary>Completes <paramref name="contextValueResponse"/> with Ok and its value, or with Error.</summary>
    public abstract void FetchHighscore(string appContextName, Response_ContextValue contextValueResponse);
}
