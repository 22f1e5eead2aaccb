namespace Spanwright.Game.Common;

/// <summary>The kind of pointer the player used last; the numbers are those of the input layer's pointer types.</summary>
public enum PointerKind
{
    Touch = 0,
    Mouse = 1,
    Controller = 2,
}
