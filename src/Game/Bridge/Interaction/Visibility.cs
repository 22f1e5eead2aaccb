using System.Collections;
using KV.Essentials;

namespace Korvent;

/// <summary>
/// Shows or hides its object's direct children by one service: it waits for the service at start and, whenever the
/// service signals a change, asks the subclass whether to show them.
/// </summary>
public abstract class Visibility<T> : global::Spanwright.Game.Bridge.Interaction.InteractionBehaviour where T : class
{
    protected T? service;
    private bool? shown;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), Service(out service));
    }

    protected override void OnEnableEx() => Refresh();

    protected override void OnServiceChanged() => Refresh();

    /// <summary>Whether the children should be visible now.</summary>
    protected abstract bool IsVisible(T service);

    protected void Refresh()
    {
        if (service is not null) SetVisible(IsVisible(service));
    }

    public void SetVisible(bool visible)
    {
        if (shown == visible) return;
        shown = visible;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetActive(visible);
    }
}
