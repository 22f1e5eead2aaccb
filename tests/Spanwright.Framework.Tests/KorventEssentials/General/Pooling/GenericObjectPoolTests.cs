/*
 * Checks a generic pool's limits: which objects it tracks, in what order it reuses them and when
 * its callbacks run. GetObject and ReturnObject return true for tracked objects and false for
 * extras made beyond the size.
 */
using Spanwright.Framework.KorventEssentials.General.Pooling;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Pooling;

public class GenericObjectPoolTests
{
    /// <summary>
    /// Has no equality of its own, so the list and set asserts compare identity.
    /// </summary>
    private sealed class Context
    {
    }

    [Fact]
    public void Beyond_its_size_the_pool_hands_out_untracked_objects_and_reuses_returns_in_order()
    {
        var taken = new List<Context>();
        var returned = new List<Context>();
        var pool = new GenericObjectPool<Context>(3, 0, taken.Add, returned.Add);

        Assert.True(pool.GetObject(out Context a));
        Assert.True(pool.GetObject(out Context b));
        Assert.True(pool.GetObject(out Context c));
        // The fourth request exceeds the size of 3: an object still comes out, but untracked.
        Assert.False(pool.GetObject(out Context extra));
        Assert.Equal(3, pool.ConstructedObjectCount);
        Assert.Equal([a, b, c, extra], taken);
        Assert.Equal(4, new HashSet<Context>(taken).Count);

        Assert.False(pool.ReturnObject(extra));
        Assert.True(pool.ReturnObject(b));
        Assert.True(pool.ReturnObject(a));
        Assert.False(pool.ReturnObject(a));
        // The return callback runs even for refused returns, namely the untracked object and the
        // second return of a.
        Assert.Equal([extra, b, a, a], returned);

        Assert.True(pool.GetObject(out Context again));
        // First returned, first reused: b went back before a.
        Assert.Same(b, again);
        Assert.True(pool.GetObject(out again));
        Assert.Same(a, again);
        Assert.Equal(3, pool.ConstructedObjectCount);
    }

    /// <summary>
    /// A negative count fills the pool, and 5 is cut to 3. Idle plus moreTracked is 3 in each row,
    /// so one further request goes untracked.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 0)]
    [InlineData(5, 3, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(0, 0, 3)]
    public void Pre_construction_fills_at_most_the_size(int preConstruct, int idle, int moreTracked)
    {
        var pool = new GenericObjectPool<Context>(3, preConstruct);
        Assert.Equal(idle, pool.CountInPool);
        Assert.Equal(idle, pool.ConstructedObjectCount);

        for (int i = 0; i < idle; i++) Assert.True(pool.GetObject(out _));
        for (int i = 0; i < moreTracked; i++) Assert.True(pool.GetObject(out _));
        Assert.False(pool.GetObject(out _));
    }

    [Fact]
    public void A_pool_without_a_size_hands_out_fresh_untracked_objects()
    {
        // With no size given, even the first object is beyond the limit.
        var pool = new GenericObjectPool<Context>();
        int taken = 0;
        pool.OnObjectTaken += _ => taken++;

        Assert.False(pool.GetObject(out Context obj));
        Assert.NotNull(obj);
        Assert.False(pool.ReturnObject(obj));
        Assert.Equal(1, taken);
    }
}
