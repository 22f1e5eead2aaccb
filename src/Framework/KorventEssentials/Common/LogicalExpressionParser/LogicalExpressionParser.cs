using System.Text;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>
/// Conditions over terms: "!" (not), "&amp;" (and), "|" (or) and brackets, binding in that order, each
/// left-associative; a term with blanks or operator characters is written in double quotes. A text is parsed once
/// per normalised form (white space outside quotes removed) and its tree and terms are kept for the rest of the run;
/// evaluation walks the shared tree with short-circuit and needs no lock.
/// </summary>
/// <remarks>
/// Parsing, the caches and <see cref="Beautify"/> share working lists and buffers, so they run under one lock.
/// Failures are <see cref="FormatException"/>s (or the term parse function's own); nothing is cached for them.
/// </remarks>
public static partial class LogicalExpressionParser<T>
{
    public enum EExpressionParseResult
    {
        Success = 0,
        Error = 1,
        Empty = 2,
    }

    /// <summary>Operator characters in rank order: the rank is the position.</summary>
    public const string SearchOps = "!&|)(";

    public const string ValidOpsAfterOpeningParenthesis = "!(";

    public const string ValidOpsAfterClosingParenthesis = "&|)";

    private sealed class CacheEntry(IExpression tree, List<T> terms)
    {
        public readonly IExpression Tree = tree;
        public readonly List<T> Terms = terms;
    }

    private static readonly bool Cacheable = typeof(T) == typeof(string) || typeof(T).IsValueType;

    private static readonly Dictionary<string, CacheEntry> expressionsCache = new(StringComparer.Ordinal);

    // The texts as written, pointing at their normalised entry: a cached evaluation then costs one look-up and no
    // new key text.
    private static readonly Dictionary<string, CacheEntry> writtenTextCache = new(StringComparer.Ordinal);

    private static readonly List<string> PostfixExpression = new();
    private static readonly Stack<char> OperatorStack = new();
    private static readonly Stack<IExpression> ExpressionEvalStack = new();
    private static readonly StringBuilder ParseStringBuilder = new();
    private static readonly StringBuilder WhiteSpaceRemoveHelperStringBuilder = new();
    private static readonly StringBuilder BeautifyStringBuilder = new();
    private static readonly List<string> TokenHelper = new();

    /// <summary>
    /// The tree of <paramref name="evalString"/>, with its terms in text order (duplicates kept). A missing or blank
    /// text gives <see cref="EmptyExp"/> and no terms. Throws on malformed text.
    /// </summary>
    public static IExpression ParseExpression(string? evalString, Func<string, T> dataParseFunction, out List<T> parsedDataOutput)
    {
        ArgumentNullException.ThrowIfNull(dataParseFunction);
        if (string.IsNullOrWhiteSpace(evalString))
        {
            parsedDataOutput = new List<T>();
            return EmptyExp.Instance;
        }
        CacheEntry entry = Parse(evalString, dataParseFunction);
        parsedDataOutput = Cacheable ? entry.Terms : new List<T>(entry.Terms);
        return entry.Tree;
    }

    /// <summary>
    /// Parses (cached) and evaluates. A missing or blank text is true and <see cref="EExpressionParseResult.Empty"/>;
    /// otherwise the result is <see cref="EExpressionParseResult.Error"/> exactly when the last term evaluated
    /// reported an error. Parse failures reach the caller.
    /// </summary>
    public static void EvaluateExpression(string? evalString, Func<string, T> dataParseFunction,
        Func<T, LogicalExpressionEvalFunctionOutput> dataEvalFunction, out bool retValue, out EExpressionParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(dataEvalFunction);
        if (string.IsNullOrWhiteSpace(evalString))
        {
            retValue = true;
            parseResult = EExpressionParseResult.Empty;
            return;
        }
        using (KorventProfiling.Profile("LogicalExpressionParser.EvaluateExpression"))
        {
            IExpression tree = Parse(evalString, dataParseFunction ?? throw new ArgumentNullException(nameof(dataParseFunction))).Tree;
            Evaluator evaluator = Evaluator.Take(dataEvalFunction);
            try
            {
                retValue = tree.Eval(evaluator.Predicate);
                parseResult = evaluator.WasError ? EExpressionParseResult.Error : EExpressionParseResult.Success;
            }
            finally
            {
                evaluator.Return();
            }
        }
    }

    /// <summary>As the five-argument form, but a blank text logs a warning; true unless the result is an error.</summary>
    public static bool EvaluateExpression(string? evalString, Func<string, T> dataParseFunction,
        Func<T, LogicalExpressionEvalFunctionOutput> dataEvalFunction, out bool retValue)
    {
        if (string.IsNullOrWhiteSpace(evalString)) KVDebug.LogWarning("[LogicalExpressionParser] Empty evalString");
        EvaluateExpression(evalString, dataParseFunction, dataEvalFunction, out retValue, out EExpressionParseResult result);
        return result != EExpressionParseResult.Error;
    }

    /// <summary>A readable form: operators between blanks, quoted terms without their outer quotes.</summary>
    public static string Beautify(string? s)
    {
        if (string.IsNullOrEmpty(s)) return s ?? "";
        lock (ParseStringBuilder)
        {
            TokenHelper.Clear();
            Tokenize(s, strict: false, TokenHelper);
            StringBuilder output = BeautifyStringBuilder.Clear();
            foreach (string token in TokenHelper)
            {
                if (IsOperator(token))
                {
                    if (output.Length > 0 && output[^1] != ' ') output.Append(' ');
                    output.Append(token).Append(' ');
                }
                else if (token.Length >= 2 && token[0] == '"' && token[^1] == '"')
                {
                    output.Append(token, 1, token.Length - 2).Replace("\\\"", "\"", output.Length - (token.Length - 2), token.Length - 2);
                }
                else
                {
                    output.Append(token);
                }
            }
            if (output.Length > 0 && output[^1] == ' ' && TokenHelper.Count > 0 && IsOperator(TokenHelper[^1])) output.Length--;
            TokenHelper.Clear();
            return output.ToString();
        }
    }

    private static CacheEntry Parse(string evalString, Func<string, T> dataParseFunction)
    {
        using (KorventProfiling.Profile("LogicalExpressionParser.ParseExpression"))
        {
            lock (ParseStringBuilder)
            {
                if (Cacheable && writtenTextCache.TryGetValue(evalString, out CacheEntry? written)) return written;
                string key = RemoveAllWhitespacesOutsideQuotes(evalString);
                if (Cacheable && expressionsCache.TryGetValue(key, out CacheEntry? cached))
                {
                    writtenTextCache[evalString] = cached;
                    return cached;
                }
                var entry = Build(key, dataParseFunction);
                if (Cacheable)
                {
                    expressionsCache[key] = entry;
                    writtenTextCache[evalString] = entry;
                }
                return entry;
            }
        }
    }

    private static CacheEntry Build(string key, Func<string, T> dataParseFunction)
    {
        PostfixExpression.Clear();
        OperatorStack.Clear();
        TokenHelper.Clear();
        try
        {
            Tokenize(key, strict: true, TokenHelper);
            using (KorventProfiling.Profile("LogicalExpressionParser.foreach"))
            {
                foreach (string token in TokenHelper)
                {
                    if (IsOperator(token)) OperatorStep(token[0]);
                    else PostfixExpression.Add(token);
                }
                while (OperatorStack.Count > 0) PostfixExpression.Add(OperatorStack.Pop().ToString());
            }

            ExpressionEvalStack.Clear();
            var terms = new List<T>();
            using (KorventProfiling.Profile("LogicalExpressionParser.for"))
            {
                for (int i = 0; i < PostfixExpression.Count; i++)
                {
                    string item = PostfixExpression[i];
                    if (string.IsNullOrWhiteSpace(item)) continue;
                    switch (item)
                    {
                        case "!":
                            ExpressionEvalStack.Push(new NotExp(PopOperand('!')));
                            break;
                        case "&":
                        case "|":
                            {
                                IExpression right = PopOperand(item[0]);
                                IExpression left = PopOperand(item[0]);
                                ExpressionEvalStack.Push(item == "&" ? new AndExp(left, right) : new OrExp(left, right));
                                break;
                            }
                        case "(":
                            throw new FormatException("Unmatched opening parenthesis detected. Every opening parenthesis '(' must be paired with a corresponding closing parenthesis ')'.");
                        default:
                            {
                                T data = dataParseFunction(Unquote(item));
                                ExpressionEvalStack.Push(new DataExp(data));
                                terms.Add(data);
                                break;
                            }
                    }
                }
            }
            // Two operands left side by side (a quoted term right after a closing bracket gets past the tokenizer):
            // keeping only one of them would silently drop part of the condition.
            if (ExpressionEvalStack.Count != 1)
                throw new FormatException("Missing operator between operands in \"" + key + "\".");
            return new CacheEntry(ExpressionEvalStack.Pop(), terms);
        }
        finally
        {
            PostfixExpression.Clear();
            OperatorStack.Clear();
            ExpressionEvalStack.Clear();
            TokenHelper.Clear();
        }
    }

    private static IExpression PopOperand(char op) =>
        ExpressionEvalStack.Count > 0 ? ExpressionEvalStack.Pop() : throw new FormatException("Operator '" + op + "' is missing an operand.");

    private static void OperatorStep(char op)
    {
        switch (op)
        {
            case '(':
                OperatorStack.Push(op);
                return;
            case ')':
                while (true)
                {
                    if (OperatorStack.Count == 0)
                        throw new FormatException("Unmatched closing parenthesis detected. Every closing parenthesis ')' must correspond to a preceding opening parenthesis '('.");
                    char top = OperatorStack.Pop();
                    if (top == '(') return;
                    PostfixExpression.Add(top.ToString());
                }
            default:
                int rank = SearchOps.IndexOf(op);
                while (OperatorStack.Count > 0 && OperatorStack.Peek() != '(' && SearchOps.IndexOf(OperatorStack.Peek()) <= rank)
                    PostfixExpression.Add(OperatorStack.Pop().ToString());
                OperatorStack.Push(op);
                return;
        }
    }

    private static bool IsOperator(string token) => token.Length == 1 && SearchOps.Contains(token[0]);

    /// <summary>Every double quote toggles the in-quotes flag here, escaped or not.</summary>
    private static string RemoveAllWhitespacesOutsideQuotes(string text)
    {
        using (KorventProfiling.Profile("RemoveAllWhitespacesOutsideQuotes"))
        {
            StringBuilder sb = WhiteSpaceRemoveHelperStringBuilder.Clear();
            bool inQuotes = false;
            foreach (char c in text)
            {
                if (c == '"') inQuotes = !inQuotes;
                if (!inQuotes && char.IsWhiteSpace(c)) continue;
                sb.Append(c);
            }
            return sb.ToString();
        }
    }

    private static void Tokenize(string text, bool strict, List<string> tokens)
    {
        StringBuilder buffer = ParseStringBuilder.Clear();
        bool inQuotes = false;
        char last = ' ';
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"' && (i == 0 || text[i - 1] != '\\'))
            {
                inQuotes = !inQuotes;
                buffer.Append(c);
                last = ' ';
                continue;
            }
            if (inQuotes)
            {
                buffer.Append(c);
                continue;
            }
            if (char.IsWhiteSpace(c)) continue;
            if (SearchOps.Contains(c))
            {
                if (strict && last == ')' && !ValidOpsAfterClosingParenthesis.Contains(c))
                    throw new FormatException("Invalid operator '" + c + "' after closing parenthesis detected.");
                if (strict && last == '(' && !ValidOpsAfterOpeningParenthesis.Contains(c))
                    throw new FormatException("Invalid operator '" + c + "' after opening parenthesis detected.");
                if (buffer.Length > 0) tokens.Add(buffer.ToString());
                tokens.Add(c.ToString());
                buffer.Clear();
                last = c;
                continue;
            }
            if (strict && last == ')') throw new FormatException("Closing parenthesis must be preceded by an operator.");
            buffer.Append(c);
            last = c;
        }
        if (strict && inQuotes) throw new FormatException("Quoted string not closed.");
        if (buffer.Length > 0) tokens.Add(buffer.ToString());
        buffer.Clear();
    }

    /// <summary>Drops the quotes of a term, except an escaped one, which stays with its backslash.</summary>
    private static string Unquote(string item)
    {
        if (!item.Contains('"')) return item;
        StringBuilder sb = ParseStringBuilder.Clear();
        for (int i = 0; i < item.Length; i++)
        {
            if (item[i] == '"' && (i == 0 || item[i - 1] != '\\')) continue;
            sb.Append(item[i]);
        }
        string result = sb.ToString();
        sb.Clear();
        return result;
    }
}
