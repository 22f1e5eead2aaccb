namespace Spanwright.Platform.Scene;

/// <summary>Thrown when a destroyed object or component is used.</summary>
public sealed class DestroyedObjectException : InvalidOperationException
{
    public DestroyedObjectException(EngineObject obj)
        : base("The " + obj.GetType().Name + " '" + obj.name + "' has been destroyed but is still being used. " +
               "Test it with EngineObject.IsNull (or IsAlive) before using it.")
    {
    }
}
