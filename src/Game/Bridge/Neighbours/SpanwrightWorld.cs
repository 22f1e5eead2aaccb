namespace Spanwright.Game.Bridge.Neighbours;

/// <summary>The world a level belongs to; the summer world switches water flow, track templates and spawning.</summary>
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
