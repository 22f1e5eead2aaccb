using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Framework.KorventEssentials.General.Pooling;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.BaseHelpers;

/// <summary>
/// A placeholder that, when switched on, puts a copy of its template in its own place: same parent, sibling index,
/// local pose and name. <see cref="Collapse"/> removes the copy again. A pooled copy that its pool took back counts
/// as gone at the next <see cref="Expand"/>.
/// </summary>
public class PrefabShadow : Behaviour
{
    public SceneObject? prefab;

    private Transform? _instance;
    private PoolableReference<Transform>? _poolableTransform;

    public bool isExpanded => !IsNull(_instance);

    /// <summary>The copy's object, or none while collapsed.</summary>
    public SceneObject? instance
    {
        get => IsNull(_instance) ? null : _instance!.sceneObject;
        set => _instance = IsNull(value) ? null : value!.transform;
    }

    protected override void Awake()
    {
        if (IsNull(prefab))
        {
            enabled = false;
            Log.Warning("Empty PrefabShadow");
            return;
        }

        if (prefab!.GetComponent<Poolable>() is not null && instance is { } copy)
        {
            Poolable.InitializeInstance(prefab, copy);
        }
    }

    protected override void OnEnable() => Expand();

    /// <summary>Makes the copy unless one is there already.</summary>
    public void Expand()
    {
        if (!IsNull(_instance) && _poolableTransform is not null && !ReferenceEquals(_poolableTransform.Get(), _instance))
        {
            _instance = null;
        }

        if (IsNull(prefab) || !IsNull(_instance))
        {
            return;
        }

        Transform shadow = transform;
        SceneObject copy;
        using (Initializer.Lock())
        {
            // An interface placeholder hands its copy its rectangle, so the copy fills the place the layout gave it.
            copy = GetComponent<RectTransform>() is { } rect
                ? SceneObjectHelper.InstantiateWithRectTransform(prefab!, shadow.parent, rect.pivot, rect.anchorMin, rect.anchorMax,
                    rect.anchoredPosition, rect.sizeDelta, shadow.localRotation, shadow.localScale, sceneObject.name,
                    SceneObjectHelper.ActivationType.AlwaysActivate)
                : SceneObjectHelper.Instantiate(prefab!, shadow.parent, shadow.localPosition, shadow.localRotation,
                    shadow.localScale, sceneObject.name, SceneObjectHelper.ActivationType.AlwaysActivate);
            _instance = copy.transform;
            if (copy.GetComponent<PoolableObject>() is { IsPooledInstance: true })
            {
                (_poolableTransform ??= new PoolableReference<Transform>()).Set(copy.transform);
            }
            else
            {
                _poolableTransform = null;
            }

            copy.transform.SetSiblingIndex(shadow.GetSiblingIndex());
        }

        if (copy.activeSelf != sceneObject.activeSelf)
        {
            if (sceneObject.activeSelf)
            {
                Initializer.ActivateOnUnlock(copy);
            }
            else
            {
                copy.SetActive(false);
            }
        }

        // Switching the copy on may have moved things; put it back right in front of the placeholder.
        if (copy.transform.parent == shadow.parent && copy.transform.GetSiblingIndex() != shadow.GetSiblingIndex() - 1)
        {
            copy.transform.SetSiblingIndex(shadow.GetSiblingIndex());
        }
    }

    /// <summary>Expands this placeholder, then every placeholder inside the copy (switched-off ones too), depth first.</summary>
    public void ExpandHierarchy()
    {
        Expand();
        if (instance is not { } copy)
        {
            return;
        }

        var inner = new List<PrefabShadow>();
        copy.GetComponentsInChildren(true, inner);
        foreach (PrefabShadow shadow in inner)
        {
            shadow.ExpandHierarchy();
        }
    }

    /// <summary>Removes the copy at once; a pooled copy already taken back is only forgotten.</summary>
    public void Collapse()
    {
        if (IsNull(_instance))
        {
            _instance = null;
            return;
        }

        if (_poolableTransform is null || ReferenceEquals(_poolableTransform.Get(), _instance))
        {
            _poolableTransform?.Reset();
            SceneObjectHelper.DestroyImmediate(_instance!.sceneObject);
        }

        _instance = null;
    }
}
