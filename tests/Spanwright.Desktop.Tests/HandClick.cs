using Spanwright.Desktop.Tests.Bridge;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// One click of the real X pointer spread over frames, for a probe that runs its own frame loop: the pointer moves
/// onto the point in the first frame, the button goes down six frames later and up at twelve, and the click is done
/// at fourteen.
/// </summary>
internal sealed class HandClick
{
    private int _started = -1;

    /// <summary>A click has begun and not yet ended.</summary>
    public bool Pending => _started >= 0;

    /// <summary>Runs the click for this frame; true in the frame it is done. Waits while <paramref name="at"/> is not on screen.</summary>
    public bool Run(int frame, XPointer pointer, Vector2? at, int windowHeight = 720)
    {
        if (_started < 0)
        {
            if (at is not { } p) return false;
            pointer.MoveTo(p.x, p.y, windowHeight);
            _started = frame;
            return false;
        }
        int t = frame - _started;
        if (t == 6) pointer.Button(1, true);
        if (t == 12) pointer.Button(1, false);
        if (t < 14) return false;
        _started = -1;
        return true;
    }

    /// <summary>Drops a click under way, letting its button go.</summary>
    public void Cancel(XPointer pointer)
    {
        if (_started >= 0) pointer.Button(1, false);
        _started = -1;
    }
}
