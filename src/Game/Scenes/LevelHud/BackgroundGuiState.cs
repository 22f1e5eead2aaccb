using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// Freezes the level's screen behind a dialog: the level state holder stops its per-frame work, the screen's
/// colliders and buttons stop taking the pointer and the objects hidden in a run go away, until the dialog closes.
/// What is collected is collected before the dialog exists, so the dialog's own buttons stay alive.
/// </summary>
public sealed class BackgroundGuiState
{
    private readonly Ingame _ingame;
    private readonly List<BoxCollider> _colliders = [];
    private readonly List<SceneObject> _objects = [];
    private readonly List<Selectable> _buttons = [];

    public BackgroundGuiState(Ingame ingame)
    {
        ArgumentNullException.ThrowIfNull(ingame);
        _ingame = ingame;
    }

    public void RetrieveElements() => RetrieveElements(null);

    /// <summary>Collects what to freeze, leaving out whatever lies under <paramref name="keep"/> (a dialog already shown).</summary>
    public void RetrieveElements(Transform? keep)
    {
        _colliders.Clear();
        _objects.Clear();
        _buttons.Clear();
        _colliders.AddRange(_ingame.GetComponentsInChildren<BoxCollider>(false).Where(c => c.enabled && !Under(c.transform, keep)));
        _buttons.AddRange(_ingame.GetComponentsInChildren<Selectable>(true).Where(b => b.interactable && !Under(b.transform, keep)));
        // Pooled objects come and go with their pool; hiding them here would fight it.
        _objects.AddRange(SceneObject.FindAllWithTag(BridgeController.HideInSimulationTag)
            .Where(o => o.activeInHierarchy && o.GetComponent<PoolableObject>() is null));
    }

    private static bool Under(Transform t, Transform? keep)
    {
        if (keep is null) return false;
        for (Transform? at = t; at is not null; at = at.parent)
            if (at == keep) return true;
        return false;
    }

    public void DisableElements()
    {
        _ingame.enabled = false;
        foreach (BoxCollider collider in _colliders) collider.enabled = false;
        foreach (Selectable button in _buttons) button.interactable = false;
        foreach (SceneObject hidden in _objects) hidden.SetActive(false);
    }

    /// <summary>Everything back as it was; what was destroyed meanwhile is skipped.</summary>
    public void EnableElements()
    {
        if (_ingame.IsAlive()) _ingame.enabled = true;
        foreach (BoxCollider collider in _colliders.Where(c => c.IsAlive())) collider.enabled = true;
        _colliders.Clear();
        foreach (Selectable button in _buttons.Where(b => b.IsAlive())) button.interactable = true;
        _buttons.Clear();
        foreach (SceneObject hidden in _objects.Where(o => o.IsAlive())) hidden.SetActive(true);
        _objects.Clear();
    }
}
