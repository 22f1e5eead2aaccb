namespace Spanwright.Game.Online;

/// <summary>One achievement: progress is reported only when it rises above what was reported before; 100 completes it.</summary>
public sealed class BridgeAchievement(string id)
{
    public string id { get; } = id;

    public float progress { get; private set; }

    public void Report(float percent)
    {
        if (!(percent > progress)) return;
        progress = percent;
        Achievements.Current.Service?.ReportAchievement(id, percent);
    }
}
