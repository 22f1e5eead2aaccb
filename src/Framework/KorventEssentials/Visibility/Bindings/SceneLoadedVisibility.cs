/*
 * Ties the visibility of its children to whether a scene is loaded. While enabled, it listens to
 * the global scene events, and each load or unload reruns OnServiceChanged, which searches the
 * loaded scenes afresh instead of tracking state.
 */
using Spanwright.Platform.Scene;
using PScene = Spanwright.Platform.Scene.Scene;

namespace KV.Essentials;

/// <summary>Shows its children while a scene named like the referenced one is loaded; follows loads and unloads.</summary>
public class SceneLoadedVisibility : Visibility<IBinding<SceneReference>>
{
    /// <summary>
    /// Kept in fields because unsubscribing needs the same delegate that was added; a fresh lambda
    /// would not match.
    /// </summary>
    [NonSerialized] private Action<PScene, LoadSceneMode>? _loaded;
    [NonSerialized] private Action<PScene>? _unloaded;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Scenes.sceneLoaded += _loaded ??= (_, _) => OnServiceChanged();
        Scenes.sceneUnloaded += _unloaded ??= _ => OnServiceChanged();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        Scenes.sceneLoaded -= _loaded;
        Scenes.sceneUnloaded -= _unloaded;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not { IsBound: true } s || s.Data is null)
        {
            // Passing invert cancels the inversion, so an unbound source or null reference hides
            // the children either way.
            SetVisible(invert);
            return;
        }
        string? wanted = s.Data.SceneName;
        bool loaded = false;
        for (int i = 0; i < Scenes.sceneCount && !loaded; i++)
        {
            PScene scene = Scenes.GetSceneAt(i);
            loaded = scene.IsValid() && scene.isLoaded && string.Equals(scene.name, wanted, StringComparison.Ordinal);
        }
        SetVisible(loaded);
    }
}
