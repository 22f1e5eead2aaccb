using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Components;

/// <summary>Tells the level's tooltip when the pointer enters and leaves the pointable widget on its object.</summary>
public sealed class BridgeTooltipWidget : Behaviour
{
    public BridgeTooltip.Tip tip;

    private bool _wasOver;

    protected override void Update()
    {
        bool over = GetComponent<PointableWidget>()?.isOver == true;
        if (over == _wasOver) return;
        _wasOver = over;
        if (BridgeTooltip.DoesInstanceExist() is not { } tooltip) return;
        if (over) tooltip.Enter(tip);
        else tooltip.Exit(tip);
    }
}
