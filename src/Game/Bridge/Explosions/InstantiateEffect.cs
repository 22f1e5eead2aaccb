/*
 * Tracks up to two spawned effects in the emitter fields, which InstatiateNow fills, Update polls
 * each frame and OnDisable empties; a null field means nothing to remove.
 */
using Spanwright.Platform.Scene;

namespace Korvent;

/// <summary>
/// Spawns two effects on request (from scene wiring) under itself and removes each once it has finished; switched off,
/// it removes both.
/// </summary>
public sealed class InstantiateEffect : Behaviour
{
    public SceneObject? ParticlePrefab, ParticlePrefab2;
    public SceneObject? emitter, emitter2;

    public void InstatiateNow()
    {
        if (ParticlePrefab is not null) emitter = EngineObject.Instantiate(ParticlePrefab, transform.position, transform.rotation, transform);
        if (ParticlePrefab2 is not null) emitter2 = EngineObject.Instantiate(ParticlePrefab2, transform.position, transform.rotation, transform);
    }

    protected override void Update()
    {
        if (IsFinished(emitter)) RemoveEmitter(ref emitter);
        if (IsFinished(emitter2)) RemoveEmitter(ref emitter2);
    }

    protected override void OnDisable()
    {
        RemoveEmitter(ref emitter);
        RemoveEmitter(ref emitter2);
    }

    /// <summary>
    /// An effect without an EffectLifetime fails the pattern and counts as unfinished, so Update
    /// leaves it until OnDisable.
    /// </summary>
    private static bool IsFinished(SceneObject? effect) =>
        effect is not null && (effect.IsDestroyed || effect.GetComponent<EffectLifetime>() is { IsAlive: false });

    private static void RemoveEmitter(ref SceneObject? effect)
    {
        // An effect that already destroyed itself is only forgotten; passing the field by ref lets
        // the null reach it, so later frames skip it.
        if (effect is not null && !effect.IsDestroyed) EngineObject.Destroy(effect);
        effect = null;
    }
}
