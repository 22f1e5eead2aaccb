namespace Spanwright.Game.Level.Layout;

/// <summary>The link materials a level offers.</summary>
public sealed record MaterialSet(bool Wood, bool Steel, bool Concrete, bool Cable);
