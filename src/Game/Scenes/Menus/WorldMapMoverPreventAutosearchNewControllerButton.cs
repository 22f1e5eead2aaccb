using System.Collections;
using KV.Essentials;
using Spanwright.Game.Input.Buttons;
using Spanwright.Game.Input.Focus;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// While the world board slides, the controller selection is cleared and no new button is sought, so the selection
/// never rides on a button that is sliding past; once the board stands still the menu finds its first button again.
/// </summary>
public sealed class WorldMapMoverPreventAutosearchNewControllerButton : InitializationBehaviour
{
    public WorldMapButtonHandler? mover;

    [NonSerialized] public InputFocusStack_Menu? inputFocuser;
    [NonSerialized] public SelectedInputActionButtonBinding? selectedButton;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(),
        GetService(out inputFocuser, null, false, true, false),
        GetService(out selectedButton, null, false, true, false));

    protected override void Update()
    {
        if (mover is null || inputFocuser is null) return;
        if (mover.moving)
        {
            inputFocuser.autoSearchButton = false;
            if (selectedButton is not null && selectedButton.Data is not null) inputFocuser.currentButton = null;
        }
        else
        {
            inputFocuser.autoSearchButton = true;
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (inputFocuser is not null) inputFocuser.autoSearchButton = true;
    }
}
