/*
 * Exercises creators that turn a list of elements into child objects made from a template, by full
 * rebuild or by a difference pass. The usual path is a list binding placed above the creator:
 * setting the list marks a change, the next host frame rebuilds, and the test then reads the
 * creator's children in sibling order. The number creator has no binding to watch, so its tests
 * set Dirty themselves after swapping the list. Further cases cover failing rebuilds, lists that
 * grow during a rebuild, and the selection binding that a rebuild may write to.
 */
using KV.Essentials;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.ListCreators;

/// <summary>A list binding the tests set.</summary>
public sealed class TextListBinding : RootBinding<IEnumerable<string>>;

/// <summary>A creator over a list binding that counts its rebuilds.</summary>
public sealed class TextListCreator : AListBindingListCreator<string>
{
    /// <summary>
    /// Raised before the base call, so a rebuild that throws is counted too.
    /// </summary>
    public int Rebuilds;
    /// <summary>
    /// Runs before the item is made, which lets a test change the source list in the middle of a
    /// rebuild.
    /// </summary>
    public Action<string>? OnCreate;

    public override void RecreateItems()
    {
        Rebuilds++;
        base.RecreateItems();
    }

    public override SceneObject CreateInstance(string element)
    {
        OnCreate?.Invoke(element);
        return base.CreateInstance(element);
    }
}

/// <summary>A creator over a list of numbers the test holds.</summary>
public sealed class NumberListCreator : AListCreator<int>
{
    /// <summary>
    /// A plain field: replacing it tells the creator nothing, so a test must set Dirty to get a
    /// rebuild once the creator has settled.
    /// </summary>
    public List<int> Items = [];

    public override IEnumerable<int> Elements => Items;
}

public sealed class ListCreatorTests : BindingFixture
{
    /// <summary>
    /// The binding type has to fit the creator's element type, because each item receives its
    /// element through it. A template without one makes the rebuild fail, which a test below uses
    /// on purpose.
    /// </summary>
    private static SceneObject Template<TBinding>() where TBinding : Component
    {
        SceneObject template = SceneObject.CreateTemplate("Item");
        template.AddComponent<TBinding>();
        return template;
    }

    /// <summary>A creator under the list binding it follows, both started and settled.</summary>
    private (TextListCreator, TextListBinding) Creator(IListCreator.OnServiceChangeBehaviour behaviour, bool generic, params string[] items)
    {
        // The list is filled first and the creator placed beneath it, so the creator finds a bound
        // list among its parents when it is enabled.
        TextListBinding list = Place<TextListBinding>("Lists", l => l.SetImmediate(items));
        var creator = Place<TextListCreator>("List", c =>
        {
            c.itemTemplate = Template<StringRootBinding>();
            c.serviceChangeBehaviour = behaviour;
            c.useGenericVersion = generic;
        }, list.transform);
        Host.Frames(2);
        return (creator, list);
    }

    /// <summary>
    /// Reads the hierarchy and not the creator's own records, so leftovers and wrong order show up.
    /// A child without a string binding appears as "-".
    /// </summary>
    private static string[] Shown(Component creator) =>
        Enumerable.Range(0, creator.transform.childCount)
            .Select(i => creator.transform.GetChild(i).sceneObject.GetComponent<StringRootBinding>()?.Data ?? "-")
            .ToArray();

    private static SceneObject[] Children(Component creator) =>
        Enumerable.Range(0, creator.transform.childCount).Select(i => creator.transform.GetChild(i).sceneObject).ToArray();

    /// <summary>
    /// Works only while every child carries a string binding and the element occurs exactly once;
    /// otherwise it throws, which fails the test at the lookup.
    /// </summary>
    private static SceneObject ItemOf(Component creator, string element) =>
        Children(creator).Single(c => c.GetComponent<StringRootBinding>()!.Data == element);

    [Fact]
    public void Recreate_all_makes_one_item_per_element_and_destroys_every_other_child()
    {
        (TextListCreator creator, TextListBinding list) = Creator(IListCreator.OnServiceChangeBehaviour.RecreateAll, false, "x");
        // This child was not made by the creator, yet a full rebuild clears it as well: three
        // children remain afterwards, each with the name given to created items.
        new SceneObject("Stranger", creator.transform);
        list.SetImmediate(["a", "b", "a"]);
        Host.Frame();
        Assert.Equal(["a", "b", "a"], Shown(creator));
        Assert.Equal(3, creator.InstanceCount);
        Assert.All(Children(creator), c => Assert.Equal("°Item", c.name));
    }

    [Fact]
    public void A_difference_pass_keeps_the_objects_of_kept_elements_and_follows_the_list_order()
    {
        (TextListCreator creator, TextListBinding list) = Creator(IListCreator.OnServiceChangeBehaviour.RecreateDiff, true, "a", "b", "c");
        // The objects are caught before the list changes, because the test is about identity:
        // equal text alone would not tell a kept item from a new one.
        SceneObject a = ItemOf(creator, "a"), b = ItemOf(creator, "b"), c = ItemOf(creator, "c");

        list.SetImmediate(["c", "a"]);
        Host.Frame();

        Assert.Equal([c, a], Children(creator));
        Assert.True(b.IsDestroyed);
        Assert.Equal(2, creator.InstanceCount);

        // The new element goes between two kept ones, so "a" has to move from place 1 to place 2
        // without being made again.
        list.SetImmediate(["c", "x", "a"]);
        Host.Frame();
        Assert.Equal(["c", "x", "a"], Shown(creator));
        Assert.Same(c, Children(creator)[0]);
        Assert.Same(a, Children(creator)[2]);
    }

    [Fact]
    public void A_child_that_is_no_item_stays_after_the_items_when_a_difference_pass_reorders()
    {
        (TextListCreator creator, TextListBinding list) = Creator(IListCreator.OnServiceChangeBehaviour.RecreateDiff, true, "a", "b");
        var stranger = new SceneObject("Stranger", creator.transform);
        // Starting in front makes the check meaningful: the pass has to move the items ahead of
        // it, leaving it at index 2.
        stranger.transform.SetSiblingIndex(0);
        list.SetImmediate(["b", "a"]);
        Host.Frame();
        Assert.Equal(["b", "a", "-"], Shown(creator));
        Assert.Same(stranger, Children(creator)[2]);
    }

    [Fact]
    public void Changes_in_the_enabling_frame_rebuild_at_once_and_later_changes_of_one_frame_cost_one_rebuild()
    {
        TextListBinding list = Place<TextListBinding>("Lists", l => l.SetImmediate(["a"]));
        // No frame runs between this call and the next assertion, so the first item must come from
        // enabling itself.
        var creator = Place<TextListCreator>("List", c => c.itemTemplate = Template<StringRootBinding>(), list.transform);
        Assert.Equal(["a"], Shown(creator));
        // Enabling may rebuild more than once, so later counts are measured from here and not from
        // zero.
        int atEnable = creator.Rebuilds;

        // Two changes before one frame must cost a single rebuild that shows the last list. The
        // extra frame further down proves that nothing is left pending.
        list.SetImmediate(["a", "b"]);
        list.SetImmediate(["a", "b", "c"]);
        Host.Frame();
        Assert.Equal(atEnable + 1, creator.Rebuilds);
        Assert.Equal(["a", "b", "c"], Shown(creator));
        Assert.False(creator.Dirty);

        Host.Frame();
        Assert.Equal(atEnable + 1, creator.Rebuilds);
    }

    [Fact]
    public void An_item_destroyed_from_outside_is_made_again_at_its_place()
    {
        (TextListCreator creator, TextListBinding list) = Creator(IListCreator.OnServiceChangeBehaviour.RecreateDiff, true, "a", "b", "c");
        // The creator is not told of this, and the list set next holds the same elements, so the
        // pass has to notice the dead object itself and put its replacement between "a" and "c".
        EngineObject.DestroyImmediate(ItemOf(creator, "b"));
        list.SetImmediate(["a", "b", "c"]);
        Host.Frame();
        Assert.Equal(["a", "b", "c"], Shown(creator));
        Assert.Equal(3, creator.InstanceCount);
    }

    [Fact]
    public void The_boxed_handler_gives_equal_numbers_an_item_each_and_keeps_the_first_when_one_goes()
    {
        var creator = Place<NumberListCreator>("Numbers", c =>
        {
            // Two equal elements must not collapse into one item. When one 5 goes, the first
            // object stays and the second is destroyed, so matching runs from the front.
            c.Items = [5, 5];
            c.itemTemplate = Template<IntRootBinding>();
            c.serviceChangeBehaviour = IListCreator.OnServiceChangeBehaviour.RecreateDiff;
        });
        Host.Frame();
        SceneObject[] two = Children(creator);
        Assert.Equal(2, two.Length);

        creator.Items = [5];
        creator.Dirty = true;
        Host.Frame();
        Assert.Equal([two[0]], Children(creator));
        Assert.True(two[1].IsDestroyed);
        Assert.Equal(1, creator.InstanceCount);
    }

    [Fact]
    public void A_generic_pass_keeps_the_item_of_an_equal_element()
    {
        var creator = Place<NumberListCreator>("Numbers", c =>
        {
            c.Items = [1, 2];
            c.itemTemplate = Template<IntRootBinding>();
            c.serviceChangeBehaviour = IListCreator.OnServiceChangeBehaviour.RecreateDiff;
            c.useGenericVersion = true;
        });
        Host.Frame();
        SceneObject[] before = Children(creator);
        // The elements 1 and 2 swap places, so the old second object is expected first and the old
        // first object second, followed by a new item for 3.
        creator.Items = [2, 1, 3];
        creator.Dirty = true;
        Host.Frame();
        Assert.Equal([before[1], before[0]], Children(creator)[..2]);
        Assert.Equal(3, creator.InstanceCount);
    }

    [Fact]
    public void A_rebuild_that_fails_in_the_per_frame_step_is_logged_once_and_tried_again_at_the_next_change()
    {
        (TextListCreator creator, TextListBinding list) = Creator(IListCreator.OnServiceChangeBehaviour.RecreateAll, false, "a");
        // This template has no string binding, so making an item from it throws. Running three
        // frames shows that the failure clears Dirty: a rebuild tried again on every frame would
        // log more than one error.
        creator.itemTemplate = SceneObject.CreateTemplate("Bare");
        list.SetImmediate(["b"]);
        Host.Frames(3);
        Assert.Single(Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("could not rebuild its items", StringComparison.Ordinal));
        Assert.False(creator.Dirty);

        creator.itemTemplate = Template<StringRootBinding>();
        list.SetImmediate(["c", "d"]);
        Host.Frame();
        Assert.Equal(["c", "d"], Shown(creator));
    }

    [Fact]
    public void A_list_that_changes_while_its_items_are_made_is_rebuilt_once_more_afterwards()
    {
        (TextListCreator creator, TextListBinding list) = Creator(IListCreator.OnServiceChangeBehaviour.RecreateDiff, true, "a");
        // Making the item for "b" appends to the very list being shown. A List enumerated directly
        // would throw at that point, so the empty error log shows that the pass copes with the
        // growth.
        var growing = new List<string> { "a", "b" };
        creator.OnCreate = e =>
        {
            if (e == "b") growing.Add("late");
        };
        list.SetImmediate(growing);
        Host.Frame();
        Assert.Equal(["a", "b"], Shown(creator));
        // The appended element shows up with this second pass. By then "b" already has its item,
        // so the callback does not fire for it again and the list stops growing.
        creator.RecreateItems();
        Assert.Equal(["a", "b", "late"], Shown(creator));
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// NotSet writes the first element only when nothing is selected yet, Always replaces "chosen"
    /// with "a", and Never leaves the selection unbound, which is read back as null.
    /// </summary>
    [Theory]
    [InlineData(IListCreator.DefaultSelectionSetEnum.NotSet, "chosen", "chosen")]
    [InlineData(IListCreator.DefaultSelectionSetEnum.Always, "chosen", "a")]
    [InlineData(IListCreator.DefaultSelectionSetEnum.NotSet, null, "a")]
    [InlineData(IListCreator.DefaultSelectionSetEnum.Never, null, null)]
    public void A_rebuild_writes_the_first_element_into_the_selection_as_its_mode_says(
        IListCreator.DefaultSelectionSetEnum mode, string? selectedBefore, string? selectedAfter)
    {
        TextListBinding list = Place<TextListBinding>("Lists", l => l.SetImmediate(["a", "b"]));
        // Nested as list, selection, creator, so that the creator has both bindings above it. A
        // null start value leaves the selection unbound, which is not the same as binding null.
        StringRootBinding selected = Place<StringRootBinding>("Selected", s =>
        {
            if (selectedBefore != null) s.SetImmediate(selectedBefore);
        }, list.transform);
        Place<TextListCreator>("List", c =>
        {
            c.itemTemplate = Template<StringRootBinding>();
            c.handleSelectedListElement = mode;
        }, selected.transform);
        Host.Frames(2);
        Assert.Equal(selectedAfter, selected.IsBound ? selected.Data : null);
    }

    [Fact]
    public void An_empty_list_of_numbers_selects_zero_and_an_unbound_list_gives_no_items()
    {
        // The number list is empty and the mode is Always, so the element written is the default
        // of int: the selection becomes bound and holds 0.
        IntRootBinding selected = Place<IntRootBinding>("Selected");
        var numbers = Place<NumberListCreator>("Numbers", c =>
        {
            c.itemTemplate = Template<IntRootBinding>();
            c.handleSelectedListElement = IListCreator.DefaultSelectionSetEnum.Always;
        }, selected.transform);
        (TextListCreator texts, TextListBinding list) = Creator(IListCreator.OnServiceChangeBehaviour.RecreateAll, false, "a");
        // A null list counts as empty: the item made for "a" has to go, and no error is expected
        // to stop the rebuild.
        list.SetImmediate(null!);
        Host.Frame();
        Assert.True(selected.IsBound);
        Assert.Equal(0, selected.Data);
        Assert.Equal(0, numbers.InstanceCount);
        Assert.Equal(0, texts.transform.childCount);
        Assert.Equal(0, texts.InstanceCount);
    }
}
