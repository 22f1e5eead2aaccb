namespace KV.Essentials;

/// <summary>A list creator as components see it that only need to know how many items it holds.</summary>
public interface IListCreator
{
    /// <summary>How a creator rebuilds its items when its elements change.</summary>
    enum OnServiceChangeBehaviour
    {
        /// <summary>Throw every item away and make them anew.</summary>
        RecreateAll = 1,

        /// <summary>Delete items of elements that are gone, make items for new elements, restore the order.</summary>
        RecreateDiff = 2,
    }

    /// <summary>Whether a rebuild writes the first element into the selected-element binding.</summary>
    enum DefaultSelectionSetEnum
    {
        Never = 1,

        /// <summary>Only into a binding that holds no value yet.</summary>
        NotSet = 2,

        /// <summary>After every rebuild.</summary>
        Always = 4,
    }

    /// <summary>The items made and not deleted.</summary>
    int InstanceCount { get; }
}
