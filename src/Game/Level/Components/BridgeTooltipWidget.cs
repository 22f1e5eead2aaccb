using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Level.Components;

/// <summary>Tells the level's tooltip when the pointer enters and leaves the pointable widget on its object.</summary>
public sealed class BridgeTooltipWidget : TooltipWidget<BridgeTooltip.Tip, BridgeTooltip>
{
}
