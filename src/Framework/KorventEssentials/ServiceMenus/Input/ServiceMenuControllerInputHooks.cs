using Spanwright.Platform.Loop;

namespace KV.Essentials.ServiceMenus;

/// <summary>
/// Where input sources hand the service menus abstract button and axis actions. Handlers are asked from the most
/// recently added to the first, and the first that answers handled ends the dispatch.
/// </summary>
public sealed class ServiceMenuControllerInputHooks : SingletonInitializationBehaviour<ServiceMenuControllerInputHooks>
{
    [Flags]
    public enum ButtonAction
    {
        None = 0,
        NextMenu = 1,
        PrevMenu = 2,
        Submit = 4,
        Cancel = 8,
        Up = 16,
        Down = 32,
        Vertical = Up | Down,
        Left = 64,
        Right = 128,
        Horizontal = Left | Right,
    }

    public enum AxisAction
    {
        None = 0,
        ScrollX = 1,
        ScrollY = 2,
    }

    public float axisSpeed = 10f;

    // Copy-on-write arrays swapped in whole, so a handler may add or remove handlers while a dispatch runs.
    private Func<ButtonAction, bool>[] _buttonHandlers = [];
    private Func<AxisAction, float, bool>[] _axisHandlers = [];

    public event Func<ButtonAction, bool> OnButton
    {
        add => Swap(ref _buttonHandlers, value, true);
        remove => Swap(ref _buttonHandlers, value, false);
    }

    public event Func<AxisAction, float, bool> OnAxis
    {
        add => Swap(ref _axisHandlers, value, true);
        remove => Swap(ref _axisHandlers, value, false);
    }

    public bool PerformButton(ButtonAction action)
    {
        var handlers = Volatile.Read(ref _buttonHandlers);
        for (int i = handlers.Length - 1; i >= 0; i--)
            if (handlers[i](action)) return true;
        return false;
    }

    public bool PerformAxis(AxisAction action, float value)
    {
        var handlers = Volatile.Read(ref _axisHandlers);
        float scaled = axisSpeed * value * GameTime.deltaTime;
        for (int i = handlers.Length - 1; i >= 0; i--)
            if (handlers[i](action, scaled)) return true;
        return false;
    }

    private static void Swap<TDelegate>(ref TDelegate[] handlers, TDelegate? handler, bool add) where TDelegate : Delegate
    {
        if (handler is null) return;
        while (true)
        {
            TDelegate[] before = Volatile.Read(ref handlers);
            TDelegate[] after;
            if (add)
            {
                after = [.. before, handler];
            }
            else
            {
                int at = Array.LastIndexOf(before, handler);
                if (at < 0) return;
                after = [.. before[..at], .. before[(at + 1)..]];
            }

            if (ReferenceEquals(Interlocked.CompareExchange(ref handlers, after, before), before)) return;
        }
    }
}
