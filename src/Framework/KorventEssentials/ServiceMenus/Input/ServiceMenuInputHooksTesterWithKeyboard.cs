/*
 * Polls the keyboard once per frame in Update and turns it into calls on the shared
 * ServiceMenuControllerInputHooks, which offers them to the added handlers. Keys that scroll are
 * read as held, so they act in every frame; the others are read on the frame they go down, so one
 * press gives one action. The returned answers are not used, so a key that no handler takes has no
 * effect.
 */
using System.Collections;
using Spanwright.Platform.Input;
using Spanwright.Platform.UI;
using Action = KV.Essentials.ServiceMenus.ServiceMenuControllerInputHooks.ButtonAction;
using Axis = KV.Essentials.ServiceMenus.ServiceMenuControllerInputHooks.AxisAction;
using PlatformInput = Spanwright.Platform.Input.Input;

namespace KV.Essentials.ServiceMenus;

/// <summary>
/// The keyboard as a service-menu input source: arrows move (with left Alt held they scroll), Return submits,
/// Escape cancels, Tab and Shift+Tab change the tab. While a text field is being typed into, the keys are its own.
/// </summary>
public sealed class ServiceMenuInputHooksTesterWithKeyboard : SingletonInitializationBehaviour<ServiceMenuInputHooksTesterWithKeyboard>
{
    [NonSerialized] public ServiceMenuControllerInputHooks? serviceMenuControllerInputHooks;

    protected override void Update()
    {
        base.Update();
        if (!IsEnabledInHierarchy) return;
        // Looked up again each frame until the hooks exist, then kept.
        serviceMenuControllerInputHooks ??= ServiceMenuControllerInputHooks.instance;
        if (serviceMenuControllerInputHooks is not { } hooks) return;
        // Returns before any key is read, so Enter, Escape and Tab are held back too while the
        // field has focus.
        if (EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true }) return;
        bool alt = PlatformInput.GetKey(Key.LeftAlt);
        if (alt)
        {
            // PerformAxis multiplies by axisSpeed and frame time: with speed 10 and a 0.02 s
            // frame, 1 reaches the handlers as 0.2.
            if (PlatformInput.GetKey(Key.LeftArrow)) hooks.PerformAxis(Axis.ScrollX, 1f);
            if (PlatformInput.GetKey(Key.RightArrow)) hooks.PerformAxis(Axis.ScrollX, -1f);
            if (PlatformInput.GetKey(Key.UpArrow)) hooks.PerformAxis(Axis.ScrollY, 1f);
            if (PlatformInput.GetKey(Key.DownArrow)) hooks.PerformAxis(Axis.ScrollY, -1f);
        }
        else
        {
            if (PlatformInput.GetKeyDown(Key.LeftArrow)) hooks.PerformButton(Action.Left);
            if (PlatformInput.GetKeyDown(Key.RightArrow)) hooks.PerformButton(Action.Right);
            if (PlatformInput.GetKeyDown(Key.UpArrow)) hooks.PerformButton(Action.Up);
            if (PlatformInput.GetKeyDown(Key.DownArrow)) hooks.PerformButton(Action.Down);
        }

        if (PlatformInput.GetKeyDown(Key.Enter)) hooks.PerformButton(Action.Submit);
        if (PlatformInput.GetKeyDown(Key.Escape)) hooks.PerformButton(Action.Cancel);
        // Read outside the Alt branch, as are Enter and Escape, so these three work with or
        // without Alt.
        if (PlatformInput.GetKeyDown(Key.Tab)) hooks.PerformButton(PlatformInput.GetKey(Key.LeftShift) ? Action.PrevMenu : Action.NextMenu);
    }
}
