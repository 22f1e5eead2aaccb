using Spanwright.Platform.Math;

namespace Spanwright.Game.Menus.Components;

/// <summary>A world's place on the world map and the place of its name.</summary>
public sealed class PositionPair
{
    public Vector3 world;
    public Vector3 worldName;
}
