namespace Spanwright.Game.Online;

/// <summary>
/// The game-service achievements, by entry name (the named entries are the constants of <see cref="Achievements"/>).
/// Regions have their own car, truck and heavy-vehicle entries, or none.
/// </summary>
public interface IAchievements
{
    /// <summary>Reports progress on an entry; 100 unlocks it.</summary>
    void Report(string achievement, float percent);

    string? GetCarLandAchievement(int region);

    string? GetTruckLandAchievement(int region);

    string? GetJuggernautLandAchievement(int region);
}
