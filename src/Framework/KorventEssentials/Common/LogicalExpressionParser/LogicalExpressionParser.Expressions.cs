namespace Spanwright.Framework.KorventEssentials.Common;

// The tree nodes. A parsed tree never changes, so cached trees are shared by every caller.
public static partial class LogicalExpressionParser<T>
{
    public interface IExpression
    {
        bool Eval(Func<T, bool> predicate);
    }

    public sealed class AndExp(IExpression d1, IExpression d2) : IExpression
    {
        public readonly IExpression d1 = d1;
        public readonly IExpression d2 = d2;

        public bool Eval(Func<T, bool> predicate) => d1.Eval(predicate) && d2.Eval(predicate);
    }

    public sealed class OrExp(IExpression d1, IExpression d2) : IExpression
    {
        public readonly IExpression d1 = d1;
        public readonly IExpression d2 = d2;

        public bool Eval(Func<T, bool> predicate) => d1.Eval(predicate) || d2.Eval(predicate);
    }

    public sealed class NotExp(IExpression d1) : IExpression
    {
        public readonly IExpression d1 = d1;

        public bool Eval(Func<T, bool> predicate) => !d1.Eval(predicate);
    }

    public sealed class DataExp(T evalData) : IExpression
    {
        public readonly T evalData = evalData;

        public bool Eval(Func<T, bool> predicate) => predicate(evalData);
    }

    public sealed class EmptyExp : IExpression
    {
        public static readonly EmptyExp Instance = new();

        public bool Eval(Func<T, bool> predicate) => false;
    }

    /// <summary>
    /// The predicate of one evaluation: calls the term function and keeps the error flag of the last term. Reused
    /// from a per-thread pool so that evaluating a cached tree allocates nothing; a pool, not one instance, because
    /// a term function may itself evaluate a condition.
    /// </summary>
    private sealed class Evaluator
    {
        [ThreadStatic] private static Stack<Evaluator>? pool;

        public readonly Func<T, bool> Predicate;
        private Func<T, LogicalExpressionEvalFunctionOutput>? _function;

        private Evaluator() => Predicate = Call;

        public bool WasError { get; private set; }

        public static Evaluator Take(Func<T, LogicalExpressionEvalFunctionOutput> function)
        {
            pool ??= new Stack<Evaluator>();
            Evaluator evaluator = pool.Count > 0 ? pool.Pop() : new Evaluator();
            evaluator._function = function;
            evaluator.WasError = true;
            return evaluator;
        }

        public void Return()
        {
            _function = null;
            pool!.Push(this);
        }

        private bool Call(T term)
        {
            LogicalExpressionEvalFunctionOutput output = _function!(term);
            WasError = output.wasError;
            return output.retValue;
        }
    }
}
