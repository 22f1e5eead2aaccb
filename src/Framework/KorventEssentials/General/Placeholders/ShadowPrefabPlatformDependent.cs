using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.Placeholders;

/// <summary>
/// A placeholder that picks its template per platform: the first override whose reference applies to this build
/// decides (a reference that is not a scene object means no instance at all), else <see cref="prefab"/>. It makes
/// the instance as its sibling, or as its child, and never removes itself.
/// </summary>
public class ShadowPrefabPlatformDependent : InitializationBehaviour
{
    public SceneObject? prefab;

    public List<APlatformDependentReference> prefabOverrides = new();

    public bool destroyInstanceOnDisable;

    /// <summary>The instance's name; empty or blank: the template's name.</summary>
    public string nameOverride = "";

    public bool instantiateAsChild;

    public SceneObject? prefabInstance;

    /// <summary>The template this build uses, or none.</summary>
    public SceneObject? Prefab
    {
        get
        {
            foreach (APlatformDependentReference reference in prefabOverrides)
            {
                if (reference.Valid) return reference.ObjectReference as SceneObject;
            }
            return prefab;
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        prefabInstance = null;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (prefabInstance.IsNull()) CreateInstance();
    }

    /// <summary>Makes the instance; none when this build has no template.</summary>
    public SceneObject? CreateInstance()
    {
        SceneObject? template = Prefab;
        if (template.IsNull()) return null;
        Transform placeholder = transform;
        Transform? parent = instantiateAsChild ? placeholder : placeholder.parent;
        // A child keeps the template's own scale; a sibling takes the placeholder's.
        Vector3? scale = instantiateAsChild ? null : placeholder.localScale;
        SceneObject instance = SceneObjectHelper.Instantiate(template, parent, placeholder.localPosition,
            placeholder.localRotation, scale, null, SceneObjectHelper.ActivationType.AlwaysActivate);
        prefabInstance = instance;
        if (!instantiateAsChild) instance.transform.SetSiblingIndex(placeholder.GetSiblingIndex());
        instance.name = string.IsNullOrWhiteSpace(nameOverride) ? template.name : nameOverride;
        return instance;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (!destroyInstanceOnDisable || prefabInstance.IsNull()) return;
        PlaceholderInstance.DestroyOnDisable(prefabInstance, this, DestroyInstance);
    }

    private void DestroyInstance()
    {
        if (!prefabInstance.IsNull()) SceneObjectHelper.Destroy(prefabInstance);
        prefabInstance = null;
    }
}
