using Spanwright.Platform.Scene;

namespace Korvent.Threading.Internal;

/// <summary>Turns the engine's per-frame, late and fixed-step callbacks into overridable operations.</summary>
public abstract class DispatcherBase : Behaviour
{
    protected override void Update() => EngineUpdate();

    protected override void LateUpdate() => EngineLateUpdate();

    protected override void FixedUpdate() => EngineFixedUpdate();

    protected virtual void EngineUpdate()
    {
    }

    protected virtual void EngineLateUpdate()
    {
    }

    protected virtual void EngineFixedUpdate()
    {
    }
}
