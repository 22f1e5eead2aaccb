/*
 * Checks how DelegateExtensions reorders a multicast delegate and how InvokeProfiled runs one. A
 * test builds a delegate list in a known registration order, passes it by reference to
 * OrderDelegate, invokes the result and compares the recorded names. Without a comparer the order
 * comes from IOrder on the callback method; with ClassExecutionOrderDelegateComparer it comes from
 * ExecutionOrder on the class that declares the callback. The method-level tests record into one
 * static list, while the class-level cases hand a fresh list to their callback objects.
 */
using KV.Essentials;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Kernel;

public class DelegateOrderTests
{
    /// <summary>
    /// Static because the callbacks below are static methods without an instance to record into. It
    /// outlives a single test, so a test that reads it has to clear it first.
    /// </summary>
    private static readonly List<string> Calls = [];

    [Fact]
    public void Method_order_sorts_ascending_and_keeps_registration_order_for_equal_orders()
    {
        Calls.Clear();
        // Registered as 50, unmarked, -99999, unmarked. The unmarked callbacks must land between
        // the two marked ones, with Plain1 still ahead of Plain2, so the sort has to be stable.
        Action? list = Late;
        list += Plain1;
        list += Early;
        list += Plain2;

        DelegateExtensions.OrderDelegate(ref list);
        list.InvokeProfiled();

        Assert.Equal(["early", "plain1", "plain2", "late"], Calls);
    }

    [Fact]
    public void An_absent_list_and_a_single_callback_are_left_untouched()
    {
        Action? none = null;
        DelegateExtensions.OrderDelegate(ref none);
        Assert.Null(none);

        Action single = Late;
        Action? copy = single;
        DelegateExtensions.OrderDelegate(ref copy);
        // Compares references, not contents: a list with one callback must come back as the same
        // delegate object, not as an equal copy.
        Assert.Same(single, copy);
    }

    [Fact]
    public void InvokeProfiled_calls_other_kinds_of_callback_dynamically_and_passes_failures_on()
    {
        Calls.Clear();
        Func<int> func = () =>
        {
            Calls.Add("func");
            return 1;
        };
        // A Func<int> is not an Action, so this takes the path for other delegate types; the
        // returned 1 is dropped. The null call below works because an extension method accepts a
        // null receiver.
        func.InvokeProfiled();
        ((Delegate?)null).InvokeProfiled();
        Assert.Equal(["func"], Calls);

        Func<int> failing = () => throw new InvalidOperationException("broken");
        // Assert.Throws demands the exact type. A plain DynamicInvoke would wrap the failure in a
        // TargetInvocationException, so this holds only if the callback's own exception comes
        // through.
        var e = Assert.Throws<InvalidOperationException>(() => failing.InvokeProfiled());
        Assert.Equal("broken", e.Message);
    }

    [IOrder(50)]
    private static void Late() => Calls.Add("late");

    [IOrder(-99999)]
    private static void Early() => Calls.Add("early");

    private static void Plain1() => Calls.Add("plain1");

    private static void Plain2() => Calls.Add("plain2");

    // Each case: the classes whose callbacks are registered, in registration order, and the order they run in.
    [Theory]
    [InlineData("Late Plain Early", "Early Plain Late")]
    [InlineData("Plain PlainToo", "Plain PlainToo")]
    [InlineData("PlainToo Plain", "PlainToo Plain")]
    [InlineData("Plain DerivedFromEarly", "DerivedFromEarly Plain")]
    [InlineData("Late Early Plain Early", "Early Early Plain Late")]
    [InlineData("Plain LateLambda", "Plain LateLambda")]
    [InlineData("LateLambda Plain EarlyLambda", "EarlyLambda Plain LateLambda")]
    public void Class_order_sorts_callbacks_by_the_order_of_their_declaring_class(string registered, string expected)
    {
        var calls = new List<string>();
        Action? list = null;
        foreach (string name in registered.Split(' '))
        {
            if (name == "LateLambda")
            {
                // The delegate's target here is a closure object, not a LateClass instance, so the
                // comparer must look outward to the enclosing class to find 32000.
                list += LateClass.Lambda(calls);
                continue;
            }
            if (name == "EarlyLambda")
            {
                list += EarlyClass.Lambda(calls);
                continue;
            }
            OrderedCallbacks target = name switch
            {
                "Late" => new LateClass(calls),
                "Early" => new EarlyClass(calls),
                "DerivedFromEarly" => new DerivedFromEarly(calls),
                "PlainToo" => new PlainToo(calls),
                _ => new Plain(calls),
            };
            list += target.Run;
        }

        DelegateExtensions.OrderDelegate(ref list, new ClassExecutionOrderDelegateComparer());
        list!.InvokeProfiled();

        Assert.Equal(expected, string.Join(' ', calls));
    }

    private abstract class OrderedCallbacks(List<string> calls)
    {
        protected List<string> Calls { get; } = calls;

        public abstract void Run();
    }

    [ExecutionOrder(32000)]
    private sealed class LateClass(List<string> calls) : OrderedCallbacks(calls)
    {
        public override void Run() => Calls.Add("Late");

        // A closure: its body sits in a compiler-made class nested in this one.
        public static Action Lambda(List<string> calls) => () => calls.Add("LateLambda");
    }

    [ExecutionOrder(-50)]
    private class EarlyClass(List<string> calls) : OrderedCallbacks(calls)
    {
        public override void Run() => Calls.Add("Early");

        public static Action Lambda(List<string> calls) => () => calls.Add("EarlyLambda");
    }

    /// <summary>
    /// Carries no ExecutionOrder of its own. It is expected ahead of Plain even when registered
    /// after it, so the -50 must be inherited from EarlyClass.
    /// </summary>
    private sealed class DerivedFromEarly(List<string> calls) : EarlyClass(calls)
    {
        public override void Run() => Calls.Add("DerivedFromEarly");
    }

    private sealed class Plain(List<string> calls) : OrderedCallbacks(calls)
    {
        public override void Run() => Calls.Add("Plain");
    }

    /// <summary>
    /// A second class without an order. Registering it both before and after Plain shows that ties
    /// follow registration and not the class name.
    /// </summary>
    private sealed class PlainToo(List<string> calls) : OrderedCallbacks(calls)
    {
        public override void Run() => Calls.Add("PlainToo");
    }
}
