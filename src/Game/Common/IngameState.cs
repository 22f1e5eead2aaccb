namespace Spanwright.Game.Common;

/// <summary>The level's state: building happens in Edit only.</summary>
public enum IngameState
{
    Edit = 0,
    Simulate = 1,
    Save = 2,
    Load = 3,
    Score = 4,
}
