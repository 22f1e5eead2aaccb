using Spanwright.Platform.Scene;

namespace KV.Essentials;

public abstract partial class AListCreator<T>
{
    /// <summary>Makes, tracks and deletes a creator's items.</summary>
    public interface IInstancesHandler
    {
        /// <summary>The scene objects of the tracked items in tracked order; an item that no longer exists reads as none.</summary>
        IEnumerable<SceneObject?> Instances { get; }

        /// <summary>Destroys every child of <paramref name="parent"/> and makes one untracked item per element.</summary>
        void RecreateAllItems(SceneObject parent, IEnumerable<T> elements, ref int instanceCount, Func<T, SceneObject> createInstanceFunc);

        /// <summary>Deletes the items of elements that are gone, makes items for new ones and restores the list order.</summary>
        void RecreateDiffItems(SceneObject parent, IEnumerable<T> elements, ref int instanceCount, Func<T, SceneObject> createInstanceFunc);
    }
}
