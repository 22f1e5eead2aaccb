/*
 * Tests a list creator fed by a static registry instead of a binding, and a component that shows
 * its children by the creator's item count. Adding to the registry rebuilds the items inside the
 * call while the creator is enabled, so those checks need no frame in between. The visibility
 * component sits below the creator and is given frames to follow the count.
 */
using KV.Essentials;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.ListCreators;

/// <summary>An element kind of its own, so the registry starts empty in every test.</summary>
public sealed record Slot(string Name);

public sealed class SlotBinding : RootBinding<Slot>;

public sealed class SlotListCreator : ARegistryListCreator<Slot>
{
    public int Rebuilds;

    public override void RecreateItems()
    {
        Rebuilds++;
        base.RecreateItems();
    }
}

public sealed class RegistryListCreatorTests : BindingFixture
{
    /// <summary>A creator that makes its items under a content object of its own.</summary>
    private SlotListCreator Creator()
    {
        var creator = Place<SlotListCreator>("Slots", c =>
        {
            // Items go under this separate object, so other children of the creator, such as the
            // hint in the visibility test, are not mixed with them.
            c.instantiateParent = new SceneObject("Content", c.transform);
            c.itemTemplate = SceneObject.CreateTemplate("Slot");
            c.itemTemplate.AddComponent<SlotBinding>();
        });
        Host.Frame();
        return creator;
    }

    [Fact]
    public void Each_registry_change_rebuilds_at_once_while_enabled_and_enabling_again_catches_up()
    {
        SlotListCreator creator = Creator();
        int before = creator.Rebuilds;
        Registry<Slot>.AddDistinct(new Slot("one"));
        Assert.Equal(1, creator.InstanceCount);
        Registry<Slot>.AddDistinct(new Slot("two"));
        Assert.Equal(2, creator.InstanceCount);
        Assert.Equal(before + 2, creator.Rebuilds);

        // A disabled creator ignores the registry, so the count stays at 2. Enabling it rebuilds
        // at once and picks up the third slot.
        creator.enabled = false;
        Registry<Slot>.AddDistinct(new Slot("three"));
        Assert.Equal(2, creator.InstanceCount);
        creator.enabled = true;
        Assert.Equal(3, creator.InstanceCount);
        Assert.Equal(3, creator.InstantiateParent.transform.childCount);
    }

    /// <summary>
    /// The comparison is strict: with a threshold of 2, two items keep the children hidden and the
    /// third shows them.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    public void The_count_visibility_shows_its_children_above_the_threshold(int threshold, int items, bool visible)
    {
        SlotListCreator creator = Creator();
        SceneObject? child = null;
        Place<ListCreatorListCountGreaterThresholdVisibility>("Hint", v =>
        {
            v.threshold = threshold;
            child = new SceneObject("Text", v.transform);
        }, creator.transform);
        Host.Frame();
        // Slots are records and compare by name, so the index keeps each one distinct and the
        // registry takes them all.
        for (int i = 0; i < items; i++) Registry<Slot>.AddDistinct(new Slot("s" + i));
        Host.Frames(2);
        Assert.Equal(visible, child!.activeSelf);
    }
}
