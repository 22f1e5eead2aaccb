/*
 * Checks the store that keeps one state object per type for each engine: creation on first use,
 * separation between engines, and disposal with the engine. The small classes at the end serve as
 * state and write to a shared list, so that the order of disposal can be read from it.
 */
using Spanwright.Platform.Loop;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Loop;

public class EngineStateStoreTests
{
    [Fact]
    public void Each_engine_has_its_own_instance_made_once_on_first_use()
    {
        using var first = new HeadlessHost();
        var a = Engine.CurrentState<Counter>();
        a.Value = 5;
        Assert.Same(a, first.Engine.State<Counter>());
        // TryGet only looks and does not create, so a type nobody asked for is reported as
        // missing.
        Assert.False(first.Engine.StateStore.TryGet(out Other? _));

        // The second host makes its engine the current one, while the first engine keeps its own
        // counter.
        using var second = new HeadlessHost();
        Assert.Equal(0, Engine.CurrentState<Counter>().Value);
        Assert.Same(a, first.Engine.State<Counter>());
    }

    [Fact]
    public void Disposing_the_engine_disposes_its_state_newest_first_and_one_failure_does_not_stop_the_rest()
    {
        var disposed = new List<string>();
        var host = new HeadlessHost();
        Engine engine = host.Engine;
        engine.State(_ => new Tracked("first", disposed));
        // The failing state sits between the other two, so "first" is reached only if disposal
        // continues past the exception.
        engine.State(_ => new Failing());
        engine.State(_ => new Tracked2("last", disposed));

        host.Engine.Dispose();

        Assert.Equal(["last", "first"], disposed);
        Assert.Contains(host.Errors, e => e.Message.Contains("cannot let go"));
        Assert.Throws<ObjectDisposedException>(() => engine.State<Counter>());
        host.Dispose();
    }

    [Fact]
    public void State_made_in_a_destroy_callback_of_the_engine_shutdown_is_disposed_with_it()
    {
        var disposed = new List<string>();
        var host = new HeadlessHost();
        new Platform.Scene.SceneObject("Late").AddComponent<MakesStateOnDestroy>().Disposed = disposed;

        // OnDestroy adds its state while the shutdown is already running, so the state must be
        // disposed after the scene objects are destroyed.
        host.Dispose();

        Assert.Equal(["late"], disposed);
    }

    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Other;

    private class Tracked(string name, List<string> disposed) : IDisposable
    {
        public void Dispose() => disposed.Add(name);
    }

    /// <summary>
    /// A separate type is needed because a second request for Tracked would return the existing
    /// instance.
    /// </summary>
    private sealed class Tracked2(string name, List<string> disposed) : Tracked(name, disposed);

    private sealed class Failing : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("cannot let go");
    }

    private sealed class MakesStateOnDestroy : Platform.Scene.Component
    {
        public List<string> Disposed = [];

        protected override void OnDestroy() => Engine.Current!.State(_ => new Tracked("late", Disposed));
    }
}
