/*
 * Binds the shared hint button to the truck side of the viewer, its count and its index
 * conversion, as JuggernautHintButton does for the other vehicle.
 */
namespace Spanwright.Game.Level.Hints;

/// <summary>A truck hint of the panel: always usable.</summary>
public sealed class TruckHintButton : HintButton
{
    protected override string SelectPrefix => HintSelectionPanel.selectTruckHintButtonNamePrefix;

    protected override int HintCount(SelectionPanelHintViewer viewer) => viewer.truckHintCount;

    protected override int ValidIndexToInternalIndex(SelectionPanelHintViewer viewer, int validIndex) =>
        viewer.TruckValidIndexToInternalIndex(validIndex);

    public override bool IsEnabled(int region, int level) => true;
}
