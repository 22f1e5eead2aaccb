namespace KV.Essentials.CheatGui;

/// <summary>Offers a method on the cheat screen, with its arguments typed in as text.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class CheatGuiInvokable : Attribute
{
    public CheatGuiInvokable(bool isCallableOnInactiveSceneObject = true, bool isInheritable = true)
    {
        this.isCallableOnInactiveSceneObject = isCallableOnInactiveSceneObject;
        this.isInheritable = isInheritable;
    }

    public bool isCallableOnInactiveSceneObject { get; }
    public bool isInheritable { get; }
}
