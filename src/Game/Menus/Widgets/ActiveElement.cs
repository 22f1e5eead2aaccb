using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>Marks the active look of an animated mesh button.</summary>
public sealed class ActiveElement : Behaviour;
