using KV.Essentials;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>The items of a list element, each built by the caller's own element function under the list's parent.</summary>
public sealed class CheatGUIElementList_ListCreator : AListCreator<object>
{
    public IEnumerable<object> ListElements { get; set; } = [];

    public Func<object, Transform, SceneObject?>? CreateObjectFunc { get; set; }

    public override IEnumerable<object> Elements => ListElements;

    public void SetDirty() => Dirty = true;

    public override SceneObject CreateInstance(object element) =>
        CreateObjectFunc?.Invoke(element, InstantiateParent.transform) ?? new SceneObject("Empty item", InstantiateParent.transform);
}
