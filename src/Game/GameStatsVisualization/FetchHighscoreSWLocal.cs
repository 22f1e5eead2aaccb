using KV.Essentials;
using KV.GameStats;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;

/// <summary>The player's value of the current level as the progress record holds it: its best score. Done before it returns.</summary>
public sealed class FetchHighscoreSWLocal : FetchHighscoreImplementationBase
{
    public override void FetchHighscore(string appContextName, Response_ContextValue contextValueResponse)
    {
        int region = RegionLoader.DoesInstanceExist()?.currentRegion ?? -1;
        int level = LevelLoader.DoesInstanceExist()?.currentLevel ?? -1;
        LevelProfile? record = PlayerProfile.DoesSingletonInstanceExist(false) ? PlayerProfile.instance!.GetLevelProfile(region, level) : null;
        if (record is null)
        {
            contextValueResponse.Result = CallResult.Error;
            return;
        }
        contextValueResponse.Value = record.maxScore;
        contextValueResponse.Result = CallResult.Ok;
    }
}
