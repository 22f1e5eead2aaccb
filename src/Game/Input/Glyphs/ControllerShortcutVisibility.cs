using System.Collections;
using Korvent;
using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Input.Buttons;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Input.Glyphs;

/// <summary>
/// Shows a shortcut glyph while a controller is in use and its action button listens to its action (and, when asked,
/// while the button can be pressed). Every evaluation restarts the transition.
/// </summary>
public sealed class ControllerShortcutVisibility : Korvent.Visibility
{
    public bool checkInteractability;
    public bool forceUpdateEachFrame;
    public IPointerTypeSource? pointerType;
    public InputActionButton? actionButton;

    [NonSerialized] public bool wasInteractable;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // The pointer-type manager lives with the level's interaction, above this folder: it is reached by its seam.
        pointerType ??= ServiceRegistry.Find<IPointerTypeSource>();
        if (pointerType is IDependencyObject manager) AddDependencyDuringStartUp(manager);
        if (actionButton is null) yield return GetService(out actionButton, null, false, true, false);
    }

    protected override void OnServiceChanged() => Evaluate();

    protected override void Update()
    {
        if (forceUpdateEachFrame)
        {
            Evaluate();
            return;
        }
        if (!checkInteractability || pointerType is null || actionButton is null || pointerType.lastPointerType != PointerType.CONTROLLER) return;
        bool pressable = actionButton.CanBePressed;
        if (pressable != wasInteractable) Evaluate();
        wasInteractable = pressable;
    }

    private void Evaluate()
    {
        bool visible = pointerType?.lastPointerType == PointerType.CONTROLLER && actionButton is not null
                       && (actionButton.buttonType & ButtonType.ListenOnAction) != 0
                       && (!checkInteractability || actionButton.CanBePressed);
        SetVisible(visible, true);
    }
}
