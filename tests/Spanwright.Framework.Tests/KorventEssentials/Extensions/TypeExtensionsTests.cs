/*
 * Tests the type helpers: finding a closed generic base, testing for the same or a derived type,
 * readable names, and a comparer that treats related types as equal. The nested private classes
 * supply a generic base two steps up and types that are generic only through their container.
 */
using System.Collections;
using Spanwright.Framework.KorventEssentials.Extensions;

namespace Spanwright.Framework.Tests.KorventEssentials.Extensions;

public class TypeExtensionsTests
{
    private class Box<T>
    {
        public class Inner<U>
        {
        }

        public class Plain
        {
        }
    }

    private class IntBox : Box<int>
    {
    }

    private sealed class SpecialIntBox : IntBox
    {
    }

    [Fact]
    public void Finds_the_generic_base_on_the_chain()
    {
        Assert.Equal(typeof(Box<int>), typeof(SpecialIntBox).GetGenericBaseType(typeof(Box<>)));
        // The search starts at the type itself, so a List<string> is its own answer for List<>.
        Assert.Equal(typeof(List<string>), typeof(List<string>).GetGenericBaseType(typeof(List<>)));
        Assert.Null(typeof(string).GetGenericBaseType(typeof(Box<>)));
        // IntBox derives from a generic type but is not generic itself, so it is refused as an
        // argument instead of giving null.
        var error = Assert.Throws<ArgumentException>(() => typeof(IntBox).GetGenericBaseType(typeof(IntBox)));
        Assert.Equal("baseGenericType", error.ParamName);
        Assert.StartsWith("The base type must be a generic type", error.Message);
    }

    /// <summary>
    /// Interfaces count as well as base classes, but direction matters: Box&lt;int&gt; is not an
    /// IntBox. Type arguments must match too, so List&lt;int&gt; is no IList&lt;long&gt;.
    /// </summary>
    [Theory]
    [InlineData(typeof(SpecialIntBox), typeof(SpecialIntBox), true)]
    [InlineData(typeof(SpecialIntBox), typeof(Box<int>), true)]
    [InlineData(typeof(Box<int>), typeof(IntBox), false)]
    [InlineData(typeof(List<int>), typeof(IEnumerable), true)]
    [InlineData(typeof(List<int>), typeof(IList<int>), true)]
    [InlineData(typeof(List<int>), typeof(IList<long>), false)]
    [InlineData(typeof(List<int>), typeof(IDisposable), false)]
    public void Same_or_subclass(Type type, Type other, bool expected)
    {
        Assert.Equal(expected, type.IsSameOrSubclassOf(other));
    }

    /// <summary>
    /// In reflection a nested type also carries the arguments of its outer type, outer ones first.
    /// Box&lt;int&gt;.Inner&lt;string&gt; therefore shows Int32 before String.
    /// </summary>
    [Theory]
    [InlineData(typeof(string), "String")]
    [InlineData(typeof(List<int>), "List<Int32>")]
    [InlineData(typeof(Dictionary<string, List<int>>), "Dictionary<String,List<Int32>>")]
    [InlineData(typeof(Dictionary<,>), "Dictionary<TKey,TValue>")]
    [InlineData(typeof(Box<int>.Inner<string>), "Inner<Int32,String>")]
    [InlineData(typeof(Box<int>.Plain), "Plain<Int32>")] // generic only through its outer type: no arity mark to cut at
    public void Friendly_names(Type type, string expected)
    {
        Assert.Equal(expected, type.GetFriendlyName());
    }

    [Fact]
    public void The_type_comparer_relates_assignable_types()
    {
        TypeExtensions.TypeComparer comparer = TypeExtensions.TypeComparer.Instance;
        Assert.True(comparer.Equals(typeof(IntBox), typeof(Box<int>)));
        // Either argument may be the base, unlike in IsSameOrSubclassOf. Two types are equal here
        // as soon as one can be assigned to the other.
        Assert.True(comparer.Equals(typeof(Box<int>), typeof(SpecialIntBox)));
        Assert.True(comparer.Equals(typeof(IEnumerable), typeof(List<int>)));
        Assert.False(comparer.Equals(typeof(IntBox), typeof(string)));
        Assert.Equal(typeof(string).GetHashCode(), comparer.GetHashCode(typeof(string)));
    }
}
