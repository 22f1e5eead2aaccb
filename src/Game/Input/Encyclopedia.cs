/*
 * Keeps a list of entry names in step with a state layer. Start-up collects the names in child
 * order; enabling hooks up the input and the layer, then reads the entry already set. A key press
 * sets the layer to a neighbouring name, and the layer's listener works the index out again from
 * the name, so the layer decides which entry is current.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Math;
using KV.Essentials.States;
using Spanwright.Game.Common.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Input;

/// <summary>
/// Pages through the entries named by the children of <see cref="sourceOfOptions"/> with "Up" and "Down", wrapping at
/// both ends. The current entry is the state of the layer "Encyclopedia", so the pages show and hide by that layer and
/// anything else that sets it moves the encyclopedia along.
/// </summary>
public sealed class Encyclopedia : InitializationBehaviour
{
    public const string LayerName = "Encyclopedia";

    public Transform? sourceOfOptions;

    [NonSerialized] public readonly List<string> options = [];
    /// <summary>
    /// Position of the layer's state in the options, or -1 when it has none or one not listed; a
    /// "Down" from -1 lands on entry 0.
    /// </summary>
    [NonSerialized] public int index = -1;
    [NonSerialized] public StateManager? stateManager;
    [NonSerialized] public InputPlayer? player;

    private static readonly string[] Layers = [LayerName];

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out stateManager, null, false, true, false);
        player = InputMapInstaller.Player0;
        options.Clear();
        if (sourceOfOptions is not null)
        {
            // These names double as state names, and IndexOf returns the first match, so each
            // child needs a name of its own.
            for (int i = 0; i < sourceOfOptions.childCount; i++) options.Add(sourceOfOptions.GetChild(i).sceneObject.name);
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        player?.AddInputEventDelegate(Navigation_Up, InputActionEventType.ButtonJustPressed, "Up");
        player?.AddInputEventDelegate(Navigation_Down, InputActionEventType.ButtonJustPressed, "Down");
        StateManager.AddListener(OnStateChanged, Layers, stateManager);
        // The listener is off while this is disabled, so the index is read afresh here.
        StateManager.GetState(LayerName, out string? state, stateManager);
        index = state is null ? -1 : options.IndexOf(state);
    }

    protected override void OnDisableEx()
    {
        StateManager.RemoveListener(OnStateChanged);
        player?.RemoveInputEventDelegate(Navigation_Up, InputActionEventType.ButtonJustPressed, "Up");
        player?.RemoveInputEventDelegate(Navigation_Down, InputActionEventType.ButtonJustPressed, "Down");
        base.OnDisableEx();
    }

    public void NavigationInput(int step)
    {
        if (options.Count == 0) return;
        // With 5 entries, a step of 1 from index 4 gives 5, which wraps to 0.
        index = NumberHelper.WrapIndex(index + step, options.Count);
        StateManager.Set(LayerName, options[index], stateManager);
    }

    public void OnStateChanged(StateManager manager, LayerStateTransition transition)
    {
        if (!transition.Valid) return;
        index = transition.StateTo is { } to ? options.IndexOf(to) : -1;
    }

    private void Navigation_Up(InputActionEventData data) => NavigationInput(-1);

    private void Navigation_Down(InputActionEventData data) => NavigationInput(1);
}
