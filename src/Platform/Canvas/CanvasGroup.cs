using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// Fades and switches off a whole branch of an interface: the alphas of the groups above multiply, and a branch is
/// interactable and takes the pointer only while every group above allows it — up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether the groups from <paramref name="obj"/> up allow interaction (a disabled group counts as absent).</summary>
    public static bool AllowsInteraction(SceneObject obj) => Walk(obj, interactable: true);

    /// <summary>Whether the groups from <paramref name="obj"/> up let the pointer reach it.</summary>
    public static bool AllowsRaycasts(SceneObject obj) => Walk(obj, interactable: false);

    /// <summary>The product of the alphas from <paramref name="obj"/> up.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        float a = 1f;
        for (var t = obj.transform; t is not null; t = t.parent)
        {
            var g = t.sceneObject.GetComponent<CanvasGroup>();
            if (g is not { isActiveAndEnabled: true }) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }

        return a;
    }

    private static bool Walk(SceneObject obj, bool interactable)
    {
        for (var t = obj.transform; t is not null; t = t.parent)
        {
            var g = t.sceneObject.GetComponent<CanvasGroup>();
            if (g is not { isActiveAndEnabled: true }) continue;
            if (!(interactable ? g.interactable : g.blocksRaycasts)) return false;
            if (g.ignoreParentGroups) break;
        }

        return true;
    }
}
