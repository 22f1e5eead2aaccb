using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.Pooling;
using Spanwright.Platform.Scene;
using Kv = Spanwright.Framework.KorventEssentials.Common;

namespace KV.Essentials;

public abstract partial class AListCreator<T>
{
    /// <summary>
    /// The tracking both handlers share: which item serves which key, in tracked order, and the scratch lists of a
    /// pass, all kept and cleared between passes so that a steady list costs no allocation beyond its new items.
    /// Keys are the elements themselves for the generic handler, per-position handles for the boxed one.
    /// </summary>
    private abstract class InstancesHandlerBase<TKey> : IInstancesHandler where TKey : notnull
    {
        private readonly IEqualityComparer<TKey> comparer;
        private Kv.OrderedDictionary<TKey, PoolableReference<Transform>> instances;
        private Kv.OrderedDictionary<TKey, PoolableReference<Transform>> spareInstances;
        private readonly Dictionary<TKey, int> instanceIds;
        private readonly Dictionary<int, TKey> instancesReverseLookup = new();
        private readonly List<long> orderElementsInstanceIdsHelper = new();
        private readonly List<Transform> childrenHelper = new();
        private readonly Dictionary<TKey, int> orderElementsElementIdsHelper;

        /// <summary>Scratch of a pass: the elements as they were at its start, their keys in list order and as a set.</summary>
        protected readonly List<T> elementsSnapshot = new();
        protected readonly List<TKey> orderedKeys = new();
        protected readonly HashSet<TKey> keySet;
        private readonly List<TKey> keysToDelete = new();

        protected InstancesHandlerBase(IEqualityComparer<TKey> comparer)
        {
            this.comparer = comparer;
            instances = new Kv.OrderedDictionary<TKey, PoolableReference<Transform>>(comparer);
            spareInstances = new Kv.OrderedDictionary<TKey, PoolableReference<Transform>>(comparer);
            instanceIds = new Dictionary<TKey, int>(comparer);
            orderElementsElementIdsHelper = new Dictionary<TKey, int>(comparer);
            keySet = new HashSet<TKey>(comparer);
        }

        public IEnumerable<SceneObject?> Instances
        {
            get
            {
                IList<TKey> keys = (IList<TKey>)instances.Keys;
                for (int i = 0; i < keys.Count; i++) yield return instances[keys[i]].Get()?.sceneObject;
            }
        }

        /// <summary>The tracked keys in tracked order.</summary>
        protected IList<TKey> TrackedKeys => (IList<TKey>)instances.Keys;

        protected bool IsTracked(TKey key) => instances.ContainsKey(key);

        /// <summary>The element a key stands for.</summary>
        protected abstract T ElementOf(TKey key);

        /// <summary>Fills <see cref="orderedKeys"/> and <see cref="keySet"/> from <see cref="elementsSnapshot"/>.</summary>
        protected abstract void CollectKeys();

        public virtual void RecreateAllItems(SceneObject parent, IEnumerable<T> elements, ref int instanceCount,
            Func<T, SceneObject> createInstanceFunc)
        {
            Snapshot(elements);
            parent.transform.DestroyChildrenImmediate();
            IList<TKey> keys = TrackedKeys;
            for (int i = 0; i < keys.Count; i++)
            {
                Transform? item = instances[keys[i]].Get();
                if (item != null) EngineObject.DestroyImmediate(item.sceneObject);
            }
            ForgetAll();
            instanceCount = 0;
            using UnlockOnDispose unlock = Initializer.Lock();
            for (int i = 0; i < elementsSnapshot.Count; i++)
            {
                createInstanceFunc(elementsSnapshot[i]);
                instanceCount++;
            }
        }

        public void RecreateDiffItems(SceneObject parent, IEnumerable<T> elements, ref int instanceCount,
            Func<T, SceneObject> createInstanceFunc)
        {
            Snapshot(elements);
            CollectKeys();

            keysToDelete.Clear();
            IList<TKey> keys = TrackedKeys;
            for (int i = 0; i < keys.Count; i++)
            {
                TKey key = keys[i];
                if (!keySet.Contains(key) || instances[key].Get() == null) keysToDelete.Add(key);
            }
            for (int i = 0; i < keysToDelete.Count; i++) DeleteElement(keysToDelete[i], ref instanceCount);
            keysToDelete.Clear();

            using UnlockOnDispose unlock = Initializer.Lock();
            for (int i = 0; i < orderedKeys.Count; i++)
            {
                TKey key = orderedKeys[i];
                if (!instances.ContainsKey(key)) CreateInstanceOfT(key, ref instanceCount, createInstanceFunc, true);
            }
            if (NeedsReordering(orderedKeys)) ReorderChildren(parent, orderedKeys);
        }

        private void Snapshot(IEnumerable<T> elements)
        {
            elementsSnapshot.Clear();
            if (elements is IReadOnlyList<T> list)
            {
                for (int i = 0; i < list.Count; i++) elementsSnapshot.Add(list[i]);
            }
            else
            {
                foreach (T element in elements) elementsSnapshot.Add(element);
            }
        }

        private void CreateInstanceOfT(TKey key, ref int instanceCount, Func<T, SceneObject> createInstanceFunc,
            bool needsDoubleCaching)
        {
            SceneObject item = createInstanceFunc(ElementOf(key));
            instanceCount++;
            if (!needsDoubleCaching) return;
            instances.Add(key, new PoolableReference<Transform>(item.transform, true));
            instanceIds[key] = item.instanceId;
            instancesReverseLookup[item.instanceId] = key;
        }

        private void DeleteElement(TKey key, ref int instanceCount)
        {
            Transform? item = instances[key].Get();
            if (item != null) SceneObjectHelper.DestroyImmediate(item.sceneObject);
            instances.Remove(key);
            if (instanceIds.Remove(key, out int id)) instancesReverseLookup.Remove(id);
            instanceCount--;
        }

        private void ForgetAll()
        {
            instances.Clear();
            instanceIds.Clear();
            instancesReverseLookup.Clear();
        }

        /// <summary>Whether the tracked order differs from the list (only the tracking is compared, not the children).</summary>
        private bool NeedsReordering(List<TKey> elementsListOrdered)
        {
            IList<TKey> keys = TrackedKeys;
            // A list that holds one key twice can never match the tracking, which holds each key once.
            if (keys.Count != elementsListOrdered.Count) return true;
            for (int i = 0; i < elementsListOrdered.Count; i++)
            {
                if (!comparer.Equals(keys[i], elementsListOrdered[i])) return true;
            }
            return false;
        }

        private void ReorderChildren(SceneObject parent, List<TKey> elementsList)
        {
            orderElementsInstanceIdsHelper.Clear();
            orderElementsElementIdsHelper.Clear();
            childrenHelper.Clear();
            for (int i = 0; i < elementsList.Count; i++) orderElementsElementIdsHelper[elementsList[i]] = i;

            Transform parentTransform = parent.transform;
            int childCount = parentTransform.childCount;
            for (int c = 0; c < childCount; c++)
            {
                Transform child = parentTransform.GetChild(c);
                childrenHelper.Add(child);
                // A child that is no item keeps its relative place after all items.
                long position = instancesReverseLookup.TryGetValue(child.sceneObject.instanceId, out TKey? key)
                    && orderElementsElementIdsHelper.TryGetValue(key, out int listPosition) ? listPosition : elementsList.Count;
                // The wanted place and the current place in one number, so a plain sort of numbers orders the children
                // (stable for equal places) without a comparer.
                orderElementsInstanceIdsHelper.Add(position * (childCount + 1L) + c);
            }
            orderElementsInstanceIdsHelper.Sort();

            for (int i = 0; i < orderElementsInstanceIdsHelper.Count; i++)
            {
                Transform item = childrenHelper[(int)(orderElementsInstanceIdsHelper[i] % (childCount + 1L))];
                if (parentTransform.GetChild(i) != item) item.SetSiblingIndex(i);
            }
            orderElementsInstanceIdsHelper.Clear();
            childrenHelper.Clear();

            spareInstances.Clear();
            for (int i = 0; i < elementsList.Count; i++)
            {
                TKey key = elementsList[i];
                if (instances.TryGetValue(key, out PoolableReference<Transform>? reference)) spareInstances.Add(key, reference);
            }
            (instances, spareInstances) = (spareInstances, instances);
            spareInstances.Clear();
        }
    }
}
