namespace KV.GamersNetwork;

/// <summary>Which of its views the local game-services back end was asked to open; a leaderboard view without an id lists them all.</summary>
public readonly record struct LocalGamesView(bool Achievements, string? LeaderboardId);
