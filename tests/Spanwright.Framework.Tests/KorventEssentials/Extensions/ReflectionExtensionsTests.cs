/*
 * Pins down how the reflection lookups walk a type and its base types, and what they say about
 * where a member came from. Small private classes form the chain Derived, Base, Root, and the
 * tests look up their members singly, as lists, and by attribute. Results are cached between
 * calls, which is why some tests ask twice or in both orders. Single lookups signal a miss through
 * Valid, list lookups through an empty list.
 */
using System.Reflection;
using Spanwright.Framework.KorventEssentials.Extensions;

namespace Spanwright.Framework.Tests.KorventEssentials.Extensions;

public class ReflectionExtensionsTests
{
    /// <summary>
    /// Inherited = true matters here: a normal inheriting attribute lookup on Derived.Shared would
    /// return the mark of Base.Shared, so the attribute test can tell the two behaviours apart.
    /// </summary>
    [AttributeUsage(AttributeTargets.All, AllowMultiple = true, Inherited = true)]
    private sealed class MarkAttribute : Attribute
    {
        public MarkAttribute(string name)
        {
            Name = name;
        }

        public string Name { get; }
    }

#pragma warning disable CS0169, CS0649, IDE0051 // members exist to be found
    /// <summary>
    /// Top of the chain. Its private field is invisible to plain reflection on Derived, so finding
    /// it proves that the walk visits base types one by one and goes further than one step.
    /// </summary>
    private class Root
    {
        [Mark("root")]
        private int rootField;
    }

    private class Base : Root
    {
        [Mark("base")]
        private int baseField;

        /// <summary>
        /// Static and without a mark: it must turn up in field lookups but stay out of the
        /// attribute query.
        /// </summary>
        protected static int counter;

        public virtual int Level { get; set; }

        [Mark("shared")]
        public virtual void Shared()
        {
        }

        public void OnlyInBase()
        {
        }

        public void Overloaded(int a)
        {
        }

        public void Overloaded(string a)
        {
        }
    }

    private sealed class Derived : Base
    {
        /// <summary>
        /// Two marks on one field, to show that the attribute query still yields a single pair for
        /// it.
        /// </summary>
        [Mark("derived")]
        [Mark("second")]
        public int derivedField;

        public override int Level { get; set; }

        // Overrides without the mark: the base's mark is not consulted for the derived member.
        public override void Shared()
        {
        }
    }

    // Separate types per test, so cache order cannot leak from one test into another.
    private class MethodBaseA
    {
        public void Run()
        {
        }
    }

    private sealed class MethodDerivedA : MethodBaseA
    {
    }

    private class MethodBaseB
    {
        public void Run()
        {
        }
    }

    private sealed class MethodDerivedB : MethodBaseB
    {
    }
#pragma warning restore CS0169, CS0649, IDE0051

    [Fact]
    public void A_private_base_field_is_found_through_the_base_types_only_with_inheritance()
    {
        AdvancedFieldInfo found = ReflectionExtensions.GetField(typeof(Derived), "baseField");
        Assert.True(found.Valid);
        Assert.Equal(typeof(Base), found.field!.DeclaringType);
        // The single-field lookup leaves inherited false even though the field belongs to Base.
        // GetFields flags the same field as inherited, and GetMethod flags base methods, so
        // callers must compare DeclaringType here.
        Assert.False(found.inherited);

        AdvancedFieldInfo missing = ReflectionExtensions.GetField(typeof(Derived), "baseField", inheritance: false);
        Assert.False(missing.Valid);
        // Asking again after a miss must give an equal result, so a remembered miss looks the same
        // as a fresh one.
        Assert.Equal(missing, ReflectionExtensions.GetField(typeof(Derived), "baseField", inheritance: false));
        Assert.True(ReflectionExtensions.GetField(typeof(Derived), "counter").Valid);
        Assert.True(ReflectionExtensions.GetProperty(typeof(Derived), "Level").Valid);
        Assert.False(ReflectionExtensions.GetProperty(typeof(Derived), "Nope").Valid);
    }

    [Fact]
    public void A_method_found_on_a_base_type_reports_inherited_whichever_question_came_first()
    {
        // Derived first, then base.
        Assert.True(ReflectionExtensions.GetMethod(typeof(MethodDerivedA), "Run").inherited);
        Assert.False(ReflectionExtensions.GetMethod(typeof(MethodBaseA), "Run").inherited);

        // Base first, then derived.
        Assert.False(ReflectionExtensions.GetMethod(typeof(MethodBaseB), "Run").inherited);
        AdvancedMethodInfo derived = ReflectionExtensions.GetMethod(typeof(MethodDerivedB), "Run");
        // The answer already given for MethodBaseB was "not inherited". The flag depends on the
        // type asked about, so that earlier answer must not be handed out for the derived type.
        Assert.True(derived.inherited);
        Assert.Equal(typeof(MethodBaseB), derived.method!.DeclaringType);
    }

    [Fact]
    public void Methods_are_found_by_parameter_types_and_overloads_by_name_alone_are_ambiguous()
    {
        AdvancedMethodInfo byString = ReflectionExtensions.GetMethod(typeof(Derived), "Overloaded", [typeof(string)]);
        Assert.Equal(typeof(string), byString.method!.GetParameters()[0].ParameterType);
        Assert.True(byString.inherited);
        // A parameter list that matches neither overload is a plain miss, not an exception.
        Assert.False(ReflectionExtensions.GetMethod(typeof(Derived), "Overloaded", [typeof(double)]).Valid);
        // With two overloads and no parameter types there is no single answer, so the lookup
        // throws instead of picking one. GetMethods is the way to get both.
        Assert.Throws<AmbiguousMatchException>(() => ReflectionExtensions.GetMethod(typeof(Base), "Overloaded"));
        Assert.Equal(2, ReflectionExtensions.GetMethods(typeof(Derived), "Overloaded").Count);
    }

    [Fact]
    public void Member_lists_give_the_types_own_members_first_then_each_base_type()
    {
        IReadOnlyList<AdvancedFieldInfo> all = ReflectionExtensions.GetFields(typeof(Derived), true);
        // Auto-properties such as Level have compiler-generated backing fields with '<' in their
        // names; they are dropped so that only declared fields are compared.
        string[] names = all.Select(f => f.field!.Name).Where(n => !n.Contains('<')).ToArray();
        Assert.Equal(["derivedField", "baseField", "counter", "rootField"], names);
        Assert.False(all.First(f => f.field!.Name == "derivedField").inherited);
        Assert.True(all.First(f => f.field!.Name == "baseField").inherited);
        Assert.True(all.First(f => f.field!.Name == "rootField").inherited);

        IReadOnlyList<AdvancedFieldInfo> own = ReflectionExtensions.GetFields(typeof(Derived), false);
        Assert.All(own, f => Assert.False(f.inherited));
        Assert.DoesNotContain(own, f => f.field!.Name == "baseField");
        // The same list instance comes back for the same type and flag, so the list is shared
        // between callers.
        Assert.Same(all, ReflectionExtensions.GetFields(typeof(Derived), true));

        // Level is listed twice, once for the override in Derived and once for the declaration in
        // Base; an override does not hide the base entry.
        Assert.Contains(ReflectionExtensions.GetProperties(typeof(Derived)), p => p.property!.Name == "Level" && !p.inherited);
        Assert.Contains(ReflectionExtensions.GetProperties(typeof(Derived)), p => p.property!.Name == "Level" && p.inherited);
        Assert.Contains(ReflectionExtensions.GetMethods(typeof(Derived)), m => m.method!.Name == "OnlyInBase" && m.inherited);
    }

    [Fact]
    public void Attribute_queries_take_members_that_carry_the_attribute_themselves()
    {
        IReadOnlyList<FieldAttributePair<MarkAttribute>> fields = typeof(Derived).GetFieldsWithAttribute<MarkAttribute>();
        // The order follows the walk from Derived up to Root. derivedField appears once, with
        // "derived" and not "second".
        Assert.Equal(["derived", "base", "root"], fields.Select(f => f.attribute.Name));
        Assert.Equal([false, true, true], fields.Select(f => f.inherited));
        Assert.Same(fields, typeof(Derived).GetFieldsWithAttribute<MarkAttribute>());

        IReadOnlyList<MethodAttributePair<MarkAttribute>> methods = typeof(Derived).GetMethodsWithAttribute<MarkAttribute>();
        // Derived.Shared has no mark of its own, so the only hit is Base.Shared, flagged as
        // inherited because the question was about Derived.
        MethodAttributePair<MarkAttribute> shared = Assert.Single(methods);
        Assert.Equal(typeof(Base), shared.method.DeclaringType);
        Assert.True(shared.inherited);
        Assert.Empty(typeof(Derived).GetPropertiesWithAttribute<MarkAttribute>());
        Assert.Single(typeof(Derived).GetFieldsWithAttribute<MarkAttribute>(inheritance: false));
    }

    [Fact]
    public void No_type_gives_nothing()
    {
        // A null type counts as a type without members: lookups give an invalid result or an empty
        // list and do not throw.
        Assert.False(ReflectionExtensions.GetField(null, "x").Valid);
        Assert.False(ReflectionExtensions.GetMethod(null, "x").Valid);
        Assert.Empty(ReflectionExtensions.GetMethods(null));
        Assert.Empty(((Type?)null).GetFieldsWithAttribute<MarkAttribute>());
    }
}
