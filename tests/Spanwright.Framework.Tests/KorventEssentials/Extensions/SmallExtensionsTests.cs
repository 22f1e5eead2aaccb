/*
 * Covers small helpers that share little but their size: file name and character filters, layer
 * masks, renderer materials, and IPv4 mask arithmetic. The layer and material tests need engine
 * state, so a headless host exists around each test, and its log shows which errors a helper
 * raised. The other helpers are checked by plain input and output.
 */
using System.Net;
using Korvent;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Extensions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Extensions;

public sealed class SmallExtensionsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case runs with its
    /// own host and its own log.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A run of illegal characters becomes one replacement, so "a::b" gives "a_b". The "$0" row
    /// shows that the replacement is taken literally: as a regex substitution it would put the
    /// slash back and give "a/b".
    /// </summary>
    [Theory]
    [InlineData("a:b?c", "_", "a_b_c")]
    [InlineData("a::b", "_", "a_b")]
    [InlineData("a<>|b", "", "ab")]
    [InlineData("  ", "_", "")]
    [InlineData(null, "_", "")]
    [InlineData("x*y", "]", "x]y")]
    [InlineData("x**y", "-", "x-y")]
    [InlineData("a/b", "$0", "a$0b")]
    public void EnsureValidFilename_replaces_illegal_characters_and_collapses_runs(string? s, string replacement, string expected)
    {
        Assert.Equal(expected, RegexUtils.EnsureValidFilenameWithoutExtension(s, replacement));
    }

    [Fact]
    public void A_replacement_that_is_itself_illegal_is_refused()
    {
        // ':' is illegal in a name, so using it as the replacement would bring back what the call
        // is meant to remove.
        var e = Assert.Throws<ArgumentException>(() => RegexUtils.EnsureValidFilenameWithoutExtension("a:b", ":"));
        Assert.StartsWith("Regex replacement not allowed by regex itself", e.Message);
    }

    [Fact]
    public void Character_filters_remove_what_they_are_told()
    {
        Assert.Equal("Level12b", RegexUtils.OnlyCharsAndNumbers("Level 12-b!"));
        Assert.Equal("bdg", RegexUtils.Filter("bridge", ['r', 'i', 'e']));
        Assert.Equal("bridge", RegexUtils.Filter("bridge", []));
        // A null filter removes nothing, just like an empty one.
        Assert.Equal("bridge", RegexUtils.Filter("bridge", null));
    }

    [Fact]
    public void Layer_masks_come_from_names_and_an_unknown_name_is_logged_as_zero()
    {
        Layers.SetName(10, "Link");
        Layers.SetName(11, "Link_fast");
        Assert.Equal(1 << 10, LayerExtensions.NameToLayerBitMask("Link"));
        // The bits are 1024 for layer 10, 2048 for layer 11 and 1 for Default, 3073 together.
        // "Nope" adds zero and logs an error, without spoiling the rest of the mask.
        Assert.Equal((1 << 10) | (1 << 11) | 1, LayerExtensions.NamesToLayerMask(["Link", "Link_fast", "Default", "Nope"]));
        Assert.True(_host.Logged(LogLevel.Error, "Layer with name \"Nope\" does not exist"));
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void Colliding_layers_leave_out_the_ignored_ones()
    {
        var obj = new SceneObject("Link") { layer = 10 };
        PhysicsSystem.IgnoreLayerCollision(10, 12);
        PhysicsSystem.IgnoreLayerCollision(10, 3);

        int mask = obj.GetCollidingLayers();

        // The object sits on layer 10, so exactly the two pairs ignored above must be clear, while
        // untouched layers, its own included, stay set.
        Assert.False(mask.ContainsLayer(12));
        Assert.False(mask.ContainsLayer(3));
        Assert.True(mask.ContainsLayer(0));
        Assert.True(mask.ContainsLayer(10));
    }

    [Fact]
    public void SetMaterial_replaces_one_slot_with_the_renderers_own_instances()
    {
        var renderer = new SceneObject("R").AddComponent<MeshRenderer>();
        var first = new Material(Shader.Find("Spanwright/Unlit"));
        var second = new Material(Shader.Find("Spanwright/Unlit"));
        var replacement = new Material(Shader.Find("Spanwright/Lit"));
        renderer.sharedMaterials = [first, second];

        renderer.SetMaterial(1, replacement);

        Material?[] now = renderer.sharedMaterials;
        // Slot 0 was not the target, yet it no longer holds the shared material: the renderer now
        // has its own instance there. Slot 1 holds the very object passed in.
        Assert.NotSame(first, now[0]);
        Assert.Same(replacement, now[1]);
        // Two materials give slots 0 and 1, so index 2 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetMaterial(2, replacement));
    }

    [Fact]
    public void Broadcast_address_sets_the_host_bits()
    {
        // The mask's last byte is 0, so its inverse is 255, and 17 | 255 = 255; the first three
        // bytes stay as they are.
        Assert.Equal(IPAddress.Parse("192.168.1.255"),
            IPAddress.Parse("192.168.1.17").GetBroadcastAddress(IPAddress.Parse("255.255.255.0")));
        // An IPv4 address has 4 bytes and an IPv6 one 16, so they cannot be combined byte by byte.
        var e = Assert.Throws<ArgumentException>(() =>
            IPAddress.Parse("10.0.0.1").GetBroadcastAddress(IPAddress.IPv6Loopback));
        Assert.Equal("Lengths of IP address and subnet mask do not match.", e.Message);
    }

    [Fact]
    public void The_loopback_has_the_eight_bit_mask_and_an_unknown_address_is_refused()
    {
        Assert.Equal(IPAddress.Parse("255.0.0.0"), IPAddress.Loopback.GetSubnetMask());
        var e = Assert.Throws<ArgumentException>(() => IPAddress.Parse("203.0.113.250").GetSubnetMask());
        Assert.Equal("Can't find subnetmask for IP address '203.0.113.250'", e.Message);
    }
}
