using Spanwright.Platform.Scene;

namespace KV.Essentials.ServiceMenus;

/// <summary>A tab of the service menus: its place among the tabs, the text id of its name and its content template.</summary>
public interface IServiceMenu
{
    int Order { get; }

    string? TabName_Key { get; }

    SceneObject? ContentPrefab { get; }
}
