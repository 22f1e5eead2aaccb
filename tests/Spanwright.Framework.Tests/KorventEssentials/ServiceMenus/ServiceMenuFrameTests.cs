/*
 * Covers how service menu tabs are registered, listed, cycled through and given their content.
 * Tabs are created by one helper that activates them only once configured, and the order of those
 * calls is the registration order the assertions depend on. The header list sorts by the tabs'
 * order value, whereas cycling ignores it. xUnit makes a new instance of the class for each case,
 * so each gets its own host and Dispose ends it.
 */
using KV.Essentials;
using KV.Essentials.ServiceMenus;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.ServiceMenus;

/// <summary>
/// Three separate types are needed because the helper names both the object and the tab key after
/// the type, which lets the assertions tell the tabs apart.
/// </summary>
public sealed class FirstTestTab : AServiceMenu<FirstTestTab>;

public sealed class SecondTestTab : AServiceMenu<SecondTestTab>;

public sealed class ThirdTestTab : AServiceMenu<ThirdTestTab>;

public sealed class ServiceMenuFrameTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static T Tab<T>(int order) where T : AServiceMenu<T>
    {
        var go = new SceneObject(typeof(T).Name);
        // The object stays inactive until the order and key are set, so the tab is enabled with
        // its final values and not with defaults.
        go.SetActive(false);
        var tab = go.AddComponent<T>();
        tab._order = order;
        tab._tabName_key = typeof(T).Name;
        go.SetActive(true);
        return tab;
    }

    private static string[] Headers(ServiceMenusListCreator list) => [.. list.Elements.Select(t => t.TabName_Key!)];

    [Fact]
    public void Headers_follow_the_order_and_equal_orders_keep_their_registration_order()
    {
        var list = new SceneObject("Headers").AddComponent<ServiceMenusListCreator>();
        list.itemTemplate = SceneObject.CreateTemplate("Header");
        list.itemTemplate.AddComponent<ServiceMenuDefaultValueRootBinding>();
        // Registered first but with the highest order, so it must be listed last; the two tabs of
        // order 1 then show that ties keep their registration order.
        var a = Tab<FirstTestTab>(2);
        Tab<SecondTestTab>(1);
        Tab<ThirdTestTab>(1);
        _host.Frame();
        Assert.Equal(["SecondTestTab", "ThirdTestTab", "FirstTestTab"], Headers(list));
        Assert.Equal(3, list.InstanceCount);

        // Disabled, a tab leaves at once; enabled again, it is registered last.
        a.enabled = false;
        // No frame is run before this check: disabling must take the header out immediately, while
        // the return below is given a frame.
        Assert.Equal(["SecondTestTab", "ThirdTestTab"], Headers(list));
        a.enabled = true;
        _host.Frame();
        _host.AssertNoErrors();
        Assert.Equal(["SecondTestTab", "ThirdTestTab", "FirstTestTab"], Headers(list));
    }

    [Fact]
    public void Cycling_follows_registration_order_round_both_ends_and_starts_at_the_first_tab()
    {
        // The orders fall as registration proceeds, so sorting would give c, b, a. Next from a
        // would then wrap to c; getting b proves that registration order is used.
        var a = Tab<FirstTestTab>(2);
        var b = Tab<SecondTestTab>(1);
        var c = Tab<ThirdTestTab>(0);
        _host.Frame();

        Assert.Same(a, CycleSelectedServiceMenuButton.Cycle(null, CycleSelectedServiceMenuButton.Direction.Prev));
        Assert.Same(a, CycleSelectedServiceMenuButton.Cycle(null, CycleSelectedServiceMenuButton.Direction.Next));
        Assert.Same(b, CycleSelectedServiceMenuButton.Cycle(a, CycleSelectedServiceMenuButton.Direction.Next));
        Assert.Same(a, CycleSelectedServiceMenuButton.Cycle(c, CycleSelectedServiceMenuButton.Direction.Next));
        Assert.Same(c, CycleSelectedServiceMenuButton.Cycle(a, CycleSelectedServiceMenuButton.Direction.Prev));
    }

    [Fact]
    public void Content_is_made_once_for_the_first_tab_bound_and_kept_when_another_is_bound()
    {
        var a = Tab<FirstTestTab>(0);
        var b = Tab<SecondTestTab>(1);
        a._contentPrefab = SceneObject.CreateTemplate("First content");
        b._contentPrefab = SceneObject.CreateTemplate("Second content");
        var holder = new SceneObject("Tab item");
        var binding = holder.AddComponent<ServiceMenuDefaultValueRootBinding>();
        var instantiator = holder.AddComponent<ServiceMenuContentInstantiator>();
        _host.Frame();
        Assert.Null(instantiator.Instance);

        // The first bound tab triggers the instantiation; until then the instance is null, even
        // though both prefabs are already set.
        binding.SetImmediate(a);
        _host.Frame();
        SceneObject made = instantiator.Instance!;
        Assert.Contains("First content", made.name, StringComparison.Ordinal);
        binding.SetImmediate(b);
        _host.Frame();
        // Same instance, not just equal content: binding b neither replaces the object nor builds
        // the second prefab.
        Assert.Same(made, instantiator.Instance);
    }
}
