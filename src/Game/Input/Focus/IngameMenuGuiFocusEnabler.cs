using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Game.Common;
using Spanwright.Game.Common.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Input.Focus;

/// <summary>
/// Opens the in-level menu layer on "ShowIngameMenu" and closes it on "Start", at the end of the frame of the press;
/// each request stops the pending one, so the later request of a frame wins. Going back to Edit closes the menu.
/// </summary>
public sealed class IngameMenuGuiFocusEnabler : InitializationBehaviour
{
    public const string ShowAction = "ShowIngameMenu";
    public const string HideAction = "Start";

    public InputFocusStack_Menu? inputFocuser;

    [NonSerialized] public InputPlayer? player;
    [NonSerialized] public ILevelStateHolder? _ingame;

    private CoroutineEx? switching;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out _ingame, null, false, false, true);
        if (_ingame is null)
        {
            // The holder is the level's one; the menu's switch need not sit below it.
            _ingame = ServiceRegistry.Find<ILevelStateHolder>();
            if (_ingame is IDependencyObject holder) AddDependencyDuringStartUp(holder);
            if (_ingame is null) Spanwright.Platform.Logging.Log.Error("Could not inject \"" + typeof(ILevelStateHolder).FullName + "\" into " + name);
            else if (_ingame is IInitializingBehaviour life) yield return life;
        }
        if (inputFocuser is null) yield return GetService(out inputFocuser, null, false, true, true);
        else AddDependencyDuringStartUp(inputFocuser);
        player = InputMapInstaller.Player0;
    }

    protected override void OnEnableEx()
    {
        player?.AddInputEventDelegate(ToggleMenuOn, InputActionEventType.ButtonJustPressed, ShowAction);
        player?.AddInputEventDelegate(ToggleMenuOff, InputActionEventType.ButtonJustPressed, HideAction);
        base.OnEnableEx();
    }

    protected override void OnDisableEx()
    {
        player?.RemoveInputEventDelegate(ToggleMenuOn, InputActionEventType.ButtonJustPressed, ShowAction);
        player?.RemoveInputEventDelegate(ToggleMenuOff, InputActionEventType.ButtonJustPressed, HideAction);
        switching?.Stop();
        switching = null;
        base.OnDisableEx();
    }

    protected override void OnServiceChanged()
    {
        if (_ingame is not null && _ingame.state == IngameState.Edit) SetFocuser(false);
    }

    public void SetFocuser(bool focus)
    {
        switching?.Stop();
        StartCoroutine(FocusCo(focus), out switching);
    }

    private void ToggleMenuOn(InputActionEventData data) => SetFocuser(true);

    private void ToggleMenuOff(InputActionEventData data) => SetFocuser(false);

    private IEnumerable FocusCo(bool focus)
    {
        yield return new WaitForEndOfFrame();
        if (inputFocuser is not null && inputFocuser.enabled != focus) inputFocuser.enabled = focus;
    }
}
