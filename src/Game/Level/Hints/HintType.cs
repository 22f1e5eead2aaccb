namespace Spanwright.Game.Level.Hints;

/// <summary>Which vehicle a hint is a solution for.</summary>
public enum HintType
{
    None = 0,
    Truck = 1,
    Juggernaut = 2,
}
