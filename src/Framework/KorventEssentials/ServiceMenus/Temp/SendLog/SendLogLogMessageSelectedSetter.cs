using KV.Essentials;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;

/// <summary>
/// Marks the log item that holds the interface's selection: late in every frame, the "IsSelected" binding found from
/// the selected object is set on and the one set before is set off, both at once, so exactly one item shows as
/// selected, and none while nothing (or nothing inside an item) is selected.
/// </summary>
public sealed class SendLogLogMessageSelectedSetter : InitializationBehaviour
{
    public const string SelectedLogMessageBindingComponentInjectName = "IsSelected";

    [NonSerialized] public RootBinding<bool>? lastSelectedLogMessageBindingComponent;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        SceneObject? selected = EventSystem.current?.currentSelectedGameObject;
        RootBinding<bool>? now = selected is null
            ? null
            : Injection.Get<RootBinding<bool>>(selected.transform, SelectedLogMessageBindingComponentInjectName, false);
        RootBinding<bool>? last = lastSelectedLogMessageBindingComponent.IsNull() ? null : lastSelectedLogMessageBindingComponent;
        if (ReferenceEquals(now, last)) return;
        last?.SetImmediate(false);
        lastSelectedLogMessageBindingComponent = now;
        now?.SetImmediate(true);
    }
}
