using Spanwright.Game.Online;

namespace Spanwright.Tests.Support.Online;

/// <summary>Writes down every achievement report as "Id percent".</summary>
public sealed class RecordingAchievements : IAchievementService
{
    public List<string> Calls { get; } = [];

    /// <summary>Makes a recorder the running engine's achievement service.</summary>
    public static RecordingAchievements Install()
    {
        var recorder = new RecordingAchievements();
        Achievements.Current.Service = recorder;
        return recorder;
    }

    public void ReportAchievement(string achievementId, float percent) => Calls.Add(achievementId + " " + percent);
}
