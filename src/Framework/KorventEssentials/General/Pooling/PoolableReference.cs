using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.Pooling;

/// <summary>
/// A reference to a component of a pooled scene object that reads as none once the object went back to its pool or
/// was handed out again for another use; from then on it stays empty until set again. Main thread only.
/// </summary>
public class PoolableReference<T> where T : Component
{
    private T? _objComponent;
    private PoolableObject? _pooledObj;
    private int _initialUsageCount;

    public PoolableReference()
    {
    }

    /// <param name="componentOfPoolableObject">The component to refer to.</param>
    /// <param name="allowNonePoolable">Accept a component outside any pooled object, as a plain reference.</param>
    public PoolableReference(T? componentOfPoolableObject, bool allowNonePoolable)
    {
        Set(componentOfPoolableObject, allowNonePoolable);
    }

    /// <summary>An independent copy of another reference.</summary>
    public PoolableReference(PoolableReference<T> poolableReference)
    {
        ArgumentNullException.ThrowIfNull(poolableReference);
        _objComponent = poolableReference._objComponent;
        _pooledObj = poolableReference._pooledObj;
        _initialUsageCount = poolableReference._initialUsageCount;
    }

    public void Set(T? componentOfPoolableObject) => Set(componentOfPoolableObject, false);

    /// <summary>
    /// Refers to <paramref name="componentOfPoolableObject"/> and the pooled instance that owns it (on its object or
    /// the nearest ancestor, inactive ones included). Without an owner it logs an error unless
    /// <paramref name="allowNonePoolable"/>, and works as a plain reference either way. None clears the reference.
    /// </summary>
    public void Set(T? componentOfPoolableObject, bool allowNonePoolable)
    {
        if (componentOfPoolableObject.IsNull())
        {
            Reset();
            return;
        }
        _objComponent = componentOfPoolableObject;
        _pooledObj = ExtensionMethods.GetComponentInParent<PoolableObject>(componentOfPoolableObject, includeInactive: true);
        if (_pooledObj != null)
        {
            _initialUsageCount = _pooledObj.GetUsageCount();
        }
        else if (allowNonePoolable)
        {
            _initialUsageCount = 0;
        }
        else
        {
            Log.Error("Object for PoolableReference must be poolable");
        }
    }

    /// <summary>The component while it is alive and its pooled instance is still the same use of it; otherwise none.</summary>
    public T? Get()
    {
        if (_objComponent.IsNull()) return null;
        if (_pooledObj.IsNull()) return _objComponent;
        if (_pooledObj.GetUsageCount() == _initialUsageCount && !_pooledObj.IsDeactivated()) return _objComponent;
        Reset();
        return null;
    }

    public void Reset()
    {
        _objComponent = null;
        _pooledObj = null;
        _initialUsageCount = 0;
    }
}
