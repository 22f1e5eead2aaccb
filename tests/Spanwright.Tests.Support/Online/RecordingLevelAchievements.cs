/*
 * Lists achievement reports in call order and builds land entry names from the region number, once
 * Install has put it into the current online services.
 */
using Spanwright.Game.Online;

namespace Spanwright.Tests.Support.Online;

/// <summary>Achievements that only list the entries reported (at 100 %, by name), with land entries for every region.</summary>
public sealed class RecordingLevelAchievements : IAchievements
{
    public List<string> Reported { get; } = [];

    public static RecordingLevelAchievements Install()
    {
        var recorder = new RecordingLevelAchievements();
        OnlineServices.Current.Achievements = recorder;
        return recorder;
    }

    /// <summary>
    /// Exactly 100 adds the bare name; 50 adds "name 50%", so a partial report can't pass for a
    /// full one.
    /// </summary>
    public void Report(string achievement, float percent) => Reported.Add(percent == 100f ? achievement : $"{achievement} {percent}%");

    public string? GetCarLandAchievement(int region) => $"Region{region}Car";

    public string? GetTruckLandAchievement(int region) => $"Region{region}Truck";

    public string? GetJuggernautLandAchievement(int region) => $"Region{region}Juggernaut";
}
