using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Starts and stops a component's routines by the name of their method, so a caller can stop every run of one
/// routine without holding the handles. The routine is the component's own method of that name (with no parameter,
/// or one that takes <c>parameter</c>) returning an <see cref="IEnumerator"/>.
/// </summary>
public static class BehaviourExtension
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <exception cref="ArgumentException">The component has no routine method of that name taking the parameter given.</exception>
    public static Routine StartCoroutine(this Behaviour behaviour, Delegate routine, object? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        string name = NameOf(routine);
        MethodInfo method = Find(behaviour.GetType(), name, parameter is not null)
            ?? throw new ArgumentException($"{behaviour.GetType().Name} has no routine \"{name}\" taking {(parameter is null ? "no parameter" : "one parameter")}.", nameof(routine));
        object?[] arguments = method.GetParameters().Length == 0 ? [] : [parameter];
        var body = (IEnumerator)method.Invoke(behaviour, arguments)!;
        Routine started = behaviour.StartRoutine(body);
        List<Routine> running = Named(behaviour, name);
        running.RemoveAll(r => r.IsDone);
        if (!started.IsDone) running.Add(started);
        return started;
    }

    /// <summary>Stops every routine of the component started under that method's name.</summary>
    public static void StopCoroutine(this Behaviour behaviour, Delegate routine)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        List<Routine> running = Named(behaviour, NameOf(routine));
        foreach (Routine r in running.ToArray()) behaviour.StopRoutine(r);
        running.Clear();
    }

    private static string NameOf(Delegate routine) => (routine ?? throw new ArgumentNullException(nameof(routine))).Method.Name;

    private static MethodInfo? Find(Type type, string name, bool withParameter)
    {
        foreach (MethodInfo m in type.GetMethods(InstanceMethods))
        {
            if (m.Name != name || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
            int count = m.GetParameters().Length;
            if (count == 1 || (count == 0 && !withParameter)) return m;
        }
        return null;
    }

    private static List<Routine> Named(Behaviour behaviour, string name)
    {
        Dictionary<string, List<Routine>> byName = Engine.CurrentState<NamedRoutines>().Table.GetOrCreateValue(behaviour);
        if (!byName.TryGetValue(name, out List<Routine>? list)) byName[name] = list = [];
        return list;
    }

    /// <summary>The routines of a run started by name, per component.</summary>
    private sealed class NamedRoutines
    {
        public ConditionalWeakTable<Behaviour, Dictionary<string, List<Routine>>> Table { get; } = new();
    }
}
