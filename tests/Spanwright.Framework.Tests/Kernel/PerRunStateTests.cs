using Korvent.Threading;
using KV.Essentials;
using KV.Essentials.Dependency;
using Spanwright.Framework.KorventEssentials.Common.PlayerLoop;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

/// <summary>
/// A run that ends badly must not reach into the next one: every module keeps its state in the engine, so a new
/// engine starts clean whatever the previous one left behind.
/// </summary>
public sealed class PerRunStateTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_engine_starts_clean_in_every_module_after_a_first_one_left_in_a_bad_state(bool disposeFirst)
    {
        var leftovers = new List<string>();
        var first = new HeadlessHost();
        LeaveInABadState(leftovers);
        if (disposeFirst) first.Dispose();

        using (var second = new HeadlessHost())
        {
            // The lock of the first run is not held here: a component starts at once.
            Assert.False(Initializer.IsInitializing);
            var starter = new SceneObject("Starter").AddComponent<Starter>();
            Assert.Equal(KV.Essentials.Coroutines.CustomCoroutines.YieldState.Done, starter.State);

            // No singleton of the first run is registered or known.
            Assert.Empty(SingletonSystemRegistry.SingletonSystems);
            Assert.Null(Registered.DoesInstanceExist());
            Assert.False(Service.DoesSingletonInstanceExist(false));

            // No pool, holder or serial number carries over: the first pooled copy is number 1 again.
            Assert.Null(ObjectPoolController.persistentPoolsParent);
            SceneObject crate = ObjectPoolController.MakePoolable(new SceneObject("Crate"));
            Assert.Equal("Crate(Clone)1", ObjectPoolController.Instantiate(crate).name);

            // The physics scene has no body of the first run.
            Assert.Empty(PhysicsSystem.world!.Bodies);

            // Queued changes, posted actions and subscribed frame events of the first run never run.
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            second.Frames(3);
            DependencySynchronizer.RunQueue();
            Assert.Empty(leftovers);
            second.AssertNoErrors();
        }

        first.Dispose();
    }

    private static void LeaveInABadState(List<string> leftovers)
    {
        Initializer.Lock();
        new SceneObject("Queued").AddComponent<Starter>();

        DependencySynchronizer.Add(() => leftovers.Add("change"), 0, 0, 0);
        Dispatcher.FrameQueue.Invoke(() => leftovers.Add("dispatched"));
        KVPlayerLoop.FrameEnd += () => leftovers.Add("frame end");
        KVPlayerLoop.PostLateUpdate += () => leftovers.Add("post late update");

        ObjectPoolController.MakePoolable(new SceneObject("Crate"), preloadNow: true);

        new SceneObject("Registered").AddComponent<Registered>();
        Initializer.Unlock();
        new SceneObject("Service").AddComponent<Service>();
        Assert.Single(SingletonSystemRegistry.SingletonSystems);
        Initializer.Lock();

        new SceneObject("Body").AddComponent<Rigidbody>();
        Assert.NotEmpty(PhysicsSystem.world!.Bodies);
    }

    public sealed class Starter : InitializationBehaviour;

    public sealed class Registered : SingletonComponent<Registered>;

    public sealed class Service : SingletonSystem<Service>;
}
