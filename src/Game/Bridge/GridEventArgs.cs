namespace Spanwright.Game.Bridge;

/// <summary>Data of a building-grid change.</summary>
public sealed class GridEventArgs : EventArgs
{
    public ConstructionPlane.Grid gridSize;
}
