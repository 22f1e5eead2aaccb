namespace Spanwright.Game.Common;

/// <summary>
/// Where the localiser learns which pointer the player used last (the input layer's pointer-type manager implements
/// it). Without one in the scene, look-ups take the mouse, the pointer of a desktop game.
/// </summary>
public interface IPointerTypeSource
{
    PointerType lastPointerType { get; }
}
