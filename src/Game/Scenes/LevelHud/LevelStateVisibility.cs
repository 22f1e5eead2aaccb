/*
 * Subscribes to the parent level's StateChanged while enabled and sets the children's active flags
 * on enabling and at each event; disabling unsubscribes and leaves the children as they are.
 */
using Spanwright.Game.Level;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>Shows its direct children while the level is in one of <see cref="visibleOn"/> (the edit or the simulation HUD).</summary>
public sealed class LevelStateVisibility : Behaviour
{
    public Ingame.State[] visibleOn = [];

    private Ingame? _ingame;

    protected override void OnEnable()
    {
        _ingame = sceneObject.GetComponentInParent<Ingame>(true);
        if (_ingame is not null) _ingame.StateChanged += Evaluate;
        // Applies the state the level is already in, without waiting for the next event.
        Evaluate();
    }

    protected override void OnDisable()
    {
        if (_ingame is not null && !_ingame.IsNull()) _ingame.StateChanged -= Evaluate;
    }

    private void Evaluate()
    {
        // With no level found, or visibleOn empty, this is false and the direct children are
        // hidden.
        bool visible = _ingame is not null && Array.IndexOf(visibleOn, _ingame.currentState) >= 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            SceneObject child = transform.GetChild(i).sceneObject;
            if (child.activeSelf != visible) child.SetActive(visible);
        }
    }
}
