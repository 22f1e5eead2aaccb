using System.Collections;

namespace KV.Essentials.States;

/// <summary>A developer aid: switching <see cref="setState"/> on at run time performs one request in the next frame.</summary>
public sealed class StateManager_SetStateDebug : InitializationBehaviour
{
    public LayerState toSet;
    public bool oldLayerToStack;
    public bool fromStack;
    public bool setState;
    public string stateManagerName = "";
    public StateManager? stateManager;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out stateManager, stateManagerName, false, true, false));

    protected override void Update()
    {
        if (!setState) return;
        setState = false;
        if (fromStack) StateManager.SetFromStack(toSet.Layer ?? "", stateManager);
        else StateManager.Set(toSet, stateManager, oldLayerToStack);
    }
}
