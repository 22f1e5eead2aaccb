/*
 * Checks how logical conditions over layer states, such as "A:x&!B:y", are parsed, evaluated,
 * cached and printed. Tests go through Evaluate, which hands the parser Eval as its lookup; Eval
 * answers from _set and notes each term in _evaluated, so a test can compare the result as well as
 * which terms were reached. xUnit creates the class anew for each test case, so those collections
 * start fresh, while the parser is reached through static calls and its cache outlives a test.
 */
using KV.Essentials.States;
using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Tests.Support;
using Parser = Spanwright.Framework.KorventEssentials.Common.LogicalExpressionParser<KV.Essentials.States.LayerState>;

namespace Spanwright.Framework.Tests.States;

public sealed class LogicalExpressionParserTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>The set states; "B:z" is a state its layer does not allow.</summary>
    private readonly HashSet<string> _set = ["A:x"];

    /// <summary>
    /// Terms in the order the parser asked for them, which is how short-circuiting becomes visible.
    /// </summary>
    private readonly List<string> _evaluated = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A term is true when "layer:state" is in _set. "B:z" yields false together with the error
    /// flag, so one term can play the part of a failing lookup.
    /// </summary>
    private LogicalExpressionEvalFunctionOutput Eval(LayerState term)
    {
        string text = term.Layer + ":" + term.State;
        _evaluated.Add(text);
        return new LogicalExpressionEvalFunctionOutput(_set.Contains(text), text == "B:z");
    }

    /// <summary>
    /// Packs both out values into a tuple so that a theory row can be compared in one assertion.
    /// </summary>
    private (bool value, Parser.EExpressionParseResult result) Evaluate(string? text)
    {
        Parser.EvaluateExpression(text, LayerState.LayerState_ParseFunction, Eval, out bool value, out Parser.EExpressionParseResult result);
        return (value, result);
    }

    /// <summary>
    /// Shows that &amp; binds tighter than |: "!B:y|A:x&amp;C:w" is true | (true &amp; false) =
    /// true, while reading left to right would give false. An error counts only if it decides the
    /// outcome: "A:x&amp;B:z" ends in Error, but "B:z|A:x" succeeds because the right side holds.
    /// Blank and null texts give true with the result Empty.
    /// </summary>
    [Theory]
    [InlineData("A:x&B:y", false, Parser.EExpressionParseResult.Success)]
    [InlineData("!A:x", false, Parser.EExpressionParseResult.Success)]
    [InlineData("!B:y", true, Parser.EExpressionParseResult.Success)]
    [InlineData("A:x|B:z", true, Parser.EExpressionParseResult.Success)]
    [InlineData("A:x&B:z", false, Parser.EExpressionParseResult.Error)]
    [InlineData("B:z|A:x", true, Parser.EExpressionParseResult.Success)]
    [InlineData("!(!A:x)", true, Parser.EExpressionParseResult.Success)]
    [InlineData("!B:y|A:x&C:w", true, Parser.EExpressionParseResult.Success)]
    [InlineData("!A:x|B:y&C:w", false, Parser.EExpressionParseResult.Success)]
    [InlineData("( A : x | B:y ) & !C:w", true, Parser.EExpressionParseResult.Success)]
    [InlineData("\"Main Menu:Open\"|A:x", true, Parser.EExpressionParseResult.Success)]
    [InlineData("   ", true, Parser.EExpressionParseResult.Empty)]
    [InlineData(null, true, Parser.EExpressionParseResult.Empty)]
    public void Conditions_evaluate_with_precedence_and_short_circuit(string? text, bool value, Parser.EExpressionParseResult result)
    {
        Assert.Equal((value, result), Evaluate(text));
        _host.AssertNoErrors();
    }

    [Fact]
    public void An_or_whose_left_side_holds_never_evaluates_the_right()
    {
        // "B:z" would raise the error flag if it were reached, so the single recorded term proves
        // that the right side was skipped.
        Evaluate("A:x|B:z");
        Assert.Equal(["A:x"], _evaluated);
    }

    [Theory]
    [InlineData("!!A:x", "Operator '!' is missing an operand.")]
    [InlineData("! !A:x", "Operator '!' is missing an operand.")]
    [InlineData("(A:x", "Unmatched opening parenthesis detected. Every opening parenthesis '(' must be paired with a corresponding closing parenthesis ')'.")]
    [InlineData("A:x)", "Unmatched closing parenthesis detected. Every closing parenthesis ')' must correspond to a preceding opening parenthesis '('.")]
    [InlineData("()", "Invalid operator ')' after opening parenthesis detected.")]
    [InlineData("(A:x)B:y", "Closing parenthesis must be preceded by an operator.")]
    [InlineData("(A:x)!B:y", "Invalid operator '!' after closing parenthesis detected.")]
    [InlineData("A:x&", "Operator '&' is missing an operand.")]
    [InlineData("\"A:x", "Quoted string not closed.")]
    [InlineData("Ax", "[LayerState:LayerState_ParseFunction] Layer state not correctly specified, needs to be in format \"LayerName:LayerState\"")]
    [InlineData("A:x:y|B:y", "[LayerState:LayerState_ParseFunction] Layer state not correctly specified, needs to be in format \"LayerName:LayerState\"")]
    [InlineData("(A:x)\"B:y\"", "Missing operator between operands in \"(A:x)\"B:y\"\".")]
    public void Malformed_conditions_fail_the_parse_with_their_message_and_are_not_cached(string text, string message)
    {
        // The second attempt must throw the same message again; a failed parse kept in the cache
        // would answer differently.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            // ThrowsAny accepts derived exception types, so the message is the only thing pinned
            // here.
            var e = Assert.ThrowsAny<Exception>(() => Evaluate(text));
            Assert.Equal(message, e.Message);
        }
    }

    [Fact]
    public void Texts_that_differ_only_in_white_space_outside_quotes_share_one_parse()
    {
        int parses = 0;
        // Counts calls of the term parser, which happen once per term and only when a text is
        // really parsed.
        LayerState Counting(string term)
        {
            parses++;
            return LayerState.LayerState_ParseFunction(term);
        }
        // The cache is shared by the whole test run, so a fresh name keeps an earlier parse from
        // lowering the count.
        string unique = "Cache" + Guid.NewGuid().ToString("N");
        Parser.ParseExpression(unique + ":a | B:b", Counting, out _);
        Parser.ParseExpression(unique + " : a|B : b", Counting, out _);
        Parser.ParseExpression("  " + unique + ":a|B:b  ", Counting, out _);
        // The first text has two terms, and the other two texts reduce to the same key and add
        // none. Without sharing the count would be 6.
        Assert.Equal(2, parses);
    }

    [Fact]
    public void Parsing_lists_the_terms_in_text_order_with_duplicates_and_keeps_quoted_blanks()
    {
        Parser.ParseExpression("A:x|!A:x&\"Main Menu:Open\"", LayerState.LayerState_ParseFunction, out List<LayerState> terms);
        // Operators leave no trace in the list: "!A:x" appears as a plain A:x, next to the first
        // one.
        Assert.Equal([new("A", "x"), new("A", "x"), new("Main Menu", "Open")], terms);
    }

    [Fact]
    public void Blanks_after_an_escaped_quote_inside_quotes_are_removed_by_the_normalisation()
    {
        // The blank before the escaped quote survives and the one after it is dropped; the
        // backslash stays part of the layer name.
        Parser.ParseExpression("\"Say \\\" hi:x\"", LayerState.LayerState_ParseFunction, out List<LayerState> terms);
        Assert.Equal([new("Say \\\"hi", "x")], terms);
    }

    /// <summary>
    /// Here the returned bool carries success: an empty text counts as success with the value true,
    /// and an evaluation error gives false for both.
    /// </summary>
    [Fact]
    public void The_four_argument_form_warns_about_an_empty_text_and_reports_errors_as_false()
    {
        Assert.True(Parser.EvaluateExpression(" ", LayerState.LayerState_ParseFunction, Eval, out bool value));
        Assert.True(value);
        Assert.Contains(_host.LogEntries, e => e.Level == Platform.Logging.LogLevel.Warning && e.Message.EndsWith("[LogicalExpressionParser] Empty evalString", StringComparison.Ordinal));
        Assert.False(Parser.EvaluateExpression("A:x&B:z", LayerState.LayerState_ParseFunction, Eval, out value));
        Assert.False(value);
    }

    /// <summary>
    /// "a&amp;" would fail to parse, yet Beautify still formats it, so it can be used on unfinished
    /// conditions. Quotes around a term go, and an escaped quote inside loses its backslash.
    /// </summary>
    [Theory]
    [InlineData("a&(b|!c)", "a & ( b | ! c )")]
    [InlineData("\"Main Menu:Open\"|x:y", "Main Menu:Open | x:y")]
    [InlineData("\"say \\\"hi\\\":x\"", "say \"hi\":x")]
    [InlineData("a&", "a &")]
    public void Beautify_spaces_the_operators_and_drops_outer_quotes(string text, string expected)
    {
        Assert.Equal(expected, Parser.Beautify(text));
    }
}
