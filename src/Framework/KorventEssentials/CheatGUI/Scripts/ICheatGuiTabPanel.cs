using Spanwright.Platform.Math;

namespace KV.Essentials.CheatGui;

/// <summary>One tab of the cheat screen.</summary>
public interface ICheatGuiTabPanel
{
    Cursor Draw(Cursor cursor, Rect panel, bool isTouch, ref int scrollFinger, ref Vector2 scrollStartFingerPos, ref bool fingerScrolled);

    /// <summary>The panel rectangle given to the last draw.</summary>
    Rect ScreenRect { get; }

    Vector2 ScrollPosition { get; }

    void ScrollToBottom();

    void ScrollToTop();
}
