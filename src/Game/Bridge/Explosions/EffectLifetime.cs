using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Korvent;

/// <summary>A short-lived effect: alive for <see cref="duration"/> game seconds, then it removes itself.</summary>
public sealed class EffectLifetime : Behaviour
{
    public float duration = 1f;
    public bool destroyWhenDone = true;
    private float _age;

    public bool IsAlive => _age < duration;

    protected override void Update()
    {
        _age += GameTime.deltaTime;
        if (!IsAlive && destroyWhenDone) EngineObject.Destroy(sceneObject);
    }
}
