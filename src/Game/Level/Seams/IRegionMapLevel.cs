namespace Spanwright.Game.Level.Seams;

/// <summary>The region map's chosen level, whose saved bridges the region screen's load dialog lists.</summary>
public interface IRegionMapLevel
{
    int level { get; }
}
