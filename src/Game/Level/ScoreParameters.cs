using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Worlds;

namespace Spanwright.Game.Level;

/// <summary>
/// The nine numbers of the score formulas: a fixed part (base plus a share of the budget) and a part per unit of money
/// left, for the car, the extra of a truck pass and the extra of a heavy-vehicle pass.
/// </summary>
public readonly record struct ScoreParameters(
    float LevelBase, float LevelPerTotalMoney, float PerMoneyLeft,
    float LevelBase_Truck, float LevelPerTotalMoney_Truck, float PerMoneyLeft_Truck,
    float LevelBase_Juggernaut, float LevelPerTotalMoney_Juggernaut, float PerMoneyLeft_Juggernaut)
{
    /// <summary>The values every source starts with.</summary>
    public static ScoreParameters Default => new(10000f, 1f, 10f, 10000f, 0.5f, 15f, 10000f, 0.5f, 15f);

    public static ScoreParameters From(BridgeController bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        return new ScoreParameters(
            bridge.Score_LevelBase, bridge.Score_LevelPerTotalMoney, bridge.Score_PerMoneyLeft,
            bridge.Score_LevelBase_Truck, bridge.Score_LevelPerTotalMoney_Truck, bridge.Score_PerMoneyLeft_Truck,
            bridge.Score_LevelBase_Juggernaut, bridge.Score_LevelPerTotalMoney_Juggernaut, bridge.Score_PerMoneyLeft_Juggernaut);
    }

    public static ScoreParameters From(Summerworld summer)
    {
        ArgumentNullException.ThrowIfNull(summer);
        return new ScoreParameters(
            summer.Score_LevelBase, summer.Score_LevelPerTotalMoney, summer.Score_PerMoneyLeft,
            summer.Score_LevelBase_Truck, summer.Score_LevelPerTotalMoney_Truck, summer.Score_PerMoneyLeft_Truck,
            summer.Score_LevelBase_Juggernaut, summer.Score_LevelPerTotalMoney_Juggernaut, summer.Score_PerMoneyLeft_Juggernaut);
    }

    /// <summary>The trains pack has no heavy vehicle; its heavy-vehicle rows come from <paramref name="juggernautSource"/>.</summary>
    public static ScoreParameters From(Dlc2Trains trains, ScoreParameters juggernautSource)
    {
        ArgumentNullException.ThrowIfNull(trains);
        return juggernautSource with
        {
            LevelBase = trains.Score_LevelBase,
            LevelPerTotalMoney = trains.Score_LevelPerTotalMoney,
            PerMoneyLeft = trains.Score_PerMoneyLeft,
            LevelBase_Truck = trains.Score_LevelBase_Truck,
            LevelPerTotalMoney_Truck = trains.Score_LevelPerTotalMoney_Truck,
            PerMoneyLeft_Truck = trains.Score_PerMoneyLeft_Truck,
        };
    }
}
