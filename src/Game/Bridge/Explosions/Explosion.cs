using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Korvent;

/// <summary>Something that can blow up once: the world's explosion sequences listen to <see cref="Exploded"/>.</summary>
public sealed class Explosion : Component
{
    public bool _isExploded;

    /// <summary>Set in the scene: the explosion is noted but nothing blows up.</summary>
    public bool dontExplode;

    public event Action? Exploded;

    public bool isExploded
    {
        get => _isExploded;
        set => _isExploded = value;
    }

    public void Explode()
    {
        if (_isExploded) return;
        _isExploded = true;
        if (dontExplode)
        {
            Log.Warning("Explosion");
            return;
        }
        Exploded?.Invoke();
    }
}
