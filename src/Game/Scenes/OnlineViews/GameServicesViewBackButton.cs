/*
 * A click and a "Cancel" press both end in LocalGameServicesViews.Close, the press through a
 * delegate registered on enable and removed on disable.
 */
using System.Collections;
using KV.Essentials;
using Spanwright.Game.Common.Input;
using Spanwright.Platform.Input.Actions;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>Closes the open game-services view, on a click or on "Cancel".</summary>
public sealed class GameServicesViewBackButton : KVButton
{
    public const string CancelAction = "Cancel";

    [NonSerialized] public InputPlayer? player;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // OnEnableEx registers nothing while this is null, so "Cancel" works only if this
        // assignment comes before it.
        player = InputMapInstaller.Player0;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        player?.AddInputEventDelegate(OnCancel, InputActionEventType.ButtonJustPressed, CancelAction);
    }

    protected override void OnDisableEx()
    {
        // Repeats the handler, event type and action given in OnEnableEx, so the two calls must
        // change together.
        player?.RemoveInputEventDelegate(OnCancel, InputActionEventType.ButtonJustPressed, CancelAction);
        base.OnDisableEx();
    }

    protected override void OnClicked() => LocalGameServicesViews.Close();

    private void OnCancel(InputActionEventData data) => OnClicked();
}
