using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common.Input;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>A camera pan with the directions a tutorial has locked taken out.</summary>
public readonly struct TutorialLockedCameraPan(float horizontal, float vertical)
{
    public Vector2 Pan() => new(
        ControllerMapHandler.ActionEnabled(GameInput.ScrollHorizontal) ? horizontal : 0f,
        ControllerMapHandler.ActionEnabled(GameInput.ScrollVertical) ? vertical : 0f);
}
