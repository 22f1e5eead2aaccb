namespace KV.Essentials;

public abstract partial class AListCreator<T>
{
    /// <summary>Keys items by the elements themselves, with the element type's own equality: equal elements share one item.</summary>
    private sealed class GenericInstancesHandler() : InstancesHandlerBase<T>(EqualityComparer<T>.Default)
    {
        protected override T ElementOf(T key) => key;

        protected override void CollectKeys()
        {
            orderedKeys.Clear();
            keySet.Clear();
            for (int i = 0; i < elementsSnapshot.Count; i++)
            {
                T element = elementsSnapshot[i];
                // An empty reference can key nothing; it gets no item.
                if (element is null) continue;
                orderedKeys.Add(element);
                keySet.Add(element);
            }
        }
    }
}
