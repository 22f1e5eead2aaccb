namespace Spanwright.Game.Common;

/// <summary>The text look-up that knows the player's language; the game's localiser implements it.</summary>
public interface ICurrentLanguage
{
    string currentLanguage { get; }
}
