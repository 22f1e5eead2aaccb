using KV.GamersNetwork;
using Spanwright.Game.Online;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>
/// The game-services template of the desktop game: the facade with one record per achievement and leaderboard, each
/// mapped to the same id on the play-games implementation, which runs over the local back end and its views.
/// </summary>
public static class GameServicesTemplate
{
    public const string TemplateName = "GamersNetwork";

    /// <summary>The back end on the data root's "GameServices.json", the facade over it, and the view drawer.</summary>
    public static SceneObject Create() => Create(new LocalPlayGamesServices(
        Path.Combine(DataPaths.PersistentDataPath, LocalPlayGamesServices.FileName),
        Achievements.Ids.Select(id => new LocalAchievementDefinition(id)), Leaderboards.Ids));

    public static SceneObject Create(LocalPlayGamesServices backEnd) => Create(new GamersNetworkImplementation_PGSAndroid(backEnd) { name = "Local" },
        backEnd);

    /// <param name="implementation">The implementation the facade talks to.</param>
    /// <param name="views">The local back end whose views are drawn, or none.</param>
    public static SceneObject Create(GamersNetworkImplementationBase implementation, LocalPlayGamesServices? views)
    {
        SceneObject template = SceneObject.CreateTemplate(TemplateName);
        SpanwrightGamersNetwork facade = template.AddComponent<SpanwrightGamersNetwork>();
        facade._implementation = implementation;
        string key = implementation.ImplementationId;
        facade._achievements = [.. Achievements.Ids.Select(id =>
        {
            var record = new Achievement(id);
            record.remoteAchievementIds[key] = id;
            return record;
        })];
        // The region totals only grow as levels are passed with better scores.
        facade._leaderboards = [.. Leaderboards.Ids.Select(id =>
        {
            var record = new KV.GamersNetwork.Leaderboard(id) { leaderboardType = LeaderboardType.Higher_Is_Better };
            record.remoteLeaderboardIds[key] = id;
            return record;
        })];
        if (views != null) template.AddComponent<LocalGameServicesViews>().backEnd = views;
        return template;
    }
}
