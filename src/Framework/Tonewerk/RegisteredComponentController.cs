using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace KV.Tonewerk;

/// <summary>
/// The live instances of every registered component kind, in order of registration, kept per engine run. A
/// component is listed under its own type and every base type below <see cref="RegisteredComponent"/>.
/// </summary>
public static class RegisteredComponentController
{
    public static T[] GetAllOfType<T>() where T : RegisteredComponent
    {
        if (!TryContainer(typeof(T), out List<RegisteredComponent>? list)) return [];
        var result = new T[list!.Count];
        for (int i = 0; i < result.Length; i++) result[i] = (T)list[i];
        return result;
    }

    /// <summary>Puts the live instances into <paramref name="into"/> (cleared first): the same as <see cref="GetAllOfType{T}"/>, without a new array.</summary>
    public static void CopyAllOfType<T>(List<T> into) where T : RegisteredComponent
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (!TryContainer(typeof(T), out List<RegisteredComponent>? list)) return;
        for (int i = 0; i < list!.Count; i++) into.Add((T)list[i]);
    }

    public static int InstanceCountOfType<T>() where T : RegisteredComponent =>
        TryContainer(typeof(T), out List<RegisteredComponent>? list) ? list!.Count : 0;

    /// <summary>Calls <paramref name="action"/> for each live instance; the action must not register or unregister components.</summary>
    public static void InvokeAllOfType<T>(Action<T> action) where T : RegisteredComponent
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!TryContainer(typeof(T), out List<RegisteredComponent>? list)) return;
        foreach (RegisteredComponent c in list!) action((T)c);
    }

    internal static void _Register(RegisteredComponent component)
    {
        State state = Engine.CurrentState<State>();
        for (Type? t = component.GetType(); t is not null && t != typeof(RegisteredComponent); t = t.BaseType)
        {
            if (!state.ByType.TryGetValue(t, out List<RegisteredComponent>? list)) state.ByType[t] = list = new List<RegisteredComponent>();
            if (list.Contains(component))
            {
                KVDebug.LogError("RegisteredComponentController error: Tried to register same instance twice");
                continue;
            }
            list.Add(component);
        }
    }

    internal static void _Unregister(RegisteredComponent component)
    {
        if (Engine.Current is null) return;
        State state = Engine.CurrentState<State>();
        for (Type? t = component.GetType(); t is not null && t != typeof(RegisteredComponent); t = t.BaseType)
        {
            if (!state.ByType.TryGetValue(t, out List<RegisteredComponent>? list) || !list.Remove(component))
                KVDebug.LogError("RegisteredComponentController error: Tried to unregister unknown instance");
        }
    }

    private static bool TryContainer(Type type, out List<RegisteredComponent>? list)
    {
        list = null;
        return Engine.Current is not null && Engine.CurrentState<State>().ByType.TryGetValue(type, out list);
    }

    private sealed class State
    {
        public readonly Dictionary<Type, List<RegisteredComponent>> ByType = new();
    }
}
