namespace Spanwright.Game.Common;

/// <summary>Tells when the kind of pointer the player uses changes (touch, mouse, controller).</summary>
public interface IPointerTypeChanges
{
    event Action? OnInputTypeChanged;
}
