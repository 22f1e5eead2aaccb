using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.Pooling;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.Placeholders;

/// <summary>
/// A light placeholder where a heavier template appears at run time: when enabled it makes an instance of
/// <see cref="prefab"/> in its own place (parent, sibling index and local pose). Either it then removes itself, or,
/// with <see cref="destroyInstanceOnDisable"/>, it stays and takes the instance away again when disabled (a pooled
/// instance goes back to its pool one frame later).
/// </summary>
public class ShadowPrefab : InitializationBehaviour
{
    public SceneObject? prefab;

    /// <summary>The instance's name; empty or blank: the placeholder's own object name.</summary>
    public string nameOverride = "";

    /// <summary>The instance's parent; none: the placeholder's parent.</summary>
    public Transform? instantiationParentOverride;

    public bool destroyInstanceOnDisable;

    public PoolableReference<Transform> prefabInstance = new();

    public Transform? InstantiationParent => instantiationParentOverride.IsNull() ? transform.parent : instantiationParentOverride;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        prefabInstance.Reset();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (prefabInstance.Get() == null) CreateInstance();
    }

    /// <summary>Makes the instance; none without a template.</summary>
    public SceneObject? CreateInstance()
    {
        if (prefab.IsNull()) return null;
        string instanceName = string.IsNullOrWhiteSpace(nameOverride) ? sceneObject.name : nameOverride;
        Transform placeholder = transform;
        SceneObject instance = SceneObjectHelper.Instantiate(prefab, InstantiationParent, placeholder.localPosition,
            placeholder.localRotation, placeholder.localScale, instanceName, SceneObjectHelper.ActivationType.AlwaysActivate);
        instance.transform.SetSiblingIndex(placeholder.GetSiblingIndex());
        prefabInstance.Set(instance.transform, allowNonePoolable: true);
        if (!destroyInstanceOnDisable) SceneObjectHelper.Destroy(sceneObject);
        return instance;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (!destroyInstanceOnDisable) return;
        Transform? instance = prefabInstance.Get();
        if (instance != null) PlaceholderInstance.DestroyOnDisable(instance.sceneObject, this, DestroyInstance);
    }

    private void DestroyInstance()
    {
        Transform? instance = prefabInstance.Get();
        if (instance == null) return;
        SceneObjectHelper.Destroy(instance.sceneObject);
        prefabInstance.Reset();
    }
}
