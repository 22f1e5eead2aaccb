using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Scene;

namespace KV.Essentials.ServiceMenus;

/// <summary>
/// Creates the bound tab's content from its template once, the first time the tab is bound; the content stays,
/// also when the binding later holds another tab.
/// </summary>
public sealed class ServiceMenuContentInstantiator : InitializationBehaviour<IBinding<IServiceMenu>>
{
    public Transform? instantiateParent;

    [NonSerialized] private SceneObject? _instance;

    public Transform InstantiateParent => instantiateParent.IsNull() ? transform : instantiateParent!;

    public SceneObject? Instance => _instance.IsNull() ? null : _instance;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (source is not { IsBound: true } || !_instance.IsNull()) return;
        if (source.Data?.ContentPrefab is not { } template) return;
        _instance = SceneObjectHelper.Instantiate(template, InstantiateParent, active: SceneObjectHelper.ActivationType.AlwaysActivate);
    }
}
