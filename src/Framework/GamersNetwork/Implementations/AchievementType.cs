/*
 * Stored in AdditionalAchievementData beside the step counts; the default value is standard.
 */
namespace KV.GamersNetwork;

public enum AchievementType
{
    standard = 0,
    incremental = 1,
}
