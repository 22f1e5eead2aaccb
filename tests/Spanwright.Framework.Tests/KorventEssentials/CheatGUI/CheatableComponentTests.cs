/*
 * Checks how TryConstruct turns an object's marked members into a tree of entries, how text
 * converts to typed values, and how tagged scene objects are found. Values become fields, nested
 * objects become sub-components, and marked methods become invokable methods or custom contents.
 * The small nested types each provoke particular rules: Chain the depth limit, Ring the cycles,
 * Holder null and failing members, Base and Derived the markers. The host records the log, in
 * which the tests count the expected errors.
 */
using System.Globalization;
using KV.Essentials.CheatGui;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.CheatGUI;

public sealed class CheatableComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The declaration order differs from the numeric order on purpose of the default test: Green
    /// is declared second but has the lowest value, and it is the expected default.
    /// </summary>
    public enum Colour { Red = 2, Green = 1, Blue = 3 }

    private sealed class Chain
    {
        [CheatGuiDisplayable] public int value = 1;
        [CheatGuiDisplayable] public Chain? next;
    }

    private sealed class Ring
    {
        [CheatGuiDisplayable] public int value = 1;
        [CheatGuiDisplayable] public Ring? other;
    }

    private sealed class Holder
    {
        [CheatGuiDisplayable] public object? empty = null;
        [CheatGuiDisplayable] public object plain = new();
        [CheatGuiDisplayable] public string text = "t";
        [CheatGuiDisplayable] public Chain Throwing => throw new InvalidOperationException("getter failed");
    }

    private class Base
    {
        [CheatGuiInvokable(isInheritable: false)] public void NotInherited() { }
        [CheatGuiInvokable] public void Inherited() { }
    }

    private sealed class Derived : Base
    {
        [CheatGuiInvokable(isCallableOnInactiveSceneObject: false)] public void ActiveOnly() { }
        /// <summary>
        /// Custom content must return a Cursor and take a Cursor, optionally followed by a bool.
        /// The two methods after PageWithPass break one half of that rule each and are left out
        /// without an error.
        /// </summary>
        [CheatGuiCustomContent] public Cursor Page(Cursor c) => c;
        [CheatGuiCustomContent] public Cursor PageWithPass(Cursor c, bool render) => c;
        [CheatGuiCustomContent] public Cursor WrongArgs(Cursor c, int n) => c;
        [CheatGuiCustomContent] public void WrongReturn(Cursor c) { }
    }

    private static Chain MakeChain(int links)
    {
        var head = new Chain();
        Chain at = head;
        // The target at.next is fixed before at moves on, so each round appends one link.
        // MakeChain(3) runs two rounds and gives three objects.
        for (int i = 1; i < links; i++) at = at.next = new Chain();
        return head;
    }

    /// <summary>
    /// Follows the first sub-component down to the end, which is enough for a chain without
    /// branches.
    /// </summary>
    private static int Depth(CheatableComponent c) => c.subComponents.Count == 0 ? c.depth : Depth(c.subComponents[0]);

    [Fact]
    public void Nesting_is_built_to_depth_20_and_depth_21_is_left_out_with_one_error()
    {
        // 23 links: the one at depth 21 is refused, which ends its branch.
        var entry = CheatableComponent.TryConstruct(MakeChain(23), null)!;
        Assert.Equal(20, Depth(entry));
        // The links behind the refused one are not visited, so they add no errors of their own.
        Assert.Single(_host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains(CheatableComponent.DepthErrorMessage));
    }

    [Fact]
    public void A_ring_of_objects_is_walked_once_without_an_error()
    {
        var a = new Ring();
        a.other = new Ring { other = a };
        var entry = CheatableComponent.TryConstruct(a, null)!;
        Assert.Single(entry.subComponents);
        // The other ring refers back to a, which is already in the tree, so the walk ends there
        // instead of running into the depth limit.
        Assert.Empty(entry.subComponents[0].subComponents);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void Null_references_show_as_null_objects_without_members_are_left_out_and_a_throwing_getter_costs_its_member()
    {
        // Of the four members, empty becomes the nested null entry, plain is dropped because it
        // has no marked members, text becomes a field, and Throwing is logged and skipped.
        var entry = CheatableComponent.TryConstruct(new Holder(), null)!;
        var nested = Assert.Single(entry.subComponents);
        Assert.Equal("null", nested.title);
        Assert.Null(nested.cObject);
        Assert.Equal("text", Assert.Single(entry.fields).field.Name);
        Assert.Single(_host.LogEntries, e => e.Level == LogLevel.Exception && e.Message.Contains("getter failed"));
    }

    [Theory]
    [InlineData(true, new[] { "ActiveOnly", "Inherited" })]
    [InlineData(false, new[] { "Inherited" })]
    public void Markers_decide_what_is_offered(bool active, string[] methods)
    {
        var obj = new SceneObject("o");
        obj.SetActive(active);
        var entry = CheatableComponent.TryConstruct(new Derived(), obj)!;
        // NotInherited is missing in both cases because Derived merely inherits it. The names are
        // sorted, as reflection promises no order.
        Assert.Equal(methods, entry.methods.Select(m => m.methodInfo.Name).OrderBy(n => n, StringComparer.Ordinal));
        Assert.Equal(active ? new[] { "Page", "PageWithPass" } : [], entry.customContents.Select(c => c.methodInfo.Name).OrderBy(n => n, StringComparer.Ordinal));
    }

    /// <summary>
    /// Text such as "yes" reads as false and does not throw, unlike bad text for a number.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("tRuE", true)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void Bool_text_is_true_exactly_for_true_in_any_case(string text, bool expected) =>
        Assert.Equal(expected, StringObjectConverter.ConvertString(text, typeof(bool)));

    [Fact]
    public void Enumerations_convert_by_exact_name_and_numbers_in_the_current_locale()
    {
        Assert.Equal(Colour.Blue, StringObjectConverter.ConvertString("Blue", typeof(Colour)));
        // Enumeration names are case-sensitive, unlike bool text.
        Assert.ThrowsAny<ArgumentException>(() => StringObjectConverter.ConvertString("blue", typeof(Colour)));
        Assert.Throws<FormatException>(() => StringObjectConverter.ConvertString("abc", typeof(int)));
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // In this locale the comma is the decimal point; invariant parsing would read the same
            // text as 15.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(1.5f, StringObjectConverter.ConvertString("1,5", typeof(float)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(typeof(int), "0")]
    [InlineData(typeof(double), "0")]
    [InlineData(typeof(string), "")]
    [InlineData(typeof(Colour), "Green")]
    [InlineData(typeof(SceneObject), "name")]
    [InlineData(typeof(Holder), "Holder")]
    public void Argument_editors_start_with_the_type_default(Type type, string expected) =>
        Assert.Equal(expected, StringObjectConverter.GetDefaultString(type));

    [Fact]
    public void The_finder_builds_each_tagged_object_once_and_keeps_the_order_found()
    {
        var a = new SceneObject("a") { tag = "T1" };
        a.AddComponent<MarkedComponent>();
        var b = new SceneObject("b") { tag = "T2" };
        b.AddComponent<MarkedComponent>();
        // This object carries a searched tag but has no marked member, so it yields no entry.
        new SceneObject("c") { tag = "T1" }.AddComponent<UnmarkedComponent>();
        // T2 comes first and appears twice: b must lead although a was created earlier, and it
        // must be listed once.
        var finder = new CheatableSceneObjectFinder(["T2", "T1", "T2"]);
        var found = finder.GetCheatableSceneObjects();
        Assert.Equal(["b", "a"], found.Select(f => f.sceneObject.name));
        // A repeated search hands out the existing entry instead of building a new one.
        Assert.Same(found[0], finder.GetCheatableSceneObjects()[0]);
    }
}

public sealed class MarkedComponent : Component
{
    [CheatGuiDisplayable(true)] public int number = 3;
}

/// <summary>
/// Has the same public field as MarkedComponent, so the missing attribute alone keeps it out of the
/// result.
/// </summary>
public sealed class UnmarkedComponent : Component
{
    public int number;
}
