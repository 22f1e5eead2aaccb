using Korvent;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Explosions;

/// <summary>
/// A part of a vehicle that reacts to the vehicle blowing up: it listens to the first <see cref="Explosion"/> above
/// its object (the object itself is not searched) while it is enabled.
/// </summary>
public abstract class ExplosionListener : Behaviour
{
    public Explosion? explosion;

    protected override void Awake()
    {
        for (Transform? t = transform.parent; t is not null && explosion is null; t = t.parent)
            explosion = t.sceneObject.GetComponent<Explosion>();
    }

    protected override void OnEnable()
    {
        if (explosion is not null) explosion.Exploded += OnExploded;
    }

    protected override void OnDisable()
    {
        if (explosion is not null) explosion.Exploded -= OnExploded;
    }

    protected abstract void OnExploded();
}
