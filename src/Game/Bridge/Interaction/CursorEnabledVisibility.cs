using Korvent;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Shows the cursor object only when a controller drives it, while editing with the building layer in focus.</summary>
public sealed class CursorEnabledVisibility : Visibility<ILevelStateHolder>
{
    public PointerTypeManager? pointerType;
    public IInputFocusLayer? inputFocusStack_Base;

    protected override void OnEnableEx()
    {
        pointerType ??= PointerTypeManager.instance;
        inputFocusStack_Base ??= EngineObject.FindObjectOfType<IInputFocusLayer>();
        if (pointerType is not null)
        {
            pointerType.OnInputTypeChanged -= Refresh;
            pointerType.OnInputTypeChanged += Refresh;
        }
        base.OnEnableEx();
    }

    protected override void OnDisableEx()
    {
        if (pointerType is not null) pointerType.OnInputTypeChanged -= Refresh;
    }

    protected override bool IsVisible(ILevelStateHolder service) =>
        PointerTypeManager.Last == PointerType.CONTROLLER && service.state == IngameState.Edit && inputFocusStack_Base?.hasFocus == true;
}
