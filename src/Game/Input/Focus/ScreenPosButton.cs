using Spanwright.Game.Input.Buttons;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Input.Focus;

/// <summary>A registered button with its screen position, worked out anew at every read through its layer's camera.</summary>
public readonly record struct ScreenPosButton(InputActionButton button)
{
    public Vector2 ScreenPos
    {
        get
        {
            Camera? camera = button.inputFocuser?.cam;
            if (camera is null) return Vector2.zero;
            Vector3 p = camera.WorldToScreenPoint(button.position);
            return new Vector2(p.x, p.y);
        }
    }
}
