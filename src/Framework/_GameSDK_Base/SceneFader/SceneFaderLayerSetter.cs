/*
 * Waits at start-up for the fader and the state manager, then recomputes the layer from the
 * fader's current value on each service change, keeping no state of its own.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.States;

namespace Spanwright.Framework.GameSDK;

/// <summary>Mirrors the fade into the state layer "SceneFader": "Fading" while the overlay shows, the empty state otherwise.</summary>
public sealed class SceneFaderLayerSetter : InitializationBehaviour
{
    public const string LayerName = "SceneFader";
    public const string FadingState = "Fading";

    public SceneFader? sceneFader;

    public StateManager? stateManager;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(),
        GetService(out sceneFader, null, false, true, true),
        GetService(out stateManager, null, false, true, false));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (sceneFader.IsNull() || stateManager.IsNull()) return;
        // The test is on the value, not the fader's state: a fade just begun at time 0 still gives
        // the empty state, while 0.1 of 0.2 seconds gives 0.5 and so "Fading".
        stateManager!.Set(LayerName, sceneFader!.FadeValueNormalized > 0f ? FadingState : "");
    }
}
