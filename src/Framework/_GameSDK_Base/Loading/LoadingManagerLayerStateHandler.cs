/*
 * Each change notice picks one of two layer lists from the loading manager's current state and
 * sets its entries on the state manager.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.GameSDK;

/// <summary>Turns the loading manager's state into state layers: one list while loading, another once loaded.</summary>
[ExecutionOrder(ExecutionOrders.LoadingManagerLayerStateHandler)]
public sealed class LoadingManagerLayerStateHandler : InitializationBehaviour
{
    public List<LayerState> setWhileLoading = new();

    public List<LayerState> setWhenLoadingComplete = new();

    public LoadingManager? loadingManager;

    public StateManager? stateManager;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(),
        GetService(out loadingManager, null, false, true, true),
        GetService(out stateManager, null, false, true, false));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // A notice can arrive before both services are found; it then sets nothing.
        if (loadingManager.IsNull() || stateManager.IsNull()) return;
        // Unloaded and Ready also count as loading: only Loaded picks the other list.
        List<LayerState> toApply = loadingManager!.State == LoadingManager.LoadingState.Loaded ? setWhenLoadingComplete : setWhileLoading;
        // Nothing here undoes the other list, so a layer that must change back needs an entry in
        // both.
        foreach (LayerState layerState in toApply) stateManager!.Set(layerState);
    }
}
