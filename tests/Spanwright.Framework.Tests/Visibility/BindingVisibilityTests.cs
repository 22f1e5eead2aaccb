/*
 * Checks that visibility components switch their children on or off according to a binding above
 * them in the scene tree. The usual path is the same: a root binding is placed and given a value,
 * a component is placed beneath it through Under, a frame is run, and Shown reads the state of the
 * component's first child. Cases about a lost source then disable the binding and run a second
 * frame before they look. The platform case needs no binding and hangs its component under a plain
 * object.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using S = KV.Essentials.IntSelector.SelectorEnum;

namespace Spanwright.Framework.Tests.Visibility;

public sealed class BindingVisibilityTests : BindingFixture
{
    /// <summary>
    /// Reads child 0's own switch, so it relies on Under having created "Content" before anything
    /// else was added below the component.
    /// </summary>
    private static bool Shown(Component v) => v.transform.GetChild(0).sceneObject.activeSelf;

    /// <summary>
    /// Creates the child before setup runs and parents the component to the source. That position
    /// in the tree is the only link to the binding unless the setup also gives a SourceName.
    /// </summary>
    private T Under<T>(Component source, Action<T> setup) where T : Component => Place<T>(typeof(T).Name, v =>
    {
        new SceneObject("Content", v.transform);
        setup(v);
    }, source.transform);

    /// <summary>
    /// Both ends of a range count, so 2 and 4 match 2..4 while 5 does not, and reversed bounds 4..2
    /// match nothing, not even 3. An empty list hides. Several selectors are joined by "or": 0
    /// matches Exact, whose value1 is left at 0, 12 matches GreaterEquals 10, and 5 matches
    /// neither.
    /// </summary>
    public static TheoryData<IntSelector[], int, bool> IntCases => new()
    {
        { [new() { selector = S.Range, value1 = 2, value2 = 4 }], 2, true },
        { [new() { selector = S.Range, value1 = 2, value2 = 4 }], 4, true },
        { [new() { selector = S.Range, value1 = 2, value2 = 4 }], 5, false },
        { [new() { selector = S.Range, value1 = 4, value2 = 2 }], 3, false },
        { [], 0, false },
        { [new() { selector = S.Exact }, new() { selector = S.GreaterEquals, value1 = 10 }], 0, true },
        { [new() { selector = S.Exact }, new() { selector = S.GreaterEquals, value1 = 10 }], 5, false },
        { [new() { selector = S.Exact }, new() { selector = S.GreaterEquals, value1 = 10 }], 12, true },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void A_number_visibility_shows_while_any_selector_matches(IntSelector[] visibleOn, int value, bool shown)
    {
        var source = Place<IntRootBinding>("Source", b => b.SetImmediate(value));
        // The spread builds a new collection, so the component does not hold the array that
        // belongs to the theory data.
        var v = Under<IntBindingVisibility>(source, x => x.visibleOn = [.. visibleOn]);
        Host.Frame();
        Assert.Equal(shown, Shown(v));
    }

    /// <summary>
    /// 0.49999997f is the nearest float below 0.5f, so this row fails as soon as any tolerance is
    /// added to the comparison. NaN equals nothing and therefore hides.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.49999997f, false)]
    [InlineData(float.NaN, false)]
    public void A_float_visibility_matches_exactly(float value, bool shown)
    {
        var source = Place<FloatRootBinding>("Source", b => b.SetImmediate(value));
        var v = Under<FloatBindingVisibility>(source, x => x.visibleOn = [new(FloatSelector.SelectorEnum.Exact, 0.5f)]);
        Host.Frame();
        Assert.Equal(shown, Shown(v));
    }

    /// <summary>
    /// Invert acts only on a bound value. In the fourth row an unbound source read as false would
    /// be inverted to shown, yet hidden is expected; in the last row the true that was set earlier
    /// must not linger once the source is gone.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, false, true, false)]
    public void An_unbound_source_hides_whatever_invert_says(bool invert, bool bound, bool value, bool shown)
    {
        var source = Place<BoolRootBinding>("Source", b => b.SetImmediate(value));
        var v = Under<BoolBindingVisibility>(source, x => x.invert = invert);
        Host.Frame();
        if (!bound)
        {
            // The source has been bound for one frame by now, so these rows cover losing a binding
            // rather than never having had one.
            source.enabled = false;
            Host.Frame();
        }
        Assert.Equal(shown, Shown(v));
    }

    [Theory]
    [InlineData("Open", true)]
    [InlineData("open", false)]
    [InlineData("Open ", false)]
    public void A_text_visibility_compares_exactly(string text, bool shown)
    {
        var source = Place<StringRootBinding>("Source", b => b.SetImmediate(text));
        var v = Under<StringBindingVisibility>(source, x => x.visibleOn = ["Open"]);
        Host.Frame();
        Assert.Equal(shown, Shown(v));
    }

    /// <summary>
    /// With one side unbound the other is compared with 0: a first value of 0 shows and 3 hides.
    /// With both sides unbound the result is hidden, although two defaults would be equal. The last
    /// row is the plain case, 5 against 5.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(3, false, false)]
    [InlineData(null, false, false)]
    [InlineData(5, true, true)]
    public void A_match_visibility_counts_an_unbound_side_as_the_default(int? first, bool secondBound, bool shown)
    {
        var one = Place<IntRootBinding>("One", b =>
        {
            // The two sources have the same type, so the names set here are what SourceName and
            // Source2Name tell them apart by.
            b._injectName = "One";
            if (first is int f) b.SetImmediate(f);
        });
        // Placed under the first source, so that the visibility below it has both sources among
        // its ancestors.
        var two = Place<IntRootBinding>("Two", b =>
        {
            b._injectName = "Two";
            b.SetImmediate(5);
        }, one.transform);
        var v = Under<IntBindingMatchVisibility>(two, x =>
        {
            x.SourceName = "One";
            x.Source2Name = "Two";
        });
        Host.Frame();
        // Disabled only after a frame in which both were enabled, and followed by another frame so
        // that the loss can reach the visibility.
        if (first is null) one.enabled = false;
        if (!secondBound) two.enabled = false;
        Host.Frame();
        Assert.Equal(shown, Shown(v));
    }

    [Theory]
    [InlineData(EnginePlatform.Android, true)]
    [InlineData(EnginePlatform.IPhonePlayer, false)]
    [InlineData(EnginePlatform.LinuxPlayer, false)]
    public void A_platform_visibility_shows_its_children_only_on_the_listed_platforms(EnginePlatform running, bool shown)
    {
        // Set before the component exists, so that the value is in place whenever the component
        // reads it.
        PlatformHelper.runningPlatform = running;
        var holder = new SceneObject("Holder");
        var v = Under<TargetPlatformVisibility>(holder.transform, x => x.visibleOn = [PlatformHelper.Platform.Android]);
        Host.Frame();
        Assert.Equal(shown, Shown(v));
    }

    [Fact]
    public void On_enable_and_binding_bound_forms_and_the_bool_interactability()
    {
        var source = Place<BoolRootBinding>("Source", b => b.SetImmediate(true));
        var inverted = Under<OnEnableVisibility>(source, x => x.invert = true);
        var bound = Under<BindingBoundVisibility>(source, x => x.invert = true);
        // The name matches no binding, so this one stays unbound and invert turns that into shown,
        // the opposite of the bound one above.
        var tried = Under<BindingBoundVisibility>(source, x =>
        {
            x.tryInject = true;
            x.SourceName = "Nothing here";
            x.invert = true;
        });
        // The interactability component sits on the button's own object, and the source value true
        // inverted gives a button that cannot be used.
        var control = Under<Button>(source, b => b.sceneObject.AddComponent<BoolBindingInteractability>().invert = true);
        Host.Frame();
        Assert.False(Shown(inverted), "on enable, inverted");
        Assert.False(Shown(bound), "bound, inverted");
        Assert.True(Shown(tried), "nothing found, inverted");
        Assert.False(control.interactable, "interactability, inverted");

        // Losing the source flips the inverted bound check to shown, because being bound is the
        // very thing it tests. The button stays off, since invert is not applied to a missing
        // value.
        source.enabled = false;
        Host.Frame();
        Assert.True(Shown(bound));
        Assert.False(control.interactable);
    }
}
