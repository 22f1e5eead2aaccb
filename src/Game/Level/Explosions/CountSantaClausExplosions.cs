namespace Spanwright.Game.Level.Explosions;

/// <summary>Counts the winter sleigh's explosions in the progress record.</summary>
public sealed class CountSantaClausExplosions : ExplosionListener
{
    protected override void OnExploded()
    {
        if (PlayerProfile.DoesSingletonInstanceExist(true)) PlayerProfile.instance?.IncrementWinterworldSantaClausExplosionCount();
    }
}
