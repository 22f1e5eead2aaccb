namespace Spanwright.Game.Level.Hints;

/// <summary>The hint shown: its slot and vehicle. Compared by identity: every showing makes a new one.</summary>
public sealed class HintSelectionPanelSelection
{
    public HintSelectionPanelSelection(int index, HintType hintType)
    {
        this.index = index;
        this.hintType = hintType;
    }

    public readonly int index;
    public readonly HintType hintType;

    public static HintSelectionPanelSelection None() => new(-1, HintType.None);
}
