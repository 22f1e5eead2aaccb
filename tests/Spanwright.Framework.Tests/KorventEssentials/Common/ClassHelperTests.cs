/*
 * Checks ClassHelper's member-by-member copy and comparison, which cover fields by default and
 * properties on request. Settings mixes value and reference fields with a writable property, while
 * Frozen has a property that cannot be written.
 */
using Spanwright.Framework.KorventEssentials.Common;

namespace Spanwright.Framework.Tests.KorventEssentials.Common;

public class ClassHelperTests
{
    private sealed class Settings
    {
        public int width;
        public string? title;
        public List<int>? shared;

        public double Scale { get; set; }
    }

    private sealed class Frozen
    {
        public int value;

        public int Twice => value * 2;
    }

    [Fact]
    public void Copies_fields_and_on_request_properties()
    {
        var list = new List<int>();
        var source = new Settings { width = 3, title = "t", shared = list, Scale = 2 };
        var fieldsOnly = new Settings();
        ClassHelper.CopyAll(source, fieldsOnly);
        Assert.Equal((3, "t", 0.0), (fieldsOnly.width, fieldsOnly.title, fieldsOnly.Scale));
        // The copy is shallow: both objects now share one list, so a change made through one shows
        // in the other.
        Assert.Same(list, fieldsOnly.shared);

        var all = new Settings();
        ClassHelper.CopyAll(source, all, includeProperties: true);
        Assert.Equal(2.0, all.Scale);
    }

    [Fact]
    public void A_property_without_setter_stops_the_copy()
    {
        var target = new Frozen();
        Assert.ThrowsAny<ArgumentException>(() => ClassHelper.CopyAll(new Frozen { value = 4 }, target, includeProperties: true));
        // The field is still 0, so the copy must fail on Twice before it writes any field.
        Assert.Equal(0, target.value);
    }

    [Fact]
    public void Compares_member_by_member()
    {
        Assert.True(ClassHelper.CompareAll<Settings>(null!, null!));
        var a = new Settings { width = 3, title = "t", Scale = 1 };
        Assert.False(ClassHelper.CompareAll(a, null!));
        Assert.True(ClassHelper.CompareAll(a, a));
        // The title is a separate string instance, so members must be compared by value. Scale
        // differs too, but counts only when properties are included.
        var b = new Settings { width = 3, title = new string('t', 1), Scale = 2 };
        Assert.True(ClassHelper.CompareAll(a, b));
        Assert.False(ClassHelper.CompareAll(a, b, includeProperties: true));
        b.width = 4;
        Assert.False(ClassHelper.CompareAll(a, b));
    }
}
