/*
 * Measures a parked copy being taken and returned repeatedly, expecting no managed allocation
 * while its callbacks are still replayed every round. Copies are created and a few rounds run
 * first, then the thread's allocated bytes and the Counter values are compared before and after
 * 100 more rounds. It runs once for each value of useReflectionInsteadOfMessages.
 */
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Scene;
using Application = Spanwright.Platform.App.Application;

namespace Spanwright.Framework.Tests.KorventEssentials.General.ObjectPools;

/// <summary>A copy handed out and taken back again and again, once the pool has made it.</summary>
public sealed class PoolReuseAllocationTests : PoolTestBase
{
    /// <summary>Counts the replayed callbacks without allocating.</summary>
    public sealed class Counter : Behaviour
    {
        /// <summary>
        /// Plain integers, because a log of strings would itself allocate and spoil the
        /// measurement.
        /// </summary>
        public int Awakes, Starts, Destroys, Activations;

        protected override void Awake() => Awakes++;

        protected override void Start() => Starts++;

        protected override void OnDestroy() => Destroys++;

        public void OnPoolableObjectActivated() => Activations++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taking_and_returning_a_parked_copy_allocates_nothing_and_replays_its_callbacks_each_time(bool byMethodLookUp)
    {
        SceneObject template = SceneObject.CreateTemplate("Item");
        PoolableObject poolable = template.AddComponent<PoolableObject>();
        poolable.useReflectionInsteadOfMessages = byMethodLookUp;
        poolable.sendPoolableActivateDeactivateMessages = true;
        template.AddComponent<Counter>();
        new SceneObject("Part", template.transform).AddComponent<Counter>();
        // Leaves room for the 200 copies below plus the one being cycled; past the limit a copy
        // would be plain and could not be parked.
        poolable.maxPoolSize = 300;
        // A long list of copies in use beside the one that comes and goes, as a list of pooled items has.
        for (int i = 0; i < 200; i++) ObjectPoolController.Instantiate(template);

        SceneObject copy = ObjectPoolController.Instantiate(template);
        // Warm-up rounds, so that work done only the first time is not charged to the measured
        // loop.
        for (int i = 0; i < 5; i++)
        {
            ObjectPoolController.Destroy(copy);
            copy = ObjectPoolController.Instantiate(template);
        }
        // The counts already include creation and warm-up, so they are kept as a baseline to which
        // the loop should add exactly 100.
        Counter counter = copy.GetComponent<Counter>()!;
        (int awakes, int starts, int destroys, int activations) = (counter.Awakes, counter.Starts, counter.Destroys, counter.Activations);

        // Nothing but the two pool calls may stand between the two readings, since an allocation
        // by the test on this thread would be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            ObjectPoolController.Destroy(copy);
            copy = ObjectPoolController.Instantiate(template);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(counter, copy.GetComponent<Counter>());
        Assert.Equal((awakes + 100, starts + 100, destroys + 100, activations + 100),
            (counter.Awakes, counter.Starts, counter.Destroys, counter.Activations));
        // The child's count is held against the root's baseline, as both have been activated the
        // same number of times since creation.
        Assert.Equal(100 + activations, copy.transform.GetChild(0).GetComponent<Counter>()!.Activations);
        Host.AssertNoErrors();
    }
}
