/*
 * Checks bindings that look their items up by id in a provider, and a visibility that depends on
 * how many entries a bound list holds. A provider is placed with its items, a binding is placed
 * beneath it with one or several ids, and a frame lets it resolve them. After that the tests call
 * the immediate setters, whose results are read without another frame. The small private classes
 * close the generic framework types over Item or int so that they can be placed as components.
 */
using KV.Essentials;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Outputs;

public sealed class ProvidedAndCountTests : BindingFixture
{
    /// <summary>
    /// A reference type, so an id that matches nothing can come back as null. The Key property is
    /// what ids are matched against.
    /// </summary>
    private sealed record Item(string Key, int Value) : IProvidedBindingData;

    private sealed class Provider : GenericProvidedDefaultValueRootBindingDataProvider<Item>;

    private sealed class ItemBinding : ProvidedDefaultValueRootBinding<Item>;

    private sealed class ItemsBinding : ProvidedListDefaultValueRootBinding<Item>;

    private sealed class IntsBinding : DependencyCollectionRootBinding<int>;

    private sealed class IntsCountVisibility : DependencyListBindingCountVisibility<int>;

    [Fact]
    public void A_duplicate_key_is_logged_once_the_first_item_stays_and_other_keys_resolve()
    {
        // Key "a" appears twice with values 1 and 3, so the value that comes back tells which of
        // the two items was kept.
        var provider = Place<Provider>("Provider", p => p.providedItems = [new Item("a", 1), new Item("b", 2), new Item("a", 3)]);
        Item? found = null;

        Assert.True(provider.GetData("a", ref found!));
        Assert.Equal(1, found!.Value);
        Assert.True(provider.GetData("b", ref found!));
        Assert.False(provider.GetData("x", ref found!));
        // Three lookups have run by now, one of them for an unknown key, yet only the duplicate is
        // reported, and only once.
        Assert.Single(Host.Errors);
        Assert.True(Host.Logged(LogLevel.Error, "the key \"a\" is given to more than one item"));
    }

    [Fact]
    public void A_provided_binding_shows_its_named_default_and_can_be_set_by_id()
    {
        var provider = Place<Provider>("Provider", p => p.providedItems = [new Item("a", 1), new Item("b", 2)]);
        // The id is set inside the Place callback and the provider is the parent, so both are in
        // place before the first frame resolves the default.
        ItemBinding binding = Place<ItemBinding>("Item", b => b.dataId = "a", provider.transform);
        Host.Frame();
        Assert.Equal(1, binding.Data.Value);

        binding.SetByDataIdImmediate("b");
        Assert.Equal(2, binding.Data.Value);
        // An unknown id clears the value to null; item "b" from the call before isn't kept.
        binding.SetByDataIdImmediate("unknown");
        Assert.Null(binding.Data);
    }

    [Fact]
    public void A_list_binding_yields_an_entry_per_id_in_order_with_the_empty_value_for_an_unknown_one()
    {
        var provider = Place<Provider>("Provider", p => p.providedItems = [new Item("a", 1), new Item("b", 2)]);
        ItemsBinding binding = Place<ItemsBinding>("Items", b => b.dataIds = ["a", "x", "b"], provider.transform);
        Host.Frame();

        // Null entries are mapped to -1, a value no item has, so [1, -1, 2] shows that the unknown
        // "x" keeps its place instead of shortening the list.
        Assert.Equal([1, -1, 2], binding.Data.Select(i => i?.Value ?? -1));

        // Until a value is set every recompute builds a new list, and the core counts each as a change.
        int changes = 0;
        binding.DataChanged += (_, _) => changes++;
        binding.UpdateBindingImmediate();
        binding.UpdateBindingImmediate();
        Assert.Equal(2, changes);
        Host.AssertNoErrors();
    }

    [Fact]
    public void A_list_set_by_ids_reads_the_providers_current_items_and_survives_the_providers_destruction()
    {
        var provider = Place<Provider>("Provider", p => p.providedItems = [new Item("a", 1), new Item("b", 2)]);
        ItemsBinding binding = Place<ItemsBinding>("Items", parent: provider.transform);
        // The binding is placed under the provider and detached before the first frame. Setting by
        // ids must still work afterwards, so it can't rely on the provider staying above it.
        binding.transform.SetParent(null);
        Host.Frame();

        // An id may be repeated: "b", "a", "b" gives three entries, not two.
        binding.SetByDataIdsImmediate(["b", "a", "b"]);
        Assert.Equal([2, 1, 2], binding.Data.Select(i => i.Value));

        // Both halves matter after the destruction: the list already held stays as it was, and a
        // new set by ids still finds item "a".
        Spanwright.Platform.Scene.EngineObject.Destroy(provider.sceneObject);
        Host.Frame();
        Assert.Equal([2, 1, 2], binding.Data.Select(i => i.Value));
        binding.SetByDataIdsImmediate(["a"]);
        Assert.Equal([1], binding.Data.Select(i => i.Value));
        Host.AssertNoErrors();
    }

    [Fact]
    public void Without_a_provider_the_list_is_none_and_setting_by_ids_is_one_error_that_changes_nothing()
    {
        // The default ids alone give null without an error. Only the explicit set by ids below
        // logs one, which is why a single error is expected at the end.
        ItemsBinding binding = Place<ItemsBinding>("Items", b => b.dataIds = ["a"]);
        Host.Frame();
        Assert.Null(binding.Data);

        binding.SetByDataIdsImmediate(["a"]);

        Assert.Null(binding.Data);
        Assert.Single(Host.Errors);
        Assert.True(Host.Logged(LogLevel.Error, "Cannot set data by ids. DataProvider is null"));
    }

    [Fact]
    public void A_count_visibility_shows_its_children_after_the_first_add_and_a_batch_notifies_once()
    {
        var list = new DependencyCollection<int>();
        IntsBinding binding = Place<IntsBinding>("Ints", b => b.SetImmediate(list));
        SceneObject? child = null;
        Place<IntsCountVisibility>("Shown when filled", v =>
        {
            // The condition is met from a count of 1 upwards, so the empty list hides the child
            // and the first Add shows it.
            v.visibleOn = [new IntSelector { selector = IntSelector.SelectorEnum.GreaterEquals, value1 = 1 }];
            child = new SceneObject("Child", v.transform);
        }, binding.transform);
        Host.Frame();
        Assert.False(child!.activeSelf);

        int notified = 0;
        list.Changed += _ => notified++;
        list.Add(1);
        Host.Frame();
        Assert.True(child.activeSelf);

        // Five adds under one handle raise Changed once when the handle is disposed. With the
        // single Add before it that makes 2; without batching it would be 6.
        using (list.ChangeHandle())
            for (int i = 0; i < 5; i++) list.Add(i);
        Assert.Equal(2, notified);

        // The list still holds six entries, so the child is hidden because the binding is gone and
        // not because of the count.
        binding.enabled = false;
        Host.Frame();
        Assert.False(child.activeSelf);
    }
}
