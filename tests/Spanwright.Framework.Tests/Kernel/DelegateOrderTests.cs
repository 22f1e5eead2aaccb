using KV.Essentials;

namespace Spanwright.Framework.Tests.Kernel;

public class DelegateOrderTests
{
    private static readonly List<string> Calls = [];

    [Fact]
    public void Method_order_sorts_ascending_and_keeps_registration_order_for_equal_orders()
    {
        Calls.Clear();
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
        func.InvokeProfiled();
        ((Delegate?)null).InvokeProfiled();
        Assert.Equal(["func"], Calls);

        Func<int> failing = () => throw new InvalidOperationException("broken");
        var e = Assert.Throws<InvalidOperationException>(() => failing.InvokeProfiled());
        Assert.Equal("broken", e.Message);
    }

    [IOrder(50)]
    private static void Late() => Calls.Add("late");

    [IOrder(-99999)]
    private static void Early() => Calls.Add("early");

    private static void Plain1() => Calls.Add("plain1");

    private static void Plain2() => Calls.Add("plain2");
}
