using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>
/// Celebrates a pass with the world's own vehicle: when the level is passed with the heavy vehicle in its world it
/// creates its template under itself (the newest one is kept); switched off, it takes the celebration away.
/// </summary>
public abstract class CelebrationOnAccomplished : Behaviour
{
    public SceneObject? templateObject;
    public SceneObject? instance;
    private LevelController? _levelController;

    protected abstract bool IsOwnWorld { get; }

    // A scene made in one go may create the level controller after this: then the first frame subscribes.
    protected override void Awake() => Subscribe();

    protected override void Start() => Subscribe();

    private void Subscribe()
    {
        if (_levelController is not null || LevelController.DoesInstanceExist() is not { } controller) return;
        _levelController = controller;
        controller.Accomplished += OnAccomplished;
    }

    protected override void OnDestroy()
    {
        if (_levelController is not null) _levelController.Accomplished -= OnAccomplished;
    }

    public void OnAccomplished(VehicleId vehicleId)
    {
        if (vehicleId != VehicleId.Juggernaut || !IsOwnWorld || templateObject is null) return;
        instance = SceneObjectHelper.Instantiate(templateObject, transform, name: templateObject.name);
    }

    protected override void OnDisable()
    {
        if (instance is null) return;
        EngineObject.DestroyImmediate(instance);
        instance = null;
    }
}
