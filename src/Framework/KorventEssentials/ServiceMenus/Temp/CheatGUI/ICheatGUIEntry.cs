using KV.Essentials;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>
/// An entry of the template-based cheat screen: an object whose marked members are shown. Entries are listed while
/// they are in <see cref="Registry{T}"/> of entries.
/// </summary>
public interface ICheatGUIEntry
{
    object? CorrespondingObject => this;

    /// <summary>The scene object's name for a component that can be switched, else the object's text form.</summary>
    string DisplayName => CorrespondingObject is Behaviour b ? b.sceneObject.name : CorrespondingObject?.ToString() ?? "";

    bool Active => CorrespondingObject is not Behaviour b || (b.enabled && b.sceneObject.activeInHierarchy);

    void RegisterCheatGuiComponent() => Registry<ICheatGUIEntry>.AddDistinct(this);

    void UnregisterCheatGuiComponent() => Registry<ICheatGUIEntry>.Remove(this);
}
