namespace Spanwright.Game.Menus.Helpers;

public static class Types
{
    /// <summary>The declared type, whatever the value's run-time type.</summary>
    public static Type GetDeclaredType<T>(T value) => typeof(T);
}
