using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Application = Spanwright.Platform.App.Application;

namespace Spanwright.Framework.KorventEssentials.General.ObjectPools;

/// <summary>
/// Makes a template poolable, and marks every copy of it. The settings are authored on the template and copied into
/// each copy; the pool's book-keeping below belongs to each copy alone and is never copied with it.
/// </summary>
/// <remarks>
/// A reused copy does not pass through the engine's creation callbacks again, so the pool can replay them as named
/// messages ("Awake" and "Start" when handed out again, "OnDestroy" when parked) and send its own
/// "OnPoolableObjectActivated" / "OnPoolableObjectDeactivated".
/// </remarks>
[ExecutionOrder(ExecutionOrders.PoolableObject)]
public sealed class PoolableObject : Behaviour
{
    /// <summary>How many copies the pool makes at most, handed out and parked together.</summary>
    public int maxPoolSize = 10;

    /// <summary>How many parked copies <see cref="ObjectPoolController.Preload"/> makes ahead.</summary>
    public int preloadCount;

    /// <summary>The pool's holder lives under the root kept across scene loads.</summary>
    public bool doNotDestroyOnLoad;

    public bool sendAwakeStartOnDestroyMessage = true;

    /// <summary>The replayed creation callback also reaches switched-off parts (with <see cref="useReflectionInsteadOfMessages"/>).</summary>
    public bool sendAwakeToInactive;

    public bool sendPoolableActivateDeactivateMessages;

    /// <summary>Deliver the messages by method look-up, which can reach switched-off parts, instead of named messages.</summary>
    public bool useReflectionInsteadOfMessages;

    [NonSerialized] internal bool _isInPool;
    [NonSerialized] internal ObjectPoolController.ObjectPool? _pool;
    [NonSerialized] internal int _serialNumber;
    [NonSerialized] internal int _usageCount;
    [NonSerialized] internal bool _awakeJustCalledByEngine;
    [NonSerialized] internal bool _handleAcivateMessagesInOnEnable;
    [NonSerialized] internal bool _wasInstantiatedByObjectPoolController;
    [NonSerialized] internal bool _justInvokingOnDestroy;

    /// <summary>
    /// The application is ending: copies are no longer parked. Read from the application rather than heard per copy:
    /// a thousand copies each listening would make every listener added or removed copy the whole list.
    /// </summary>
    internal static bool applicationQuitting => Application.quittingRaised;

    /// <summary>True for copies that belong to a pool (not for templates, nor for plain copies made when a pool was full).</summary>
    public bool IsPooledInstance => _pool is not null;

    public int GetSerialNumber() => _serialNumber;

    /// <summary>How many times this copy was handed out.</summary>
    public int GetUsageCount() => _usageCount;

    /// <summary>True while parked.</summary>
    public bool IsDeactivated() => _isInPool;

    /// <summary>Parks every handed-out copy of this copy's template.</summary>
    public void DeactivateAllPoolableObjectsOfMyKind() => _pool?._SetAllAvailable(null);

    protected override void Awake() => _awakeJustCalledByEngine = true;

    protected override void OnEnable()
    {
        if (!_handleAcivateMessagesInOnEnable) return;
        HandleActivateMessages();
        _handleAcivateMessagesInOnEnable = false;
    }

    protected override void OnDestroy()
    {
        if (!_justInvokingOnDestroy) _pool?.Remove(this);
    }

    /// <summary>Hands this parked copy out: under <paramref name="parent"/> (world pose kept) or at the root of the active scene.</summary>
    public void TakeFromPool(Transform? parent, bool activate)
    {
        if (!_isInPool)
        {
            Log.Error("Tried to take an object from Pool which is not available!");
            return;
        }
        _isInPool = false;
        _usageCount++;
        _handleAcivateMessagesInOnEnable = false;
        if (parent is not null) transform.SetParent(parent, true);
        else SceneMove.ToActiveScene(sceneObject);
        _awakeJustCalledByEngine = false;
        if (activate)
        {
            sceneObject.SetActive(true);
            HandleActivateMessages();
        }
        else
        {
            _handleAcivateMessagesInOnEnable = true;
        }
    }

    /// <summary>Replays the creation and start callbacks of a reused copy, and sends the activation message when asked.</summary>
    public void HandleActivateMessages()
    {
        if (sendAwakeStartOnDestroyMessage && !_awakeJustCalledByEngine)
        {
            ObjectPoolController.ObjectPool.CallMethodOnObject(sceneObject, "Awake", true, sendAwakeToInactive, useReflectionInsteadOfMessages);
            if (sceneObject.activeInHierarchy)
                ObjectPoolController.ObjectPool.CallMethodOnObject(sceneObject, "Start", true, false, useReflectionInsteadOfMessages);
        }
        if (sendPoolableActivateDeactivateMessages)
            ObjectPoolController.ObjectPool.CallMethodOnObject(sceneObject, "OnPoolableObjectActivated", true, true, useReflectionInsteadOfMessages);
    }

    /// <summary>Parks this copy: the destruction callback is replayed, then the copy is switched off under its pool's holder.</summary>
    public void _PutIntoPool()
    {
        if (applicationQuitting) return;
        if (_pool is null)
        {
            Log.Error("Tried to put object into pool which was not created with ObjectPoolController");
            return;
        }
        if (_isInPool)
        {
            Transform holder = _pool.poolParent;
            if (transform.parent == holder)
            {
                Log.Warning("Object is already in Pool");
                return;
            }
            Log.Warning("Object \"" + name + "\" was already in its pool but found outside its holder; it is put back under \"" +
                        holder.name + "\".");
            transform.SetParent(holder, true);
            if (transform.parent != holder)
            {
                Log.Error("Object \"" + name + "\" could not be put back under its pool's holder and is destroyed.");
                DestroyImmediate(sceneObject);
            }
            return;
        }
        if (!ObjectPoolController._isDuringInstantiate)
        {
            if (sendAwakeStartOnDestroyMessage)
            {
                _justInvokingOnDestroy = true;
                try
                {
                    ObjectPoolController.ObjectPool.CallMethodOnObject(sceneObject, "OnDestroy", true, true, useReflectionInsteadOfMessages);
                }
                finally
                {
                    _justInvokingOnDestroy = false;
                }
            }
            if (sendPoolableActivateDeactivateMessages)
                ObjectPoolController.ObjectPool.CallMethodOnObject(sceneObject, "OnPoolableObjectDeactivated", true, true, useReflectionInsteadOfMessages);
        }
        _isInPool = true;
        transform.SetParent(_pool.poolParent, true);
        sceneObject.SetActive(false);
    }
}
