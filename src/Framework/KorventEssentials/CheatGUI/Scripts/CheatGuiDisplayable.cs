namespace KV.Essentials.CheatGui;

/// <summary>Shows a field or property on the cheat screen; <see cref="isWritable"/> offers an editor.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class CheatGuiDisplayable : Attribute
{
    public CheatGuiDisplayable(bool isWritable = false, bool isCallableOnInactiveSceneObject = true, bool isInheritable = true)
    {
        this.isWritable = isWritable;
        this.isCallableOnInactiveSceneObject = isCallableOnInactiveSceneObject;
        this.isInheritable = isInheritable;
    }

    public bool isWritable { get; }
    public bool isCallableOnInactiveSceneObject { get; }
    public bool isInheritable { get; }
}
