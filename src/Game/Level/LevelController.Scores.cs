using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Online;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Level;

// Scores of a pass, recording it, and the achievements it earns.
public sealed partial class LevelController
{
    public bool IsTrucksProvenThisPass => _levelPassedWithVehicle >= VehicleId.Truck;

    public bool IsJuggernautProvenThisPass => _levelPassedWithVehicle == VehicleId.Juggernaut;

    public bool HaveTrucksJustPassedThisLevel => _levelPassedWithVehicle == VehicleId.Truck;

    /// <summary>The parameters in force: the trains pack's in its regions, the summer world's in summer, else the bridge's.</summary>
    public ScoreParameters GetScoreParameters()
    {
        ScoreParameters fallback = Bridge is { } bridge ? ScoreParameters.From(bridge) : ScoreParameters.Default;
        if (CurrentWorld.world == SpanwrightWorld.Summer && Summerworld.DoesInstanceExist() is { } summer) fallback = ScoreParameters.From(summer);
        if (RegionLoader.IsDlc2TrainsRegion(WorldRegions.CurrentRegion()) && Dlc2Trains.DoesInstanceExist() is { } trains)
            return ScoreParameters.From(trains, fallback);
        return fallback;
    }

    /// <summary>The budget the score is measured against: the heavy vehicle's only after a heavy-vehicle pass.</summary>
    private int ScoreBudget => GetTotalBudget(_levelPassedWithVehicle == VehicleId.Juggernaut);

    public float GetVariableScore(float perMoneyLeft) => (ScoreBudget - (Bridge?.ComputeBridgeCosts(false) ?? 0)) * perMoneyLeft;

    public float GetFixedScore(float baseScore, float perTotalMoney) => ScoreBudget * perTotalMoney + baseScore;

    public int GetBaseScore()
    {
        ScoreParameters p = GetScoreParameters();
        float fixedPart = (p.LevelBase + p.LevelPerTotalMoney * ScoreBudget) * 0.5f;
        return Combine(fixedPart, GetVariableScore(p.PerMoneyLeft));
    }

    public int GetBonusScore()
    {
        if (_levelPassedWithVehicle <= VehicleId.Car) return 0;
        ScoreParameters p = GetScoreParameters();
        float budget = ScoreBudget;
        float fixedPart = p.LevelBase_Truck + p.LevelPerTotalMoney_Truck * budget;
        float variable = GetVariableScore(p.PerMoneyLeft_Truck);
        if (_levelPassedWithVehicle == VehicleId.Juggernaut)
        {
            fixedPart += p.LevelBase_Juggernaut + p.LevelPerTotalMoney_Juggernaut * budget;
            variable += GetVariableScore(p.PerMoneyLeft_Juggernaut);
        }
        return Combine(fixedPart * 0.5f, variable);
    }

    public int GetTotalScore() => GetTotalScore(GetBaseScore(), GetBonusScore());

    public int GetTotalScore(int baseScore, int bonusScore) => baseScore + bonusScore;

    // Half the fixed part is always earned; the other half counts with the money left only when the bridge keeps to
    // the level's materials.
    private int Combine(float halfFixed, float variable)
    {
        float x = wasLevelBuiltWithOriginalMaterials ? halfFixed + MathF.Max(halfFixed + variable, 0f) : halfFixed + MathF.Max(variable, 0f);
        return RoundToFifty(x);
    }

    /// <summary>The nearest multiple of 50 (halves to even), never below 0.</summary>
    public static int RoundToFifty(float x) => Math.Max(0, MathUtil.RoundToInt(x / 50f) * 50);

    public void NotifyLevelAccomplished(VehicleId vehicleId)
    {
        _levelPassedWithVehicle = vehicleId;
        int baseScore = GetBaseScore();
        int bonusScore = GetBonusScore();
        bool freeBuildPass = !wasLevelBuiltWithOriginalMaterials || MoneyLeft < 0;
        if (PlayerProfile.IsPersistentProfileLoaded())
            PlayerProfile.instance!.NotifyCurrentLevelAccomplished(vehicleId, GetTotalScore(baseScore, bonusScore), freeBuildPass);
        if (Achievements.Current is { } achievements) CheckAchievements(achievements);
        Accomplished?.Invoke(vehicleId);
    }
}
