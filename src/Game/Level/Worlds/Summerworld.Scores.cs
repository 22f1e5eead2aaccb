namespace Spanwright.Game.Level.Worlds;

public sealed partial class Summerworld
{
    // The summer world's score parameters; the level controller takes them in summer levels.
    public float Score_LevelBase = 10000f;
    public float Score_LevelPerTotalMoney = 1f;
    public float Score_PerMoneyLeft = 10f;
    public float Score_LevelBase_Truck = 10000f;
    public float Score_LevelPerTotalMoney_Truck = 0.5f;
    public float Score_PerMoneyLeft_Truck = 15f;
    public float Score_LevelBase_Juggernaut = 10000f;
    public float Score_LevelPerTotalMoney_Juggernaut = 0.5f;
    public float Score_PerMoneyLeft_Juggernaut = 15f;
}
