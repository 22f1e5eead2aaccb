/*
 * Checks which equality rule GenericEqualityComparer applies to each kind of type, from
 * primitives, nullables and enums to vectors, structs and references. Most cases are rows of
 * Rules, which hold a finished comparison beside its expected result; the test types are built so
 * that competing rules would give different answers. Separate tests cover the exact vector
 * threshold, the pointer-sized integers that have no rule, and the private static table that
 * remembers one delegate per value type. That table outlives a single test, so counts are taken
 * relative to its state at the start.
 */
using System.Reflection;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.Tests.Bindings;

public sealed class GenericEqualityComparerTests
{
    /// <summary>
    /// AlsoA shares the number 1 with A, so comparing the two shows that enums are equal by number
    /// and not by member name.
    /// </summary>
    public enum Small : byte { A = 1, B = 2, AlsoA = 1 }

    /// <summary>
    /// A is 2 to the power of 40, beyond the range of int, so the enum rule also meets a value that
    /// needs its full long.
    /// </summary>
    public enum Wide : long { A = 1L << 40, B = 2 }

    public struct WithStaticEquals
    {
        public int Value;

        // Says everything is equal, so the test can tell this rule from the record's own equality.
        public static bool Equals(WithStaticEquals a, WithStaticEquals b) => true;

        /// <summary>
        /// The nullable row relies on this: there the static method is not used, and 1 against 2
        /// comes out unequal.
        /// </summary>
        public override readonly bool Equals(object? obj) => obj is WithStaticEquals o && o.Value == Value;

        public override readonly int GetHashCode() => Value;
    }

    public struct WithOperator
    {
        public int Value;

        /// <summary>
        /// Compares by tens: 11 / 10 and 12 / 10 are both 1, so 11 and 12 are equal here but
        /// unequal by Equals. The result therefore tells which of the two the comparer called.
        /// </summary>
        public static bool operator ==(WithOperator a, WithOperator b) => a.Value / 10 == b.Value / 10;

        public static bool operator !=(WithOperator a, WithOperator b) => !(a == b);

        public override readonly bool Equals(object? obj) => obj is WithOperator o && o.Value == Value;

        public override readonly int GetHashCode() => Value;
    }

    /// <summary>
    /// With neither an operator nor an override, equality falls back to the field-by-field
    /// comparison that every struct inherits, in which the Label strings compare by their
    /// characters.
    /// </summary>
    public struct Plain
    {
        public int Value;
        public string? Label;
    }

    /// <summary>A record whose equality ignores <see cref="Label"/> but whose hash code does not.</summary>
    public struct HashSensitive
    {
        public int Value;
        public int Label;

        public override readonly bool Equals(object? obj) => obj is HashSensitive o && o.Value == Value;

        /// <summary>
        /// Values (1, 1) and (1, 2) are equal by Equals but get different hash codes, so an unequal
        /// result shows that hash codes are consulted before Equals.
        /// </summary>
        public override readonly int GetHashCode() => HashCode.Combine(Value, Label);
    }

    /// <summary>
    /// Two instances with the same Value count as equal because references go through the virtual
    /// Equals. List&lt;int&gt; does not override it, which is why two lists with the same elements
    /// differ.
    /// </summary>
    public sealed class ByValue(int value)
    {
        public int Value { get; } = value;

        public override bool Equals(object? obj) => obj is ByValue o && o.Value == Value;

        public override int GetHashCode() => Value;
    }

    /// <summary>
    /// Each row holds a label, the result of a comparison and the expected result. The comparisons
    /// run while this table is built, so an exception in one of them takes the data away from all
    /// rows. Explicit type arguments, as in Equals&lt;float&gt;, pin the call to the generic
    /// method. The NaN rows follow the == operator, under which NaN differs from itself;
    /// float.Equals would call the two equal.
    /// </summary>
    public static TheoryData<string, bool, bool> Rules() => new()
    {
        { "float NaN, NaN", GenericEqualityComparer.Equals(float.NaN, float.NaN), false },
        { "generic float NaN, NaN", GenericEqualityComparer.Equals<float>(float.NaN, float.NaN), false },
        { "float +0, -0", GenericEqualityComparer.Equals<float>(0f, -0f), true },
        { "double NaN, NaN", GenericEqualityComparer.Equals<double>(double.NaN, double.NaN), false },
        { "decimal 1.0, 1.00", GenericEqualityComparer.Equals<decimal>(1.0m, 1.00m), true },
        { "int 3, 3", GenericEqualityComparer.Equals<int>(3, 3), true },
        { "char a, A", GenericEqualityComparer.Equals<char>('a', 'A'), false },
        { "int? empty, empty", GenericEqualityComparer.Equals<int?>(null, null), true },
        { "int? empty, 0", GenericEqualityComparer.Equals<int?>(null, 0), false },
        { "int? 0, empty", GenericEqualityComparer.Equals<int?>(0, null), false },
        { "int? 4, 4", GenericEqualityComparer.Equals<int?>(4, 4), true },
        { "float? NaN, NaN", GenericEqualityComparer.Equals<float?>(float.NaN, float.NaN), false },
        { "vector within tolerance", GenericEqualityComparer.Equals(Vector3.zero, new Vector3(0.000001f, 0, 0)), true },
        { "vector at the threshold", GenericEqualityComparer.Equals(Vector3.zero, new Vector3(0.00001f, 0, 0)), false },
        { "vector? empty, zero", GenericEqualityComparer.Equals<Vector3?>(null, Vector3.zero), false },
        // Optional records have no operator step: they fall back to hash codes and exact equality.
        { "vector? within tolerance", GenericEqualityComparer.Equals<Vector3?>(Vector3.zero, new Vector3(0, 0.000001f, 0)), false },
        { "vector? identical", GenericEqualityComparer.Equals<Vector3?>(Vector3.one, Vector3.one), true },
        { "bounds centres within tolerance",
            GenericEqualityComparer.Equals(new Bounds(Vector3.zero, Vector3.one), new Bounds(new Vector3(0, 0, 0.000001f), Vector3.one)), true },
        { "bounds extents apart",
            GenericEqualityComparer.Equals(new Bounds(Vector3.zero, Vector3.one), new Bounds(Vector3.zero, new Vector3(1, 1, 1.001f))), false },
        { "enum same member", GenericEqualityComparer.Equals(Small.A, Small.A), true },
        { "enum members with one number", GenericEqualityComparer.Equals(Small.A, Small.AlsoA), true },
        { "enum different", GenericEqualityComparer.Equals(Small.A, Small.B), false },
        { "enum? empty, empty", GenericEqualityComparer.Equals<Small?>(null, null), true },
        { "enum? empty, A", GenericEqualityComparer.Equals<Small?>(null, Small.A), false },
        { "wide enum same", GenericEqualityComparer.Equals(Wide.A, Wide.A), true },
        { "wide enum different", GenericEqualityComparer.Equals(Wide.A, Wide.B), false },
        { "static Equals wins over the record's equality",
            GenericEqualityComparer.Equals(new WithStaticEquals { Value = 1 }, new WithStaticEquals { Value = 2 }), true },
        { "nullable of a type with static Equals falls back",
            GenericEqualityComparer.Equals<WithStaticEquals?>(new WithStaticEquals { Value = 1 }, new WithStaticEquals { Value = 2 }), false },
        { "operator == is used", GenericEqualityComparer.Equals(new WithOperator { Value = 11 }, new WithOperator { Value = 12 }), true },
        { "plain record equal fields", GenericEqualityComparer.Equals(new Plain { Value = 1, Label = "x" }, new Plain { Value = 1, Label = "x" }), true },
        { "plain record differs", GenericEqualityComparer.Equals(new Plain { Value = 1, Label = "x" }, new Plain { Value = 1, Label = "y" }), false },
        { "hash codes differ first",
            GenericEqualityComparer.Equals(new HashSensitive { Value = 1, Label = 1 }, new HashSensitive { Value = 1, Label = 2 }), false },
        { "log messages with one id", GenericEqualityComparer.Equals(Message(7, "a"), Message(7, "b")), true },
        { "log messages with two ids", GenericEqualityComparer.Equals(Message(7, "a"), Message(8, "a")), false },
        { "log message? empty, id 0", GenericEqualityComparer.Equals<SendLogServiceMenu.LogMessage?>(null, Message(0, "")), false },
        { "text absent, empty", GenericEqualityComparer.Equals<string?>(null, ""), false },
        { "text by case", GenericEqualityComparer.Equals("Bridge", "bridge"), false },
        { "text same characters", GenericEqualityComparer.Equals("Bridge", new string("Bridge".ToCharArray())), true },
        { "object absent, absent", GenericEqualityComparer.Equals<object?>(null, null), true },
        { "lists with the same elements", GenericEqualityComparer.Equals(new List<int> { 1 }, new List<int> { 1 }), false },
        { "class with its own equality", GenericEqualityComparer.Equals(new ByValue(3), new ByValue(3)), true },
    };

    /// <summary>
    /// The comparison has already been made when a row arrives here, so the label serves as the
    /// failure message and is what identifies the broken rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_kind_of_value_gets_its_rule(string what, bool actual, bool expected) =>
        Assert.True(actual == expected, what);

    [Fact]
    public void The_vector_threshold_is_the_single_precision_square_of_the_tolerance_and_strictly_less_counts()
    {
        // Given as bits so that the check holds to the last one, with no decimal literal rounded
        // in between.
        float threshold = BitConverter.Int32BitsToSingle(0x2EDBE6FE);
        float tolerance = 0.00001f;
        Assert.Equal(threshold, tolerance * tolerance);
        // Vectors compare by squared distance: 0.0000099 squared is about 9.8e-11, just under the
        // threshold of about 1e-10. A distance of 0.00001 lands exactly on the threshold, which no
        // longer counts as equal.
        Assert.True(GenericEqualityComparer.Equals(Vector3.zero, new Vector3(0.0000099f, 0, 0)));
        Assert.False(GenericEqualityComparer.Equals(Vector3.zero, new Vector3(0, 0, 0.00001f)));
    }

    [Fact]
    public void A_list_equals_itself_after_its_elements_changed()
    {
        var list = new List<int> { 1 };
        // A second reference to one object, not a copy, so equality holds by identity whatever the
        // list contains.
        var same = list;
        list.Add(2);
        Assert.True(GenericEqualityComparer.Equals(list, same));
    }

    [Fact]
    public void Pointer_sized_integers_have_no_rule_and_each_attempt_fails_again()
    {
        var plain = Assert.Throws<NotImplementedException>(() => GenericEqualityComparer.Equals<nint>(1, 1));
        Assert.Equal("Equals for Primitive not implemented. DO IT NOW!", plain.Message);
        // The second call must throw the same way as the first: a failed lookup leaves nothing
        // behind that a later call could pick up. The missing table entry checked below confirms
        // it.
        Assert.Throws<NotImplementedException>(() => GenericEqualityComparer.Equals<nint>(1, 1));
        var optional = Assert.Throws<NotImplementedException>(() => GenericEqualityComparer.Equals<nuint?>(1, 1));
        Assert.Equal("Equals for nullable Primitive not implemented. DO IT NOW!", optional.Message);
        Assert.False(RuleTable().ContainsKey(typeof(nint)));
    }

    [Fact]
    public void The_first_comparison_of_a_value_type_remembers_one_rule_and_references_remember_none()
    {
        IDictionary<Type, Delegate> table = RuleTable();
        // Other comparisons in the same process may already have filled the table, so only the
        // growth from here on is meaningful.
        int before = table.Count;

        // The first call adds a rule for FreshRecord, the second reuses it and the string
        // comparison adds none, which makes one new entry in all.
        GenericEqualityComparer.Equals(new FreshRecord(), new FreshRecord());
        GenericEqualityComparer.Equals(new FreshRecord(), new FreshRecord());
        GenericEqualityComparer.Equals("a", "b");

        Assert.Equal(before + 1, table.Count);
        Assert.True(table.ContainsKey(typeof(FreshRecord)));
    }

    /// <summary>
    /// Keep this type out of every other comparison: once its rule is in the table, the count above
    /// would no longer grow by one.
    /// </summary>
    private struct FreshRecord
    {
#pragma warning disable CS0649 // only its equality is of interest
        public int Value;
#pragma warning restore CS0649
    }

    /// <summary>
    /// Reads the private field by its name, so renaming "comparers" breaks the tests that use this.
    /// The result is the live table and not a snapshot, which is why a count taken later sees new
    /// entries.
    /// </summary>
    private static IDictionary<Type, Delegate> RuleTable() =>
        (IDictionary<Type, Delegate>)typeof(GenericEqualityComparer)
            .GetField("comparers", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;

    /// <summary>
    /// Only the id and the text vary, so the rows can show that two messages with id 7 are equal
    /// despite different texts, while ids 7 and 8 differ despite the same text.
    /// </summary>
    private static SendLogServiceMenu.LogMessage Message(uint id, string text) =>
        new() { Id = id, Type = LogLevel.Log, Condition = text, StackTrace = "" };
}
