using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>Marks the inactive look of an animated mesh button.</summary>
public sealed class InactiveElement : Behaviour;
