/*
 * Checks two component look-ups: GetOrAddComponent, and GetComponent with a service name. Each
 * test opens its own HeadlessHost, builds one object and compares what comes back. The private
 * behaviours below provide a plain component and services with and without IServiceName.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Extensions;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Extensions;

public class ComponentExtensionsTests
{
    [Fact]
    public void GetOrAddComponent_keeps_a_live_component_and_replaces_a_destroyed_one()
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("Button");
        Plain first = go.GetOrAddComponent<Plain>();
        Assert.Same(first, go.transform.GetOrAddComponent<Plain>());

        // The C# reference stays non-null after this, so a look-up that tested for null alone
        // could hand back the dead component.
        EngineObject.DestroyImmediate(first);
        Plain fresh = go.GetOrAddComponent<Plain>();

        Assert.NotSame(first, fresh);
        Assert.False(fresh.IsNull());
    }

    /// <summary>
    /// An empty or null name accepts the first service that has a name at all, while an unknown
    /// name gives null instead of falling back to it.
    /// </summary>
    [Theory]
    [InlineData("", "first named")]
    [InlineData(null, "first named")]
    [InlineData("Second", "Second")]
    [InlineData("Nobody", null)]
    public void GetComponent_by_name_skips_components_without_a_service_name(string? injectName, string? expected)
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("Services");
        // Added first on purpose: a search that ignored IServiceName would stop here.
        go.AddComponent<Unnamed>();
        go.AddComponent<Named>().InjectName = "first named";
        go.AddComponent<Named>().InjectName = "Second";

        Service? found = go.GetComponent<Service>(injectName);
        Assert.Equal(expected, (found as Named)?.InjectName);
    }

    private sealed class Plain : Behaviour
    {
    }

    private abstract class Service : Behaviour
    {
    }

    private sealed class Unnamed : Service
    {
    }

    private sealed class Named : Service, IServiceName
    {
        public string InjectName { get; set; } = "";
    }
}
