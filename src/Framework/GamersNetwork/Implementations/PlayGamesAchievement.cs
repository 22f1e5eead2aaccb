namespace KV.GamersNetwork;

/// <summary>One achievement of the game as the play-games platform lists it: state 0 is unlocked, type 1 incremental.</summary>
public readonly record struct PlayGamesAchievement(string Id, int State, int Type, int TotalSteps, int CompletedSteps);
