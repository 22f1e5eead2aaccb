/*
 * Swaps a renderer's material slots for copies one at a time, as GetMaterial is asked for them.
 * Initialize records the slots twice: sharedMaterials follows what the handler has put in place,
 * while originalSharedMaterials keeps the sources for copying and restoring.
 * DisposeMaterialInstances compares the live slots with the first record to decide which ones to
 * put back from the second.
 */
using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.Rendering;

/// <summary>
/// Gives code that changes a renderer's materials a private copy of each slot, made on first request, so changes
/// never reach other renderers sharing the material. Destroying the handler puts the renderer's own materials back
/// (except in slots other code has changed since) and destroys the copies.
/// </summary>
public sealed class RendererMaterialInstanceHandler : InitializationBehaviour, IMaterialProvider, IEnumerable<Material?>
{
    public Transform? rendererTransformOverride;

    [NonSerialized] private Renderer? _renderer;
    [NonSerialized] private Material?[]? instances;
    [NonSerialized] private Material?[] sharedMaterials = [];
    [NonSerialized] private Material?[] originalSharedMaterials = [];
    [NonSerialized] private bool initialized;
    [NonSerialized] private bool reportedDestroyedRenderer;

    public Transform RendererTransform => rendererTransformOverride.IsNull() ? transform : rendererTransformOverride!;

    public int MaterialCount => Initialize() && _renderer.IsAlive() ? _renderer!.sharedMaterials.Length : 0;

    public Material? GetMaterial(int idx)
    {
        if (!Initialize() || _renderer is null) return null;
        if (_renderer.IsDestroyed)
        {
            if (!reportedDestroyedRenderer)
                Log.Error("The renderer of \"" + sceneObject.name + "\" is destroyed; its material slot " + idx + " cannot be written.");
            reportedDestroyedRenderer = true;
            return null;
        }
        if (idx < 0 || idx >= sharedMaterials.Length) return null;
        if (instances is not { Length: > 0 }) instances = new Material?[sharedMaterials.Length];
        if (instances.Length == 0) return null;
        // A slot is up to date when both arrays hold the same object. On first request the
        // instance is null and the slot holds the original, so a copy is made; an empty slot is
        // null in both and returns null.
        if (!ReferenceEquals(instances[idx], sharedMaterials[idx]))
        {
            if (instances[idx] is { } old) EngineObject.Destroy(old);
            if (originalSharedMaterials[idx] is not { } source) return null;
            var copy = new Material(source) { name = source.name + " (Instance)" };
            instances[idx] = copy;
            sharedMaterials[idx] = copy;
            // The whole array is assigned, as a clone, so the renderer is not handed the handler's
            // working array.
            _renderer!.sharedMaterials = (Material?[])sharedMaterials.Clone();
        }
        return instances[idx];
    }

    public void DisposeMaterialInstances()
    {
        if (_renderer.IsNull()) return;
        if (instances is not null)
            foreach (Material? copy in instances)
                if (copy is not null && !copy.IsDestroyed) EngineObject.Destroy(copy);

        Material?[] current = _renderer!.sharedMaterials;
        for (int i = 0; i < current.Length && i < originalSharedMaterials.Length; i++)
        {
            Material? slot = current[i];
            // With a copy in slot 0 and another material put into slot 1 by other code, slot 0
            // gets its original back and slot 1 stays as it is.
            bool mine = i >= sharedMaterials.Length || ReferenceEquals(slot, sharedMaterials[i]);
            if (slot is null || slot.IsDestroyed || mine) current[i] = originalSharedMaterials[i];
        }
        _renderer.sharedMaterials = current;
        originalSharedMaterials = _renderer.sharedMaterials;
    }

    public void InitializeEditMode() => Initialize();

    public void DeInitializeEditMode()
    {
        // Makes the next request read the renderer's slots afresh.
        initialized = false;
        DisposeMaterialInstances();
    }

    /// <summary>
    /// Enumerating is not a passive read: each step goes through GetMaterial and so makes the copy
    /// for that slot. Empty slots yield null.
    /// </summary>
    public IEnumerator<Material?> GetEnumerator()
    {
        int count = MaterialCount;
        for (int i = 0; i < count; i++) yield return GetMaterial(i);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override IEnumerable AwakeEx()
    {
        foreach (object? step in base.AwakeEx()) yield return step;
        Initialize();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        DisposeMaterialInstances();
    }

    /// <summary>
    /// Returns true even without a renderer, so callers have to test _renderer themselves. The flag
    /// is set before the lookup, which keeps the warning from repeating on each request.
    /// </summary>
    private bool Initialize()
    {
        if (initialized) return true;
        initialized = true;
        _renderer = RendererTransform.sceneObject.GetComponent<Renderer>();
        if (_renderer is null)
        {
            Log.Warning("No renderer is attached to the object " + sceneObject.name);
            return true;
        }
        // GetMaterial overwrites entries of the first array, so the code relies on the two reads
        // giving separate arrays.
        sharedMaterials = _renderer.sharedMaterials;
        originalSharedMaterials = _renderer.sharedMaterials;
        return true;
    }
}
