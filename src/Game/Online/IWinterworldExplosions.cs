namespace Spanwright.Game.Online;

/// <summary>The progress record's count of the winter world's special-vehicle explosions, as the achievements watch it.</summary>
public interface IWinterworldExplosions
{
    event Action<int>? WinterworldSantaClausExplosionCountChanged;
}
