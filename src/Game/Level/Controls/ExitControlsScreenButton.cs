/*
 * Clears showControls on its Ingame source by two routes that meet in OnClicked: a click on the
 * button, and the "Cancel" action of the player fetched in AwakeEx, listened to between enable and
 * disable.
 */
using System.Collections;
using KV.Essentials;
using Spanwright.Game.Common.Input;
using Spanwright.Platform.Input.Actions;

namespace Spanwright.Game.Level.Controls;

/// <summary>Closes the level's controls screen, on a click or on "Cancel".</summary>
public sealed class ExitControlsScreenButton : KVButton<Ingame>
{
    public const string CancelAction = "Cancel";

    [NonSerialized] public InputPlayer? player;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        player = InputMapInstaller.Player0;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        player?.AddInputEventDelegate(OnCancel, InputActionEventType.ButtonJustPressed, CancelAction);
    }

    protected override void OnDisableEx()
    {
        // Removal names the same handler, event type and action as the registration, so change
        // both together.
        player?.RemoveInputEventDelegate(OnCancel, InputActionEventType.ButtonJustPressed, CancelAction);
        base.OnDisableEx();
    }

    protected override void OnClicked()
    {
        // With no source, the click or action is ignored.
        if (Source is not null) Source.showControls = false;
    }

    private void OnCancel(InputActionEventData data) => OnClicked();
}
