namespace Spanwright.Game.Common;

/// <summary>The information pop-ups as the bridge's frame-rate rule sees them: one on screen keeps the high frame rate.</summary>
public interface IInfoPopups
{
    bool IsInfoPopupShowing();
}
