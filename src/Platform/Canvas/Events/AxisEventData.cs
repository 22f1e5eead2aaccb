using Spanwright.Platform.Math;

namespace Spanwright.Platform.UI;

/// <summary>A navigation step: its direction and the raw vector behind it.</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public MoveDirection moveDir { get; set; } = MoveDirection.None;

    public Vector2 moveVector { get; set; }
}
