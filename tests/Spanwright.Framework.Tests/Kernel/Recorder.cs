/*
 * Lets a test watch and steer a component's life cycle. Create returns it on an inactive object;
 * the test sets a routine, flags or hooks and then activates the object. From there the overrides
 * log "name.Callback" first and run any hook afterwards, so entries made by a hook follow the
 * callback's own. The remaining methods open protected base members to the tests.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Kernel;

/// <summary>A life-cycle component that writes every callback it gets into a shared call log.</summary>
internal class Recorder : InitializationBehaviour
{
    /// <summary>
    /// Create replaces this list with the test's own, so several recorders can share one log and
    /// their relative order is visible.
    /// </summary>
    public List<string> Calls = [];

    /// <summary>The start routine to run; nothing to wait for when unset.</summary>
    public Func<Recorder, IEnumerable>? Routine;

    public Action<Recorder>? OnEnabled { get; set; }
    public Action<Recorder>? OnServiceChangedAction { get; set; }
    public Action? OnBeforeBindingChangedAction { get; set; }
    public bool CancelEnable;

    /// <summary>Makes an inactive object with a recorder, so the test can set it up before the first enable.</summary>
    public static T Create<T>(string name, List<string> calls, Func<Recorder, IEnumerable>? awake = null,
        Transform? parent = null) where T : Recorder
    {
        var so = new SceneObject(name, parent);
        so.SetActive(false);
        var r = so.AddComponent<T>();
        r.Calls = calls;
        r.Routine = awake;
        return r;
    }

    /// <summary>
    /// Logs entries such as "A hears Done", with the state read from the event's argument when it
    /// is raised.
    /// </summary>
    public void Listen() => StateChanged += y => Calls.Add(name + " hears " + y.State);

    /// <summary>
    /// Includes the base routine, so waiting for an extra element does not drop the base class's
    /// own start-up.
    /// </summary>
    public IEnumerable Wait(object? element) => WaitAll(base.AwakeEx(), element);

    public IEnumerable Wait(object? first, object? second) => WaitAll(base.AwakeEx(), first, second);

    public IEnumerable BaseAwake() => base.AwakeEx();

    /// <summary>
    /// `new` hides the protected base method behind a public one that forwards to it.
    /// </summary>
    public new bool HasChanged(IDependencyObject d) => base.HasChanged(d);

    public new bool HasChanged(IDependencyObject d1, IDependencyObject d2) => base.HasChanged(d1, d2);

    public new bool HasChanged(params IDependencyObject[] d) => base.HasChanged(d);

    public new bool IsChanging(params IBinding[] b) => base.IsChanging(b);

    public void Depend(IDependencyObject d) => RegisterDependencyDeferredChangedCallback(d);

    public void Forget(IDependencyObject d) => UnRegisterDependencyDeferredChangedCallback(d);

    public void DependDuringStartUp(IDependencyObject d) => AddDependencyDuringStartUp(d);

    public static IEnumerable WaitFor(params object?[] elements) => WaitAll(elements);

    public static IEnumerable WaitAllOf(object? a, object? b) => WaitAll(a, b);

    protected override IEnumerable AwakeEx()
    {
        // This method has no yield of its own, so the entry is written at the call and not when
        // the routine is first stepped.
        Calls.Add(name + ".AwakeEx");
        // Falls back to the base routine when no routine is set, and also when the routine returns
        // null.
        return Routine?.Invoke(this) ?? base.AwakeEx();
    }

    protected override void PreOnEnableEx()
    {
        Calls.Add(name + ".PreOnEnableEx");
        // Clearing the flag here is how a component calls off its own enable sequence.
        if (CancelEnable) IsEnabledInHierarchy = false;
    }

    protected override void OnEnableEx()
    {
        Calls.Add(name + ".OnEnableEx");
        OnEnabled?.Invoke(this);
    }

    protected override void OnDisableEx() => Calls.Add(name + ".OnDisableEx");

    protected override void OnDestroyEx() => Calls.Add(name + ".OnDestroyEx");

    protected override void OnBeforeBindingChanged()
    {
        Calls.Add(name + ".OnBeforeBindingChanged");
        OnBeforeBindingChangedAction?.Invoke();
    }

    protected override void OnServiceChanged()
    {
        Calls.Add(name + ".OnServiceChanged");
        OnServiceChangedAction?.Invoke(this);
    }
}
