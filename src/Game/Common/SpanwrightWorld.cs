namespace Spanwright.Game.Common;

/// <summary>The world of the level loaded now. Not the stored world of the progress record, which numbers differently.</summary>
public enum SpanwrightWorld
{
    Regular = 0,
    Tiltvale = 1,
    Trains = 2,
    Easter = 3,
    Summer = 4,
    Halloween = 5,
    Winter = 6,
}
