namespace Spanwright.Game.Menus.Helpers;

/// <summary>An object that learns the name of the field holding it.</summary>
public interface IMemberName
{
    string MemberName { get; set; }
}
