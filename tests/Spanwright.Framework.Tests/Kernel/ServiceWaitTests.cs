/*
 * Exercises how a component looks up services on its own object and its ancestors, starts them and
 * waits for them. Each test hangs a User below a root, gives it a Routine or calls its helpers
 * directly, and then checks states, dependencies and log entries. The User helpers forward to
 * GetService and the Wait methods under test. Trees are built inactive, so that a component starts
 * when Initializer.StartInitialization is called or its object is activated, after the test has
 * finished setting it up.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class ServiceWaitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so the host, its log and the call list
    /// start fresh each time.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    /// <summary>Adds a recorder to <paramref name="so"/>; on an inactive object it waits there in state None.</summary>
    private T Attach<T>(SceneObject so, string injectName = "") where T : Recorder
    {
        // The component exists before its fields are set. On an active object start-up could begin
        // inside AddComponent and miss Calls and _injectName, so attach to inactive objects.
        var r = so.AddComponent<T>();
        r.Calls = _calls;
        r._injectName = injectName;
        return r;
    }

    /// <summary>An inactive root (services are searched on the requester's object and its ancestors) with a user below it.</summary>
    private (SceneObject Root, User User) Tree()
    {
        // Switched off before the user is added, so the user below it waits too, although its own
        // object is not switched off.
        var root = new SceneObject("Root");
        root.SetActive(false);
        var user = Attach<User>(new SceneObject("User", root.transform));
        return (root, user);
    }

    [Fact]
    public void WaitAll_over_two_bindings_and_a_component_starts_the_component_lists_all_and_waits_only_for_it()
    {
        (SceneObject root, User user) = Tree();
        // Holds the service in its start-up until SetDone, which keeps the user waiting for as
        // long as the test needs.
        var y = new Yield();
        var service = Attach<Provided>(root);
        service.Routine = r => r.Wait(y);
        // Both bindings have the same type on the same object; the inject name tells them apart in
        // the look-up.
        var binding1 = Attach<FakeBindingComponent>(root, "Binding1");
        var binding2 = Attach<FakeBindingComponent>(root, "Binding2");
        user.Routine = r => ((User)r).AskFor();

        Initializer.StartInitialization(user, false);
        Assert.Equal(YieldState.Yielding, service.State);
        Assert.Equal(YieldState.Yielding, user.State);
        Assert.Equal(YieldState.Done, binding1.State);
        // No frame is run after this: finishing the yield must carry the service and then the user
        // to Done within the call.
        y.SetDone();

        Assert.Equal(YieldState.Done, user.State);
        // The bindings did not delay the user, yet they are listed as dependencies beside the
        // service, in the order of the requests.
        Assert.Equal([service, binding1, binding2], user.Dependencies!.Cast<object>());
    }

    [Fact]
    public void A_service_queued_under_the_lock_is_started_by_the_look_up_ahead_of_the_queue()
    {
        var root = new SceneObject("Root");
        root.SetActive(false);
        var service = Attach<Provided>(root);
        var user = Attach<User>(new SceneObject("User", root.transform));
        user.Routine = r => ((User)r).AskForProvided();

        using (Initializer.Lock())
        {
            // Activation under the lock just queues both components; they report Yielding although
            // neither routine has run yet.
            root.SetActive(true);
            Assert.Equal(YieldState.Yielding, service.State);
            Assert.Equal(YieldState.Yielding, user.State);
            // Runs the user at once, past the queue. Its look-up has to start the queued service
            // too, or the user would wait for something the lock holds back.
            Initializer.StartInitialization(user, false);
            Assert.Equal(YieldState.Done, service.State);
            Assert.Equal(YieldState.Done, user.State);
        }
        // Checked after the lock is released, so a second start out of the queue would show up
        // here as a count of 2.
        Assert.Equal(1, _calls.Count(c => c == "Root.AwakeEx"));
    }

    [Fact]
    public void GetService_outside_start_up_starts_but_registers_nothing()
    {
        (SceneObject root, User user) = Tree();
        // Without a Routine the user finishes its start-up here, before the service is attached,
        // so the later Ask happens outside start-up.
        Initializer.StartInitialization(user, false);
        var service = Attach<Provided>(root);

        Assert.Same(service, user.Ask<Provided>(out Provided? found));
        Assert.Same(service, found);
        Assert.Equal(YieldState.Done, service.State);
        Assert.Null(user.Dependencies);
    }

    [Fact]
    public void A_missing_service_is_logged_with_the_type_and_the_requester_path_only_when_asked()
    {
        (_, User user) = Tree();

        // A look-up that finds nothing returns the finished yield, so a caller waiting on the
        // result goes straight on.
        Assert.Same(Yield.Done, user.Ask<Provided>(out Provided? none, log: false));
        Assert.Null(none);
        Assert.Empty(_host.LogEntries);

        user.Ask<Provided>(out _, log: true);
        user.Ask<Provided>(out _, log: true, name: "audio");

        // Taken from the type because FullName of a nested type includes its namespace and outer
        // class, joined by a plus sign.
        string type = "\"" + typeof(Provided).FullName + "\"";
        Assert.Equal(["Could not inject " + type + " into Root/User.User",
            "Could not inject " + type + " named \"audio\" into Root/User.User"], _host.Errors.Select(e => e.Message));
    }

    [Fact]
    public void WaitForServiceAlive_ends_in_the_frame_in_which_the_service_appears()
    {
        (SceneObject root, User user) = Tree();
        root.SetActive(true);
        var later = new SceneObject("Later", root.transform);
        // Inactive while the root is active, so the waiting user and the service attached later
        // are not started by activation.
        later.SetActive(false);
        var waiting = Attach<User>(new SceneObject("Waiting", later.transform));
        // Stays -1 if the wait does not end, which no frame number can match.
        int endedInFrame = -1;
        waiting.Routine = r => Then(((User)r).Alive(), () => endedInFrame = GameTime.frameCount);
        Initializer.StartInitialization(waiting, false);
        _host.Frames(2);

        Attach<Provided>(later);
        _host.Frames(3);

        // Two frames pass without a service; it is attached between frames, and the first of the
        // next three, frame 3, ends the wait.
        Assert.Equal(3, endedInFrame);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void WaitForServiceSync_warns_when_there_is_no_service_and_ends()
    {
        (_, User user) = Tree();
        // SlowWorker merely serves as a type that is absent from the tree. An empty list shows
        // that the sequence ended without yielding once.
        Assert.Empty(Drain(user.SyncOf<SyncTests.SlowWorker>()));
        Assert.True(_host.Logged(LogLevel.Warning,
            "Service of Type \"" + typeof(SyncTests.SlowWorker).FullName + "\" not found! Root/User (User)"));
    }

    /// <summary>
    /// Hands the first sequence to whoever runs this one, and calls the action when it is resumed,
    /// which is after that sequence has ended.
    /// </summary>
    private static IEnumerable Then(IEnumerable first, Action after)
    {
        yield return first;
        after();
    }

    /// <summary>
    /// Runs a sequence to its end on the spot, with no frames in between. One that keeps polling
    /// for something would loop here without end.
    /// </summary>
    private static List<object?> Drain(IEnumerable sequence)
    {
        var list = new List<object?>();
        foreach (object? e in sequence) list.Add(e);
        return list;
    }

    internal sealed class Provided : Recorder
    {
    }

    /// <summary>
    /// A component that is also a binding, permanently bound and not changing, so a look-up has
    /// nothing to wait for on its account.
    /// </summary>
    internal sealed class FakeBindingComponent : Recorder, IBinding
    {
        /// <summary>
        /// Empty accessors satisfy the interface without storing handlers; the event is not raised
        /// here.
        /// </summary>
        public event OnBindingDataChanged? OnDataChanged
        {
            add { }
            remove { }
        }

        public bool IsBound => true;

        // A binding's change flag shares its name with the change tests of the life cycle.
        public new bool IsChanging => false;
    }

    internal sealed class User : Recorder
    {
        /// <summary>
        /// Not an iterator: the three look-ups run as soon as the method is called, and the
        /// returned sequence just does the waiting.
        /// </summary>
        public IEnumerable AskFor()
        {
            var s = (IYield)GetService(out Provided? _, null, false, true, true);
            var b1 = GetService(out FakeBindingComponent? _, "Binding1", false, true, true);
            var b2 = GetService(out FakeBindingComponent? _, "Binding2", false, true, true);
            return WaitAllOf(s, b1, b2);
        }

        public IEnumerable AskForProvided() => WaitAllOf(BaseAwake(), GetService(out Provided? _, null, false, true, true));

        /// <summary>
        /// The "is var y" test matches any result, null included, and serves to name it within the
        /// expression. The outcome is the service if one was found, otherwise the yield from
        /// GetService. The cast goes through object because T is not constrained to IYield, so a
        /// found service that lacks it would throw.
        /// </summary>
        public IYield Ask<T>(out T? found, bool log = true, string? name = null) where T : class =>
            GetService(out found, name, false, log, true) is var y && found != null ? (IYield)(object)found : y;

        public IEnumerable Alive() => WaitForServiceAlive<Provided>(null);

        public IEnumerable SyncOf<T>() where T : class => WaitForServiceSync<T>(null);

        /// <summary>
        /// With parameters of type object, the overload of WaitAll is chosen the same way whatever
        /// types the callers pass.
        /// </summary>
        private static IEnumerable WaitAllOf(object a, object b, object c) => WaitAll(a, b, c);

        /// <summary>
        /// The warning of WaitForServiceSync ends in this text, so the two must change together.
        /// </summary>
        public override string ToString() => "Root/User (User)";
    }
}
