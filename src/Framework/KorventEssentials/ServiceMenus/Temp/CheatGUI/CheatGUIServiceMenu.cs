using System.Collections;
using KV.Essentials;
using KV.Essentials.ServiceMenus;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>
/// The service-menu tab of the template-based cheat screen: one type group per type of entry object, fed by the
/// registry of entries, and the element templates every element of the screen is made from. Works only in debug builds.
/// </summary>
public sealed class CheatGUIServiceMenu : AServiceMenu<CheatGUIServiceMenu>
{
    /// <summary>Element templates by element id, set where the tab is placed.</summary>
    public Dictionary<string, SceneObject> uIElements = new(StringComparer.Ordinal);

    private readonly Dictionary<Type, CheatGUIEntryTypeInfo> _typeInfos = [];
    private readonly List<Type> _typeOrder = [];
    private readonly Action<ICheatGUIEntry> _added;
    private readonly Action<ICheatGUIEntry> _removed;
    [NonSerialized] private bool _subscribed;

    public CheatGUIServiceMenu()
    {
        _added = Registry_ElementAdded;
        _removed = Registry_ElementRemoved;
    }

    public override bool Active => Config_Essentials.DebugBuild;

    /// <summary>Every group ever made, in the order their types were first seen.</summary>
    public IEnumerable<KeyValuePair<Type, CheatGUIEntryTypeInfo>> TypeInfos => _typeOrder.Select(t => KeyValuePair.Create(t, _typeInfos[t]));

    /// <summary>A copy of template <paramref name="id"/> under the content's current parent, switched on or off.</summary>
    public static SceneObject? GetUIElementInstance(CheatGUIContentHandle contentHandle, string id, bool active)
    {
        if (instance is not { } tab || !tab.uIElements.TryGetValue(id, out SceneObject? template) || template.IsNull())
        {
            KVDebug.LogError("UI Element with id \"" + id + "\" does not exist.");
            return null;
        }

        Transform parent = contentHandle.InstantiateTransform;
        return SceneObjectHelper.InstantiateLateLoaded(template, parent, template.transform.localPosition, template.transform.localRotation,
            template.transform.localScale, null, active ? SceneObjectHelper.ActivationType.AlwaysActivate : SceneObjectHelper.ActivationType.AlwaysDeactivate);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        foreach (ICheatGUIEntry entry in Registry<ICheatGUIEntry>.Elements.ToArray()) Registry_ElementAdded(entry);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (!Active)
        {
            KVDebug.LogError("CheatGui enabled without debug build!");
            enabled = false;
            return;
        }

        Registry<ICheatGUIEntry>.ElementAdded += _added;
        Registry<ICheatGUIEntry>.ElementRemoved += _removed;
        _subscribed = true;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (!_subscribed) return;
        Registry<ICheatGUIEntry>.ElementAdded -= _added;
        Registry<ICheatGUIEntry>.ElementRemoved -= _removed;
        _subscribed = false;
    }

    private void Registry_ElementAdded(ICheatGUIEntry entry)
    {
        if (entry.CorrespondingObject?.GetType() is not { } type) return;
        if (!_typeInfos.TryGetValue(type, out CheatGUIEntryTypeInfo? group))
        {
            _typeInfos[type] = group = new CheatGUIEntryTypeInfo(type);
            _typeOrder.Add(type);
        }

        if (group.Valid) group.ActiveElementsOfType.Add(entry);
    }

    private void Registry_ElementRemoved(ICheatGUIEntry entry)
    {
        if (entry.CorrespondingObject?.GetType() is { } type && _typeInfos.TryGetValue(type, out CheatGUIEntryTypeInfo? group))
            group.ActiveElementsOfType.Remove(entry);
    }

    /// <summary>The valid groups, by the type's short name (ties in the order first seen), or in the order first seen.</summary>
    public IEnumerable<CheatGUIEntryTypeInfo> ValidGroups(bool orderByTypeName)
    {
        IEnumerable<CheatGUIEntryTypeInfo> groups = _typeOrder.Select(t => _typeInfos[t]).Where(g => g.Valid);
        return orderByTypeName ? groups.OrderBy(g => g.Name, StringComparer.CurrentCulture) : groups;
    }
}
