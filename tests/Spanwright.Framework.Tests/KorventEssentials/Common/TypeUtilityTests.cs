/*
 * Checks TypeUtility, which turns a member name into a typed getter delegate for a property or a
 * field. Vehicle supplies one member for each case and Truck inherits them all, so lookups through
 * the base class are covered. Refusals are compared by their full message, and a HeadlessHost
 * captures the log where a field getter is made.
 */
using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Common;

public class TypeUtilityTests
{
    private class Vehicle
    {
        protected int wheels = 4;

        public string Name { get; set; } = "truck";

        /// <summary>
        /// Public to set but private to read, so the property is found and still has to be refused.
        /// </summary>
        public int Secret { private get; set; }

        public int Axles => wheels / 2;
    }

    private sealed class Truck : Vehicle
    {
    }

    [Fact]
    public void A_property_getter_calls_the_accessor()
    {
        TypeUtility<Truck>.MemberGetDelegate<string> name = TypeUtility<Truck>.GetMemberGetDelegate<string>("Name");
        var truck = new Truck { Name = "hauler" };
        Assert.Equal("hauler", name(truck));
        // Four wheels divided by two; the accessor runs, since no field holds this value.
        Assert.Equal(2, TypeUtility<Truck>.GetMemberGetDelegate<int>("Axles")(truck));
    }

    [Fact]
    public void A_field_getter_reads_inherited_non_public_fields_and_says_that_it_allocates()
    {
        using var host = new HeadlessHost();
        Assert.Equal(4, TypeUtility<Truck>.GetMemberGetDelegate<int>("wheels")(new Truck()));
        // Exactly one entry is allowed for creating the getter and calling it once.
        LogEntry entry = Assert.Single(host.LogEntries);
        Assert.Equal(LogLevel.Log, entry.Level);
        Assert.Contains("allocates", entry.Message);
    }

    [Fact]
    public void Unreadable_or_unknown_members_are_refused()
    {
        Assert.Equal("Property: 'Secret' of Type: 'Vehicle' does not have a Public Get accessor",
            Assert.Throws<ArgumentException>(() => TypeUtility<Vehicle>.GetMemberGetDelegate<int>("Secret")).Message);
        // An unknown name gets a different message from a property that exists but cannot be read.
        Assert.Equal("Member: 'Colour' is not a Public Property or Field of Type: 'Vehicle'",
            Assert.Throws<ArgumentException>(() => TypeUtility<Vehicle>.GetMemberGetDelegate<int>("Colour")).Message);
    }

    [Fact]
    public void Cached_getters_are_kept_by_name()
    {
        TypeUtility<Vehicle>.MemberGetDelegate<int> first = TypeUtility<Vehicle>.GetCachedMemberGetDelegate<int>("Axles");
        Assert.Same(first, TypeUtility<Vehicle>.GetCachedMemberGetDelegate<int>("Axles"));
        // The name leads to the int getter cached above, and casting that to the long form fails.
        // The value type is therefore not part of the cache lookup.
        Assert.Throws<InvalidCastException>(() => TypeUtility<Vehicle>.GetCachedMemberGetDelegate<long>("Axles"));
    }
}
