using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.ObjectPools;

public static partial class ObjectPoolController
{
    /// <summary>The copies of one template, handed out and parked, in the order they were made.</summary>
    public sealed class ObjectPool
    {
        private List<PoolableObject>? _pool;
        private readonly SceneObject _prefab;
        private readonly PoolableObject _poolableObjectComponent;
        private Transform? _poolParent;

        internal ObjectPool(SceneObject prefab)
        {
            _prefab = prefab;
            _poolableObjectComponent = prefab.GetComponent<PoolableObject>()
                                       ?? throw new ArgumentException("'" + prefab.name + "' is not poolable.", nameof(prefab));
        }

        public SceneObject prefab => _prefab;

        /// <summary>The switched-off holder "POOL:" + template name, made when missing.</summary>
        public Transform poolParent
        {
            get
            {
                _ValidatePoolParentDummy();
                return _poolParent!;
            }
        }

        public bool hasPoolParent => !_poolParent.IsNull();

        public int GetObjectCount() => _pool?.Count ?? 0;

        public void Remove(PoolableObject poolable) => _pool?.Remove(poolable);

        private List<PoolableObject> Copies
        {
            get
            {
                if (_pool is null)
                {
                    _pool = new List<PoolableObject>();
                    _ValidatePoolParentDummy();
                }
                return _pool;
            }
        }

        /// <summary>
        /// The first parked copy in creation order, placed at the pose (the template's when none is given) and
        /// handed out; a new copy while the pool is below its limit; none when it is full.
        /// </summary>
        internal PoolableObject? GetPooledInstance(Vector3? position, Quaternion? rotation, bool activate, Transform? parent)
        {
            List<PoolableObject> copies = Copies;
            PoolableObject? taken = null;
            for (int i = 0; i < copies.Count; i++)
            {
                PoolableObject candidate = copies[i];
                if (candidate.IsNull())
                {
                    copies.RemoveAt(i);
                    i--;
                    continue;
                }
                if (!candidate._isInPool) continue;
                taken = candidate;
                try
                {
                    Transform t = candidate.transform;
                    Transform template = _prefab.transform;
                    t.position = position ?? template.position;
                    t.rotation = rotation ?? template.rotation;
                    t.localScale = template.localScale;
                    break;
                }
                catch (Exception)
                {
                    Log.Error("[ObjectPoolController] Error taking element from pool. Was the element destroyed without ObjectPoolController before?");
                    // A copy that cannot even be placed is not handed out; the search goes on with the next one.
                    taken = null;
                }
            }
            if (taken is null)
            {
                return copies.Count < _poolableObjectComponent.maxPoolSize
                    ? _NewPooledInstance(position, rotation, activate, false, parent)
                    : null;
            }
            taken.TakeFromPool(parent, activate);
            return taken;
        }

        /// <summary>A new copy for the pool: parked when <paramref name="addToPool"/>, else handed out at once.</summary>
        internal PoolableObject _NewPooledInstance(Vector3? position, Quaternion? rotation, bool createActive, bool addToPool,
            Transform? parent)
        {
            _isDuringInstantiate = true;
            bool templateWasActive = _prefab.activeSelf;
            try
            {
                if (templateWasActive) _prefab.SetActive(false);
                SceneObject copy;
                try
                {
                    copy = EngineObject.Instantiate(_prefab, position ?? Vector3.zero, rotation ?? Quaternion.identity);
                }
                finally
                {
                    if (templateWasActive) _prefab.SetActive(true);
                }
                PoolableObject poolable = copy.GetComponent<PoolableObject>()!;
                poolable._pool = this;
                poolable._serialNumber = NextSerialNumber();
                copy.name += poolable._serialNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
                poolable._wasInstantiatedByObjectPoolController = true;
                Copies.Add(poolable);
                if (addToPool)
                {
                    poolable._PutIntoPool();
                }
                else
                {
                    poolable._isInPool = true;
                    poolable.TakeFromPool(parent, createActive);
                }
                return poolable;
            }
            finally
            {
                _isDuringInstantiate = false;
            }
        }

        /// <summary>Parks every handed-out copy (those living in <paramref name="scene"/> only, when one is given); gives how many.</summary>
        internal int _SetAllAvailable(Scene? scene)
        {
            if (_pool is null) return 0;
            int parked = 0;
            foreach (PoolableObject p in _pool.ToArray())
            {
                if (p.IsNull() || p._isInPool) continue;
                if (scene is not null && scene.IsValid() && p.sceneObject.scene != scene) continue;
                p._PutIntoPool();
                parked++;
            }
            return parked;
        }

        private void _ValidatePoolParentDummy()
        {
            if (!_poolParent.IsNull()) return;
            Transform root = PoolsRoot(_poolableObjectComponent.doNotDestroyOnLoad);
            var holder = new SceneObject("POOL:" + _prefab.name);
            holder.transform.SetParent(root, true);
            holder.SetActive(false);
            _poolParent = holder.transform;
        }

        /// <summary>
        /// Calls <paramref name="methodName"/> on the object's script components (and its descendants'): by method
        /// look-up, which reaches switched-off parts when asked, or as a named message, which reaches only active
        /// objects and enabled components.
        /// </summary>
        public static void CallMethodOnObject(SceneObject obj, string methodName, bool includeChildren, bool includeInactive,
            bool useReflection)
        {
            ArgumentNullException.ThrowIfNull(obj);
            if (useReflection)
            {
                if (includeChildren) MessengerThatIncludesInactiveElements.InvokeMethodInChildren(obj, methodName, includeInactive);
                else MessengerThatIncludesInactiveElements.InvokeMethod(obj, methodName, includeInactive);
                return;
            }
            if (!obj.activeInHierarchy)
            {
                Log.Warning("\"" + methodName + "\" is sent to \"" + obj.name + "\", which is not active: named messages reach only " +
                            "active objects and enabled components. Check useReflectionInsteadOfMessages on its PoolableObject " +
                            "to reach switched-off parts as well.");
            }
            NamedMessages.Send(obj, methodName, includeChildren);
        }
    }
}
