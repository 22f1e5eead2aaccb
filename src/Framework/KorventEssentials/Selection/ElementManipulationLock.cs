using Spanwright.Platform.Loop;

namespace KV.GameSDK;

/// <summary>
/// The registry of manipulators: whether any of them is busy (so other input keeps its hands off) and a way to cancel
/// them all. Each manipulator is listed once, in registration order.
/// </summary>
public static class ElementManipulationLock
{
    private sealed class RunState
    {
        public readonly List<IElementManipulator> Manipulators = new();
    }

    private static List<IElementManipulator> manipulators => Engine.CurrentState<RunState>().Manipulators;

    /// <summary>The registered manipulators that are manipulating now, in registration order.</summary>
    public static IReadOnlyList<IElementManipulator> LockedBy
    {
        get
        {
            var busy = new List<IElementManipulator>();
            foreach (IElementManipulator m in manipulators)
                if (m.IsManipulating) busy.Add(m);
            return busy;
        }
    }

    public static bool IsLocked
    {
        get
        {
            foreach (IElementManipulator m in manipulators)
                if (m.IsManipulating) return true;
            return false;
        }
    }

    public static void RegisterManipulator(IElementManipulator? manipulator)
    {
        if (manipulator is null || manipulators.Contains(manipulator)) return;
        manipulators.Add(manipulator);
    }

    public static void UnRegisterManipulator(IElementManipulator? manipulator)
    {
        if (manipulator is not null) manipulators.Remove(manipulator);
    }

    /// <summary>Some manipulating manipulator is of exactly <paramref name="manipulatorType"/> (not a subtype).</summary>
    public static bool IsLockedBy(Type manipulatorType)
    {
        foreach (IElementManipulator m in manipulators)
            if (m.IsManipulating && m.GetType() == manipulatorType) return true;
        return false;
    }

    public static bool IsLockedBy(IElementManipulator manipulator) =>
        manipulator is not null && manipulators.Contains(manipulator) && manipulator.IsManipulating;

    /// <summary>Cancels each manipulating manipulator, in registration order.</summary>
    public static void CancelAll()
    {
        // A manipulator may unregister itself when cancelled: walk a copy.
        foreach (IElementManipulator m in manipulators.ToArray())
            if (m.IsManipulating) m.Cancel();
    }
}
