/*
 * Turns a finished level into achievement reports, each sent as 100 percent.
 * NotifyLevelAccomplished calls CheckAchievements last, after it has stored the passing vehicle
 * and handed the score to the profile, because the checks read both. Some reports depend on the
 * profile's accumulated progress, the others only on this pass: its vehicle, links, money left and
 * breakage. IsFirstLevelReferenceBridge compares the built links with the fixed truss and needs no
 * controller state.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Online;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Level;

// What a pass earns. Free-build passes never count as passed here.
public sealed partial class LevelController
{
    /// <summary>The first level's reference bridge: a truss of seven links over the gap, in plane units.</summary>
    public static readonly (Vector2 From, Vector2 To)[] FirstLevelReferenceLinks =
    [
        (new(-4, 0), new(0, 0)), (new(-4, 0), new(-2, 3)), (new(-2, 3), new(0, 0)),
        (new(4, 0), new(0, 0)), (new(4, 0), new(2, 3)), (new(2, 3), new(0, 0)),
        (new(-2, 3), new(2, 3)),
    ];

    /// <summary>
    /// Zero-based pairs: (0, 3) is the fourth level of the first region.
    /// </summary>
    private static readonly (int Region, int Level)[] OptionalLevels =
        [(0, 3), (0, 6), (1, 3), (1, 6), (2, 1), (2, 5), (3, 3), (3, 6), (4, 1), (4, 5)];

    private void CheckAchievements(Achievements achievements)
    {
        (int region, int level) = CurrentRegionAndLevel();
        List<BridgeLinkSaveData> links = Bridge?.GetCurrentBridgeLinks() ?? [];
        // Without a bridge the list is empty, which also differs from the reference, so the
        // achievement is reported.
        if (region == 0 && level == 0 && !IsFirstLevelReferenceBridge(links)) achievements.FirstLevelNotBuiltForRequirements.Report(100f);

        // With no profile loaded, only the progress-based checks are skipped; those on this pass
        // still run.
        PlayerProfile? profile = PlayerProfile.IsPersistentProfileLoaded() ? PlayerProfile.instance : null;
        if (profile is not null)
        {
            int globalScore = profile.GetGlobalScore();
            if (globalScore >= 100000)
            {
                achievements.Score100000Reached.Report(100f);
                if (globalScore >= 500000)
                {
                    achievements.Score500000Reached.Report(100f);
                    if (globalScore >= 1000000) achievements.Score1000000Reached.Report(100f);
                }
            }

            // Each heavier tier implies the lighter ones, so a region done with the juggernaut
            // reports all three.
            bool juggernaut = profile.IsRegionJuggernautAccomplished(region, false);
            bool trucks = juggernaut || profile.IsRegionTruckAccomplished(region, false);
            bool cars = trucks || profile.IsRegionAccomplished(region, false);
            if (cars) achievements.GetCarLandAchievement(region)?.Report(100f);
            if (trucks) achievements.GetTruckLandAchievement(region)?.Report(100f);
            if (juggernaut) achievements.GetJuggernautLandAchievement(region)?.Report(100f);

            if (OptionalLevels.All(l => profile.IsAccomplished(l.Region, l.Level, false))) achievements.AllOptionalLevelsDone.Report(100f);
            if (profile.IsDefaultWorldCompletedWithTrucks()) achievements.AllLevelsWithTruckDone.Report(100f);
        }

        if (_levelPassedWithVehicle >= VehicleId.Truck)
        {
            bool offersOtherMaterial = isSteelAvailable || isCableAvailable || isConcreteAvailable;
            if (offersOtherMaterial && links.All(l => l.linkType == BridgeLinkType.eWood))
                achievements.LevelBuiltCompletlyOutOfWoodTruckDone.Report(100f);
            // Measured against the juggernaut budget wherever the level enables it, even after a
            // truck pass.
            int moneyLeft = MoneyLeft;
            (int Money, BridgeAchievement Achievement)[] steps =
            [
                (3000, achievements.LevelDoneWith3000Left), (10000, achievements.LevelDoneWith10000Left),
                (15000, achievements.LevelDoneWith15000Left), (20000, achievements.LevelDoneWith20000Left),
                (25000, achievements.LevelDoneWith25000Left),
            ];
            foreach ((int money, BridgeAchievement achievement) in steps)
            {
                // Relies on the steps rising: 16000 left reports 3000, 10000 and 15000, then stops
                // at 20000.
                if (moneyLeft < money) break;
                achievement.Report(100f);
            }
        }

        if (Bridge is { isBridgeIntact: false }) achievements.LevelDoneButAtLeastOneElementBroke.Report(100f);
    }

    /// <summary>Exactly the seven reference links, in any order and direction, ends rounded to whole plane units.</summary>
    public static bool IsFirstLevelReferenceBridge(IReadOnlyList<BridgeLinkSaveData> links)
    {
        ArgumentNullException.ThrowIfNull(links);
        // With equal counts and seven distinct reference links, finding each one below leaves no
        // room for extra or duplicate links.
        if (links.Count != FirstLevelReferenceLinks.Length) return false;
        var rounded = links.Select(l => (Round(l.posFrom), Round(l.posTo))).ToList();
        foreach ((Vector2 from, Vector2 to) in FirstLevelReferenceLinks)
        {
            if (!rounded.Contains((from, to)) && !rounded.Contains((to, from))) return false;
        }
        return true;
    }

    /// <summary>
    /// A missing end becomes NaN, which matches no reference point, so such a link fails the
    /// comparison instead of passing as (0, 0).
    /// </summary>
    private static Vector2 Round(float2? p) =>
        p is null ? new Vector2(float.NaN, float.NaN) : new Vector2(MathUtil.RoundToInt(p.x), MathUtil.RoundToInt(p.y));
}
