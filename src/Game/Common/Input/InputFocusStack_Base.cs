using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Game.Common.Input;

/// <summary>
/// A layer of the input focus stack. Enabling a layer takes the focus from the top layer and puts this one on top;
/// disabling it hands the focus back to the layer below, which applies its category again. The layer with focus picks
/// the controller-map category. At most one layer has focus, and it is the top one. The stack belongs to the run.
/// </summary>
public class InputFocusStack_Base : InitializationBehaviour
{
    public string controllerMapCategory = ControllerMapHandler.MenuCategory;

    private bool _hasFocus;
    private int lostFocusOnDisableFrame = -1;

    private sealed class RunState
    {
        public readonly List<InputFocusStack_Base> stack = [];
        public long lastPushFrame = -1;
        public InputFocusStack_Base? lastPushed;
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>Every enabled layer in the order it was enabled; the last is the top.</summary>
    public static IReadOnlyList<InputFocusStack_Base> inputFocuser => Run.stack;

    /// <summary>Whether this layer has the focus; a change is announced to change-registered dependants.</summary>
    public bool HasFocus
    {
        get => _hasFocus;
        set
        {
            if (_hasFocus == value) return;
            _hasFocus = value;
            SetChanged();
        }
    }

    public void Focus()
    {
        HasFocus = true;
        ControllerMapHandler.SetControllerMaps(controllerMapCategory);
        OnFocus();
    }

    public void UnFocus()
    {
        HasFocus = false;
        OnUnFocus();
    }

    protected virtual void OnFocus()
    {
    }

    protected virtual void OnUnFocus()
    {
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        RunState run = Run;
        List<InputFocusStack_Base> stack = run.stack;
        long frame = GameTime.frameCount;
        if (run.lastPushFrame == frame && run.lastPushed is { } earlier && stack.Contains(earlier))
            Log.Warning($"The input focus layers \"{earlier.name}\" and \"{name}\" took the focus in the same frame; \"{name}\" keeps it.");
        run.lastPushFrame = frame;
        run.lastPushed = this;
        if (stack.Count > 0) stack[^1].UnFocus();
        stack.Add(this);
        Focus();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        List<InputFocusStack_Base> stack = Run.stack;
        bool hadFocus = HasFocus;
        if (hadFocus) UnFocus();
        stack.Remove(this);
        if (stack.Count > 0 && !stack[^1].HasFocus) stack[^1].Focus();
        lostFocusOnDisableFrame = hadFocus ? GameTime.frameCount : -1;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        List<InputFocusStack_Base> stack = Run.stack;
        // A layer destroyed while listed (it never got its disable) must not stay on the stack.
        if (stack.Remove(this) && stack.Count > 0 && !stack[^1].HasFocus) stack[^1].Focus();
        if (lostFocusOnDisableFrame == GameTime.frameCount || HasFocus)
            Log.Warning($"The input focus layer \"{name}\" was destroyed with the focus; "
                        + (stack.Count > 0 ? $"\"{stack[^1].name}\" has it now." : "no layer has it now."));
    }
}
