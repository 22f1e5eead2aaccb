namespace KV.Essentials;

/// <summary>
/// Every class execution order the game declares, in one place. A class declares its order with the engine's
/// execution-order attribute and one of these values; every other class runs with 0. Lower orders run first.
/// </summary>
public static class ExecutionOrders
{
    /// <summary>Pooled objects and scene-unique objects: before anything else looks at them.</summary>
    public const int PoolableObject = -32000;

    public const int UniqueSceneObjectByName = -32000;

    public const int ResetTargetRotation = -19999;

    public const int ServiceMenuContentInstantiator = -1000;

    /// <summary>Services providers register before components of order 0 are created and start looking up services.</summary>
    public const int ServicesProvider = -700;

    public const int Visibility = -50;

    public const int OptionsManager = -50;

    public const int CurrentWorld = -10;

    public const int LoadingManagerLayerStateHandler = -1;

    /// <summary>The scene fader announces its change before the change queue's late drain, so the overlay follows in the same frame.</summary>
    public const int SceneFader = -1;

    public const int CheatGUIEntryContentCreator = 1;

    public const int AnimatorDataBinder = 30000;

    public const int RequestHighFPSOnTransformChanged = 32000;

    public const int StateManager = 32000;

    /// <summary>The layout component whose height controls its width.</summary>
    public const int HeightControlsWidthLayout = 32000;

    /// <summary>Method orders of the edit-mode hooks of the services providers.</summary>
    public const int InitializeEditMode = -99999;

    public const int DeInitializeEditMode = 99999;
}
