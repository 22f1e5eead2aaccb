namespace Spanwright.Game.Menus.Popups;

/// <summary>Event data carrying one integer.</summary>
public sealed class IntegerEventArgs(int value) : EventArgs
{
    public int value { get; } = value;
}
