using KV.Essentials;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Bindings;

/// <summary>A fresh engine per test with helpers to place started components and record what bindings announce.</summary>
public abstract class BindingFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();

    /// <summary>What the recorded bindings announced, in order: "name (before, after)" and "name bound-before".</summary>
    protected readonly List<string> Events = [];

    public virtual void Dispose() => Host.Dispose();

    /// <summary>Places a component on a fresh object, lets <paramref name="setup"/> configure it, then activates it.</summary>
    protected static T Place<T>(string name, Action<T>? setup = null, Transform? parent = null) where T : Component
    {
        var so = new SceneObject(name, parent);
        so.SetActive(false);
        var component = so.AddComponent<T>();
        setup?.Invoke(component);
        so.SetActive(true);
        return component;
    }

    /// <summary>Places a binding whose announcements are recorded from its first enable on.</summary>
    protected TB PlaceRecorded<TB, TData>(string name, Action<TB>? setup = null, Transform? parent = null)
        where TB : Binding<TData> =>
        Place<TB>(name, b =>
        {
            setup?.Invoke(b);
            Recorded<TB, TData>(b);
        }, parent);

    protected TB Recorded<TB, TData>(TB binding) where TB : Binding<TData>
    {
        string name = binding.sceneObject.name;
        binding.DataChanged += (before, after) => Events.Add($"{name} ({Show(before)}, {Show(after)})");
        binding.OnDataChanged += wasBound => Events.Add($"{name} {wasBound}");
        return binding;
    }

    protected static string Show<T>(T value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "null",
    };
}

/// <summary>A binding whose value a test supplies; counts its computations and resets.</summary>
internal class ComputedBinding<T> : Binding<T>
{
    public Func<T>? Compute;
    public int Computations;
    public int Resets;

    public void Depend(IDependencyObject dependency) => RegisterDependencyDeferredChangedCallback(dependency);

    protected override T GetData()
    {
        Computations++;
        return Compute != null ? Compute() : base.GetData();
    }

    protected override void ResetBinding()
    {
        Resets++;
        base.ResetBinding();
    }
}

internal sealed class IntBinding : ComputedBinding<int>;

internal sealed class TextBinding : ComputedBinding<string?>;

internal sealed class ObjectBinding : ComputedBinding<object?>;

internal sealed class VectorBinding : ComputedBinding<Spanwright.Platform.Math.Vector3>;

/// <summary>A dependant that writes what it reads in each half of its dependency step.</summary>
internal sealed class Probe : InitializationBehaviour
{
    public readonly List<string> Seen = [];
    public Func<string>? Read;

    public void Depend(IDependencyObject dependency) => RegisterDependencyDeferredChangedCallback(dependency);

    protected override void OnBeforeBindingChanged() => Seen.Add("before " + Read?.Invoke());

    protected override void OnServiceChanged() => Seen.Add("after " + Read?.Invoke());
}

/// <summary>A plain observable object: raises <see cref="Changed"/> on request.</summary>
internal sealed class Observable : IDependencyObject
{
    public int DependencyDepth => 0;

    public event Action<IDependencyObject>? Changed;

    public void Raise() => Changed?.Invoke(this);
}
