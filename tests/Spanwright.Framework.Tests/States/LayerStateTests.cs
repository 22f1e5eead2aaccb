/*
 * Checks the two value types that describe layer states and the transitions between them: parsing,
 * validity, equality and text form. The point to know is that == on transitions is pattern
 * matching: each end has a selector (Any, Specific or AnyBut), and two transitions are equal when
 * the layer and both ends are compatible. The cases for this are in Matches and are run through
 * each form of comparison by one theory.
 */
using KV.Essentials.States;
using Spanwright.Tests.Support;
using static KV.Essentials.States.LayerStateTransition.StateSelector;

namespace Spanwright.Framework.Tests.States;

public sealed class LayerStateTests : IDisposable
{
    /// <summary>
    /// Collects the logged errors, which the test of the factories reads.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Blanks belong to the names, so " Menu:Open " gives " Menu" and "Open ", and either side may
    /// be empty.
    /// </summary>
    [Theory]
    [InlineData("A:B", "A", "B")]
    [InlineData("Menu:", "Menu", "")]
    [InlineData(":Open", "", "Open")]
    [InlineData(" Menu:Open ", " Menu", "Open ")]
    public void The_text_form_splits_at_its_one_colon_without_trimming(string text, string layer, string state)
    {
        LayerState parsed = LayerState.LayerState_ParseFunction(text);
        Assert.Equal(layer, parsed.Layer);
        Assert.Equal(state, parsed.State);
    }

    /// <summary>
    /// ThrowsAny accepts derived exception types, so the exact message is what is fixed here. Empty
    /// text fails for the same reason as "A": it holds no colon.
    /// </summary>
    [Theory]
    [InlineData("A")]
    [InlineData("A:B:C")]
    [InlineData("")]
    public void Text_with_no_or_two_colons_is_refused(string text)
    {
        var e = Assert.ThrowsAny<Exception>(() => LayerState.LayerState_ParseFunction(text));
        Assert.Equal("[LayerState:LayerState_ParseFunction] Layer state not correctly specified, needs to be in format \"LayerName:LayerState\"", e.Message);
    }

    /// <summary>
    /// Comparison is case-sensitive, and a string is not equal even if it spells the same state.
    /// Only the layer decides validity: blanks alone are refused, while an empty state is accepted.
    /// </summary>
    [Fact]
    public void Equality_is_exact_and_a_blank_layer_is_not_valid()
    {
        Assert.True(new LayerState("Menu", "Open") == new LayerState("Menu", "Open"));
        Assert.True(new LayerState("Menu", "Open") != new LayerState("Menu", "open"));
        Assert.False(new LayerState("Menu", "Open").Equals("Menu:Open"));
        Assert.False(new LayerState("  ", "Open").Valid);
        Assert.True(new LayerState(" x", "").Valid);
    }

    /// <summary>
    /// Each row has a label, two transitions and whether they match. Any accepts a specific state,
    /// and AnyBut accepts a specific state other than its own: leaving Open matches Open→Closed
    /// because Open equals Open and Closed is not Open. Two AnyBut ends need the same state, two
    /// Any ends ignore their states, and Any does not match AnyBut.
    /// </summary>
    public static TheoryData<string, LayerStateTransition, LayerStateTransition, bool> Matches => new()
    {
        { "to Open from any, Closed→Open", LayerStateTransition.FromAnyToSpecific(new("Menu", "Open")), new("Menu", "Closed", "Open"), true },
        { "to Open from any, Open→Closed", LayerStateTransition.FromAnyToSpecific(new("Menu", "Open")), new("Menu", "Open", "Closed"), false },
        { "other layer", LayerStateTransition.FromAnyToSpecific(new("Menu", "Open")), new("Other", "Closed", "Open"), false },
        { "left Open, Open→Closed", LayerStateTransition.FromSpecificToAnyBut(new("Menu", "Open")), new("Menu", "Open", "Closed"), true },
        { "left Open, Closed→Open", LayerStateTransition.FromSpecificToAnyBut(new("Menu", "Open")), new("Menu", "Closed", "Open"), false },
        { "to anything but S, →T", LayerStateTransition.FromAnyToAnyBut(new("Menu", "S")), new("Menu", "A", "T"), true },
        { "to anything but S, →S", LayerStateTransition.FromAnyToAnyBut(new("Menu", "S")), new("Menu", "A", "S"), false },
        { "Any with Any", new("L", Any, Any, "x", "y"), new("L", Any, Any, "p", "q"), true },
        { "AnyBut with AnyBut, same", new("L", AnyBut, AnyBut, "x", "y"), new("L", AnyBut, AnyBut, "x", "y"), true },
        { "AnyBut with AnyBut, different", new("L", AnyBut, Specific, "x", "y"), new("L", AnyBut, Specific, "z", "y"), false },
        { "Any with AnyBut, same state", new("L", Any, Specific, "x", "y"), new("L", AnyBut, Specific, "x", "y"), false },
        { "empty transition", default, new("Menu", "A", "B"), false },
    };

    /// <summary>
    /// Operands are swapped because a pattern may stand on either side; != and the boxed Equals
    /// must agree with ==. The first argument only labels the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Matches))]
    public void Transitions_match_by_layer_and_both_ends_symmetrically(string _, LayerStateTransition a, LayerStateTransition b, bool match)
    {
        Assert.Equal(match, a == b);
        Assert.Equal(match, b == a);
        Assert.Equal(!match, a != b);
        Assert.Equal(match, a.Equals((object)b));
    }

    [Fact]
    public void A_transition_reads_with_two_blanks_before_from_and_to()
    {
        Assert.Equal("Layer: Menu  From: Specific A  To: AnyBut B", new LayerStateTransition("Menu", Specific, AnyBut, "A", "B").ToString());
    }

    /// <summary>
    /// A layer of blanks does not throw: the factory returns an invalid transition and logs one
    /// error naming itself, so the caller has to look at Valid.
    /// </summary>
    [Theory]
    [InlineData("FromAnyToSpecific")]
    [InlineData("FromAnyToAnyBut")]
    [InlineData("FromSpecificToAnyBut")]
    public void A_pattern_of_a_state_without_layer_is_the_empty_transition_with_an_error(string factory)
    {
        var blank = new LayerState("   ", "Open");
        LayerStateTransition t = factory switch
        {
            "FromAnyToSpecific" => LayerStateTransition.FromAnyToSpecific(blank),
            "FromAnyToAnyBut" => LayerStateTransition.FromAnyToAnyBut(blank),
            _ => LayerStateTransition.FromSpecificToAnyBut(blank),
        };
        Assert.False(t.Valid);
        Assert.Single(_host.Errors, e => e.Message == "[LayerStateTransition] Tried to create LayerStateTransition." + factory + " from LayerState without layer set!");
    }
}
