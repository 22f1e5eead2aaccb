using Spanwright.Game.Level.Worlds;

namespace Spanwright.Game.Level.Hints;

/// <summary>A heavy-vehicle hint of the panel: usable once the heavy vehicle may drive in the level; never in the trains regions.</summary>
public sealed class JuggernautHintButton : HintButton
{
    protected override string SelectPrefix => HintSelectionPanel.selectJuggernautHintButtonNamePrefix;

    protected override int HintCount(SelectionPanelHintViewer viewer) => viewer.juggernautHintCount;

    protected override int ValidIndexToInternalIndex(SelectionPanelHintViewer viewer, int validIndex) =>
        viewer.JuggernautValidIndexToInternalIndex(validIndex);

    public override bool IsRepresentingHint(int region, int level, SelectionPanelHintViewer viewer) =>
        !RegionLoader.IsDlc2TrainsRegion(region) && base.IsRepresentingHint(region, level, viewer);

    public override bool IsEnabled(int region, int level) => HintSelectionPanel.IsJuggernautAllowed(region, level);
}
