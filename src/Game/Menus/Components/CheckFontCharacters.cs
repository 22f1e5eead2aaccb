using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Components;

/// <summary>Kept on some label objects by the authoring tools; it does nothing while the game runs.</summary>
public sealed class CheckFontCharacters : Behaviour;
