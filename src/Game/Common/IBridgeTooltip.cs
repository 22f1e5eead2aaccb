namespace Spanwright.Game.Common;

/// <summary>The bridge tooltip as the screen flow sees it: a change of screen clears the tip and stops its timer.</summary>
public interface IBridgeTooltip
{
    void Reset();
}
