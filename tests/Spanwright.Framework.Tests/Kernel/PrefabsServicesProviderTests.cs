/*
 * Checks how providers turn templates into running services: where the copies are placed, in which
 * order they appear, when one is skipped and what a provider waits for. Each test builds
 * templates, lists them in an inactive provider and then activates it. The services report to a
 * static log when they are enabled, and the tests read creation order from that log.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class PrefabsServicesProviderTests : IDisposable
{
    /// <summary>
    /// Static because the provider creates the services, which leaves the test no chance to hand
    /// them a list. The constructor empties it, so entries do not leak from one test into the next.
    /// </summary>
    private static readonly List<string> Calls = [];
    private readonly HeadlessHost _host = new();

    public PrefabsServicesProviderTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    private static SceneObject Template<T>(string name) where T : Component
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        template.AddComponent<T>();
        return template;
    }

    private static PrefabsServicesProvider Provider(string name, int order, bool logDebug, params SceneObject[] templates)
    {
        var so = new SceneObject(name);
        // Kept inactive so that rank and items are in place before the provider starts; the test
        // activates it later.
        so.SetActive(false);
        var provider = so.AddComponent<PrefabsServicesProvider>();
        provider.order = order;
        provider.logDebug = logDebug;
        foreach (SceneObject t in templates) provider.providerItems.Add(new PrefabsServicesProviderItem { objectReference = t });
        return provider;
    }

    [Fact]
    public void A_provider_creates_its_services_under_itself_and_a_service_asked_for_is_ready_before_the_asker_enables()
    {
        SceneObject s = Template<SystemS>("S");
        SceneObject u = Template<UserU>("U");
        // U is listed ahead of S although it needs S, so the list order alone would not have S
        // ready in time.
        PrefabsServicesProvider provider = Provider("Services", 0, false, u, s);

        provider.sceneObject.SetActive(true);

        // A copy bears its template's name with "°" in front, so "S" becomes "°S".
        SceneObject? sCopy = SceneObject.Find("°S");
        SceneObject? uCopy = SceneObject.Find("°U");
        Assert.NotNull(sCopy);
        Assert.NotNull(uCopy);
        Assert.Same(provider.transform, sCopy.transform.parent);
        Assert.Same(provider.transform, uCopy.transform.parent);
        var system = sCopy.GetComponent<SystemS>()!;
        var user = uCopy.GetComponent<UserU>()!;
        Assert.Same(system, user.Found);
        // The first entry is written only if S was ready at the moment U was enabled, so this line
        // proves readiness as well as order.
        Assert.Equal(["S initialized and done", "U.OnEnableEx"], Calls);
        Assert.Equal(YieldState.Done, ((IYield)user).State);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void A_second_provider_listing_a_template_whose_instance_is_active_skips_it_with_a_message()
    {
        SceneObject s = Template<SystemS>("S");
        // Leaves an active "°S" behind, the name the second provider then runs into.
        Provider("First", 0, false, s).sceneObject.SetActive(true);
        PrefabsServicesProvider second = Provider("Second", 0, true, s);

        second.sceneObject.SetActive(true);

        Assert.Equal(0, second.transform.childCount);
        Assert.Contains(_host.LogEntries, e => e.Message.EndsWith("ignoring °S because an object with the same name already exists", StringComparison.Ordinal));
        Assert.Contains(_host.LogEntries, e => e.Message.Contains("All items initialized in ", StringComparison.Ordinal));
    }

    [Fact]
    public void Providers_create_their_services_in_the_order_of_their_rank_whatever_the_order_they_enable_in()
    {
        var two = Provider("Two", 2, false, Template<Marker2>("Two"));
        var zero = Provider("Zero", 0, false, Template<Marker0>("Zero"));
        var one = Provider("One", 1, false, Template<Marker1>("One"));
        var root = new SceneObject("Root");
        // Under an inactive root the providers can be switched on one by one without starting.
        // Activating the root then enables them together, and rank has to decide.
        root.SetActive(false);
        foreach (var p in new[] { two, zero, one }) p.transform.SetParent(root.transform);
        foreach (var p in new[] { two, zero, one }) p.sceneObject.SetActive(true);

        root.SetActive(true);

        // They were attached and switched on as 2, 0, 1, but the services appear as 0, 1, 2.
        Assert.Equal(["Marker0", "Marker1", "Marker2"], Calls);
        two.enabled = false;
        two.enabled = true;
        // Switching a provider off and on again adds no fourth entry.
        Assert.Equal(3, Calls.Count);
    }

    [Fact]
    public void A_provider_waits_for_the_timed_work_it_lists_before_creating_anything()
    {
        var worker = new SceneObject("Worker").AddComponent<SyncTests.SlowWorker>();
        // The work must be running before the provider is activated, or there would be nothing to
        // wait for.
        worker.StartSyncronization(SyncMode.None, null);
        PrefabsServicesProvider provider = Provider("Services", 0, false, Template<Marker0>("M"));
        provider.servicesToWaitFor.Add(worker);
        provider.sceneObject.SetActive(true);
        // Activation alone creates nothing; the marker appears only once frames have passed.
        Assert.Empty(Calls);

        _host.Frames(3);
        Assert.Equal(["Marker0"], Calls);
    }

    internal sealed class SystemS : SingletonSystem<SystemS>
    {
    }

    internal sealed class UserU : InitializationBehaviour
    {
        public SystemS? Found;

        /// <summary>
        /// `Found` is assigned as soon as GetService returns, which can be before the service is
        /// ready. Passing the result to WaitAll together with the base routine is what delays U's
        /// enabling.
        /// </summary>
        protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Found, null, false, true, true));

        protected override void OnEnableEx()
        {
            // The cast is needed because the service has two states: its own SystemState and the
            // YieldState of its start-up.
            if (Found != null && Found.State == SystemState.Initialized && ((IYield)Found).State == YieldState.Done)
                Calls.Add("S initialized and done");
            Calls.Add("U.OnEnableEx");
        }
    }

    /// <summary>
    /// The markers are separate classes so that the log tells which provider's template was
    /// created.
    /// </summary>
    internal sealed class Marker0 : InitializationBehaviour
    {
        protected override void OnEnableEx() => Calls.Add("Marker0");
    }

    internal sealed class Marker1 : InitializationBehaviour
    {
        protected override void OnEnableEx() => Calls.Add("Marker1");
    }

    internal sealed class Marker2 : InitializationBehaviour
    {
        protected override void OnEnableEx() => Calls.Add("Marker2");
    }
}
