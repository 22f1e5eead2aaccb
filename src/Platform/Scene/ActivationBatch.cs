using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Scene;

/// <summary>
/// Holds back the creation and enable callbacks of everything created or activated inside it until it
/// is disposed; then they run together, ordered by execution order (then creation order). Lets code
/// build a group of objects and wire their settings before any of them wakes up, the way a scene
/// builder or an instantiation does. Batches nest; the outermost one releases.
/// </summary>
public readonly struct ActivationBatch : IDisposable
{
    private readonly Engine? _engine;

    private ActivationBatch(Engine engine)
    {
        _engine = engine;
        engine.Lifecycle.Suspend();
    }

    public static ActivationBatch Begin() => new(Engine.RequireCurrent());

    public void Dispose() => _engine?.Lifecycle.Resume();
}
