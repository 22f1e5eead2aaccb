/*
 * Decides one object's visibility from the last pointer type, the level state and the focus of the
 * building layer. All three are read afresh in OnServiceChanged; the focus layer is watched by
 * hand from enable to disable.
 */
using Korvent;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Shows the cursor object only when a controller drives it, while editing with the building layer in focus.</summary>
public sealed class CursorEnabledVisibility : Visibility<ILevelStateHolder, PointerTypeManager>
{
    public IInputFocusLayer? inputFocusStack_Base;

    protected override void OnEnableEx()
    {
        // A layer already set is kept, and one not found now is looked for again at the next
        // enable.
        inputFocusStack_Base ??= KV.Essentials.ServiceRegistry.Find<BuildModeFocusLayer>();
        if (inputFocusStack_Base is KV.Essentials.IDependencyObject layer) RegisterDependencyDeferredChangedCallback(layer);
        base.OnEnableEx();
    }

    protected override void OnDisableEx()
    {
        if (inputFocusStack_Base is KV.Essentials.IDependencyObject layer) UnRegisterDependencyDeferredChangedCallback(layer);
        base.OnDisableEx();
    }

    protected override void OnServiceChanged()
    {
        // Without a level state holder the visibility stays as it was; a missing pointer manager
        // or focus layer hides the cursor instead.
        if (service is null) return;
        SetVisible(service2?.lastPointerType == PointerType.CONTROLLER && service.state == IngameState.Edit
                   && inputFocusStack_Base?.hasFocus == true, false);
    }
}
