using System.Runtime.CompilerServices;

namespace KV.Essentials;

public abstract partial class AListCreator<T>
{
    /// <summary>Compares the boxed handler's handles by identity.</summary>
    public static readonly IEqualityComparer<object> ReferenceComparer = ReferenceEqualityComparer.Instance;

    /// <summary>
    /// Keys items by position: each list position is matched to the first unmatched tracked handle whose element
    /// equals it, or gets a handle of its own (the element object itself for references, a shared copy for values).
    /// So equal elements at two positions get two items. The matching scans the unmatched handles for every element.
    /// </summary>
    private sealed class BoxedInstancesHandler() : InstancesHandlerBase<object>(ReferenceComparer)
    {
        private static readonly bool IsValueKind = typeof(T).IsValueType;

        private readonly List<object> unmatchedHandles = new();

        protected override T ElementOf(object key) => IsValueKind ? ((StrongBox<T>)key).Value! : (T)key;

        public override void RecreateAllItems(Spanwright.Platform.Scene.SceneObject parent, IEnumerable<T> elements,
            ref int instanceCount, Func<T, Spanwright.Platform.Scene.SceneObject> createInstanceFunc) =>
            throw new InvalidOperationException(
                "When listCreator is set to RecreateAll it should use the GenericInstancesHandler instead for better performance.");

        protected override void CollectKeys()
        {
            orderedKeys.Clear();
            keySet.Clear();
            unmatchedHandles.Clear();
            IList<object> tracked = TrackedKeys;
            for (int i = 0; i < tracked.Count; i++) unmatchedHandles.Add(tracked[i]);

            for (int i = 0; i < elementsSnapshot.Count; i++)
            {
                T element = elementsSnapshot[i];
                if (element is null) continue;
                object? handle = null;
                for (int u = 0; u < unmatchedHandles.Count; u++)
                {
                    if (!EqualityComparer<T>.Default.Equals(ElementOf(unmatchedHandles[u]), element)) continue;
                    handle = unmatchedHandles[u];
                    unmatchedHandles.RemoveAt(u);
                    break;
                }
                handle ??= IsValueKind ? new StrongBox<T>(element) : element;
                orderedKeys.Add(handle);
                keySet.Add(handle);
            }
            unmatchedHandles.Clear();
        }
    }
}
