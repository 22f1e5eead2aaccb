using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.Destruction;

/// <summary>
/// Destroys an object at the end of the frame when the scope ends (a pooled scene object goes back to
/// its pool instead); a second dispose does nothing.
/// </summary>
public sealed class DestroyScope : IDisposable
{
    private readonly EngineObject? @object;
    private bool isDisposed;

    public DestroyScope(EngineObject? obj)
    {
        @object = obj;
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        if (@object is SceneObject sceneObject) SceneObjectHelper.Destroy(sceneObject);
        else EngineObject.Destroy(@object);
    }
}
