using System.Collections;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// The level's one cursor, in screen pixels: it follows the pointer with touch and mouse, and is moved by the cursor
/// axes with a game controller, which keeps it within <see cref="cursorValidViewportRect"/>.
/// </summary>
public sealed class CursorPosition : InteractionBehaviour
{
    public Rect cursorValidViewportRect = new(0.1f, 0.1f, 0.8f, 0.8f);

    private Vector2 _cursorPosition;
    private PointerTypeManager? pointerTypes;

    public static CursorPosition? instance => InteractionRunState.Find<CursorPosition>();

    public Vector2 cursorPosition_SS
    {
        get => _cursorPosition;
        set
        {
            if ((value - _cursorPosition).sqrMagnitude < 1e-10f) return;
            _cursorPosition = value;
            SetChanged();
        }
    }

    protected override IEnumerable AwakeEx()
    {
        _cursorPosition = new Vector2(Screen.width / 2, Screen.height / 2);
        pointerTypes = PointerTypeManager.Existing;
        if (pointerTypes is not null) pointerTypes.OnInputTypeChanged += OnPointerTypeChanged;
        UpdatePosition(_cursorPosition);
        yield return base.AwakeEx();
    }

    protected override void OnDestroyEx()
    {
        if (pointerTypes is not null && !pointerTypes.IsDestroyed) pointerTypes.OnInputTypeChanged -= OnPointerTypeChanged;
    }

    private void OnPointerTypeChanged()
    {
        if (PointerTypeManager.Last == PointerType.CONTROLLER) UpdatePosition(_cursorPosition);
    }

    /// <summary>Moves the cursor (kept on the screen, and within the valid area for a controller); true when it moved.</summary>
    public bool UpdatePosition(Vector2 position)
    {
        if (!float.IsFinite(position.x) || !float.IsFinite(position.y)) return false;
        float width = Screen.width, height = Screen.height;
        position = new Vector2(MathUtil.Clamp(position.x, 0f, width), MathUtil.Clamp(position.y, 0f, height));
        if (PointerTypeManager.Last == PointerType.CONTROLLER)
        {
            Rect area = cursorValidViewportRect;
            position = new Vector2(
                MathUtil.Clamp(position.x, area.xMin * width, (area.xMin + area.width) * width),
                MathUtil.Clamp(position.y, area.yMin * height, (area.yMin + area.height) * height));
        }
        if ((position - _cursorPosition).sqrMagnitude < 1e-10f) return false;
        cursorPosition_SS = position;
        CursorPositionSnapper.Find()?.UpdateElementNow(1f, false);
        return true;
    }
}
