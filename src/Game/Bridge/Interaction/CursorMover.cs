/*
 * Copies the snapper's snapped world position to this object on enable and at each reported
 * service change.
 */
using System.Collections;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Keeps the visible cursor object on the snapped cursor position.</summary>
public sealed class CursorMover : InteractionBehaviour
{
    public CursorPositionSnapper? snapper;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), Service(out snapper));
    }

    protected override void OnEnableEx()
    {
        // Re-snapping comes first so Follow does not copy an outdated position; passing false also
        // resets the snapper's ignoreJoints.
        snapper?.UpdateElementNow(1f, false);
        Follow();
    }

    protected override void OnServiceChanged() => Follow();

    private void Follow()
    {
        if (snapper is not null) transform.position = snapper.snappedCursorPosition_WS;
    }
}
