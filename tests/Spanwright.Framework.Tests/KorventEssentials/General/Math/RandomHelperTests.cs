/*
 * Checks the global random generator: saving and restoring its state, seeding, ranges, and random
 * points, rotations and colours. Sequence tests seed first, record draws, then replay them and
 * compare exactly. Since all draws advance one shared state, an additional draw anywhere in
 * between would break the comparison.
 */
using KV.Essentials.Math;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public sealed class RandomHelperTests : IDisposable
{
    // The generator belongs to the engine's run.
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test starts and ends its
    /// own host.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// ToArray makes the draws happen now. A lazy sequence would draw later, and again on each
    /// enumeration.
    /// </summary>
    private static float[] Draw(int count) => Enumerable.Range(0, count).Select(_ => RandomHelper.value).ToArray();

    [Fact]
    public void A_saved_state_continues_the_sequence_when_restored()
    {
        RandomHelper.InitState(1234);
        // Moves off the seed, so the saved state comes from the middle of the sequence.
        Draw(3);
        RandomHelper.State saved = RandomHelper.state;
        float[] first = Draw(5);
        RandomHelper.state = saved;
        Assert.Equal(first, Draw(5));
    }

    [Fact]
    public void A_seed_gives_one_sequence()
    {
        RandomHelper.InitState(77);
        float[] first = Draw(10);
        RandomHelper.InitState(77);
        Assert.Equal(first, Draw(10));
        RandomHelper.InitState(78);
        Assert.NotEqual(first, Draw(10));
    }

    [Fact]
    public void A_seeded_draw_leaves_the_global_sequence_untouched()
    {
        RandomHelper.InitState(5);
        float before = RandomHelper.value;
        float[] expectedAfter = Draw(3);

        // Replays the same seed with two seeded draws in between. The three draws at the end match
        // only if those left the global state as it was.
        RandomHelper.InitState(5);
        Assert.Equal(before, RandomHelper.value);
        float seeded = RandomHelper.RandomRangeWithSeed(42, -3, 3);
        Assert.Equal(seeded, RandomHelper.RandomRangeWithSeed(42, -3, 3));
        Assert.InRange(seeded, -3f, 3f);
        Assert.Equal(expectedAfter, Draw(3));
    }

    [Fact]
    public void Draws_stay_in_their_ranges()
    {
        RandomHelper.InitState(9);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int n = RandomHelper.Range(3, 7);
            Assert.InRange(n, 3, 6);
            seen.Add(n);
            // With reversed bounds the first is still inclusive and the second exclusive, so 7 can
            // occur and 3 cannot.
            Assert.InRange(RandomHelper.Range(7, 3), 4, 7);
            Assert.InRange(RandomHelper.Range(-2.5f, 2.5f), -2.5f, 2.5f);
            Assert.InRange(RandomHelper.value, 0f, 1f);
            // The width of this range, 2^32 - 1, does not fit in a signed 32-bit integer.
            Assert.InRange(RandomHelper.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
        }
        // All of 3, 4, 5 and 6 must turn up, which a range check alone would not show.
        Assert.Equal(4, seen.Count);
        Assert.Equal(5, RandomHelper.Range(5, 5));
    }

    [Fact]
    public void Points_rotations_and_colours()
    {
        RandomHelper.InitState(3);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(1f, RandomHelper.onUnitSphere.magnitude, 4);
            Assert.InRange(RandomHelper.insideUnitSphere.magnitude, 0f, 1.0001f);
            Assert.InRange(RandomHelper.insideUnitCircle.magnitude, 0f, 1.0001f);
            Quaternion q = RandomHelper.rotationUniform;
            Assert.Equal(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 4);
            Color c = RandomHelper.ColorHSV(0, 1, 0, 0, 0.5f, 0.5f, 0.25f, 0.75f);
            // With saturation 0 the hue has no effect, so the channels equal the value, 0.5.
            Assert.Equal(0.5f, c.r, 4);
            Assert.Equal(c.r, c.g);
            Assert.InRange(c.a, 0.25f, 0.75f);
        }
        // Without an alpha range the alpha is 1.
        Assert.Equal(new Color(1, 1, 1, 1), RandomHelper.ColorHSV(0, 1, 0, 0, 1, 1));
    }
}
