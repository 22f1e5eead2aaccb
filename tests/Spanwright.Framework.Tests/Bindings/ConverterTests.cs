/*
 * Checks the converters that turn a float source into a flag, a stepped value, a remapped value or
 * a smoothed one, and the binding that reports a sibling index. The converter tests go through
 * Chain, which starts a source, places the converter below it and runs one frame, so assertions
 * see a settled result. Tables cover the edges: halves, NaN, infinities, a zero step and an
 * unbound source.
 */
using KV.Essentials;
using Spanwright.Platform.Scene;
using Step = KV.Essentials.FloatBindingToSteppedValueBinding.StepType;

namespace Spanwright.Framework.Tests.Bindings;

public sealed class ConverterTests : BindingFixture
{
    private (FloatRootBinding, T) Chain<T>(float? value, Action<T>? setup = null) where T : Component
    {
        var source = Place<FloatRootBinding>("Source", s =>
        {
            // Set before activation, so the converter starts with this value and not with 0 first,
            // which matters to the interpolator's first value.
            if (value is { } v) s.SetImmediate(v);
        });
        // Null stands for an unbound source, disabled before the converter exists.
        if (value is null) source.enabled = false;
        var converter = Place<T>(typeof(T).Name, setup, source.transform);
        Host.Frame();
        return (source, converter);
    }

    /// <summary>
    /// The threshold is left at its default, which the rows place at 1. Comparing NaN gives false,
    /// so only the inverted form is true for it.
    /// </summary>
    [Theory]
    [InlineData(0.99f, false, false)]
    [InlineData(1f, false, true)]
    [InlineData(1f, true, false)]
    [InlineData(float.NaN, false, false)]
    [InlineData(float.NaN, true, true)]
    public void The_threshold_is_reached_from_its_value_on_and_never_by_nan(float x, bool invert, bool expected)
    {
        (_, FloatBindingThresholdToBoolBinding b) = Chain<FloatBindingThresholdToBoolBinding>(x, c => c.invert = invert);
        Assert.Equal(expected, b.Data);
    }

    /// <summary>
    /// The input is divided by the step, rounded and multiplied back: 1.25 / 0.5 is 2.5, which goes
    /// to the even 2 and gives 1. An unknown kind rounds, a zero step gives 0, and the last row
    /// limits the step count to int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(Step.Round, 0.5f, 0.75f, 1f)]
    [InlineData(Step.Round, 0.5f, 1.25f, 1f)]
    [InlineData(Step.Round, 0.5f, -0.75f, -1f)]
    [InlineData(Step.Floor, 0.5f, -0.1f, -0.5f)]
    [InlineData(Step.Ceil, 0.5f, 0.1f, 0.5f)]
    [InlineData(Step.Round, 0f, 7f, 0f)]
    [InlineData((Step)9, 0.5f, 0.8f, 1f)]
    [InlineData(Step.Floor, 1e-30f, 1e10f, 1e-30f * int.MaxValue)]
    public void Steps_snap_by_their_kind_with_halves_to_even(Step kind, float stepSize, float x, float expected)
    {
        (_, FloatBindingToSteppedValueBinding b) = Chain<FloatBindingToSteppedValueBinding>(x, c =>
        {
            c.stepSize = stepSize;
            c.stepType = kind;
        });
        Assert.Equal(expected, b.Data, 6);
    }

    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(-40f, 1f)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, float.NegativeInfinity)]
    [InlineData(float.NaN, 0f)]
    [InlineData(null, 0f)]
    public void The_default_remap_gives_one_for_every_finite_input(float? x, float expected)
    {
        (_, FloatBindingRemapping b) = Chain<FloatBindingRemapping>(x);
        Assert.Equal(expected, b.Data);
    }

    [Fact]
    public void The_interpolator_jumps_to_its_first_value_then_moves_a_rate_limited_step_at_least_once_a_frame()
    {
        (FloatRootBinding source, FloatBindingValueInterpolator b) = Chain<FloatBindingValueInterpolator>(0.5f, c => c.deltaPerSecond = 2f);
        Assert.Equal(0.5f, b.Data);

        source.SetImmediate(1f);
        float afterChange = b.Data;
        // At 2 per second a step of 0.02 s moves 0.04. Up to three steps are allowed here and in
        // each frame below, so 0.12 at most.
        Assert.True(afterChange is > 0.5f and <= 0.5f + 0.04f * 3, $"moved to {afterChange}");
        var seen = new List<float>();
        for (int frame = 0; frame < 30 && b.Data < 1f; frame++)
        {
            float before = b.Data;
            Host.Frame(0.02);
            seen.Add(b.Data);
            Assert.True(b.Data > before, "a frame without a step at " + before);
            Assert.True(b.Data - before <= 0.04f * 3 + 1e-5f, "too big a step at " + before);
        }
        Assert.Equal(1f, b.Data);
        int frames = seen.Count;
        Host.Frame(0.02);
        Assert.Equal(1f, b.Data);
        // The change itself reaches 0.62 at most, and the remaining 0.38 at 0.12 a frame takes at
        // least four frames.
        Assert.True(frames >= 4, "arrived in " + frames + " frames");
    }

    [Fact]
    public void Without_skipping_the_first_value_moves_from_the_last_value_and_a_disable_keeps_it()
    {
        (FloatRootBinding source, FloatBindingValueInterpolator b) = Chain<FloatBindingValueInterpolator>(null, c =>
        {
            c.deltaPerSecond = 2f;
            c.skipFirstFrameSetInterpolation = false;
        });
        // The source was unbound until now, so the converter starts from 0 and moves towards 1
        // instead of jumping to it.
        source.enabled = true;
        source.SetImmediate(1f);
        Host.Frame(0.02);
        Assert.InRange(b.Data, 0.001f, 0.5f);

        float last = b.CurrentValue;
        b.enabled = false;
        b.enabled = true;
        // Enabling goes on from the kept value; a restart would fall below it and a jump would
        // reach 1.
        Assert.True(b.Data >= last && b.Data < 1f);
    }

    [Fact]
    public void The_sibling_index_is_the_place_among_the_parent_children()
    {
        var parent = new SceneObject("Parent");
        new SceneObject("First", parent.transform);
        new SceneObject("Second", parent.transform);
        SiblingIndexBinding third = Place<SiblingIndexBinding>("Third", null, parent.transform);
        // This object is not among the parent's children; the index is that of the override,
        // "Second", and so 1.
        var over = Place<SiblingIndexBinding>("Elsewhere", b => b.transformOverride = parent.transform.GetChild(1));
        Host.Frame();
        Assert.Equal(2, third.Data);
        Assert.Equal(1, over.Data);
    }
}
