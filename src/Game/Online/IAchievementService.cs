namespace Spanwright.Game.Online;

/// <summary>Where achievement progress goes: the game-services facade (a logging stand-in here, a recorder in tests).</summary>
public interface IAchievementService
{
    void ReportAchievement(string achievementId, float percent);
}
