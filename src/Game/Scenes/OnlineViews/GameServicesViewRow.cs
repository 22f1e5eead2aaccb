namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>One line of a game-services view: what it is, and the player's state of it.</summary>
public sealed record GameServicesViewRow(string Name, string Value);
