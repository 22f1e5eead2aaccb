namespace KV.Essentials.CheatGui;

/// <summary>
/// A debug page: a method taking a <see cref="Cursor"/> (and optionally the render-pass flag) and returning the
/// advanced cursor, drawn inside its component's block on the cheat screen.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class CheatGuiCustomContent : Attribute
{
    public CheatGuiCustomContent(bool isInheritable = true) => this.isInheritable = isInheritable;

    public bool isInheritable { get; }
}
