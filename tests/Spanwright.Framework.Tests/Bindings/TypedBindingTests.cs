/*
 * Checks bindings that turn numbers into text, reads through a selector, and a transform binding
 * that can watch its value for movement. The text tests switch to a culture with unusual symbols
 * and read Data right after placement. The transform tests start from Watching, which lets one
 * frame pass and empties the probe, so that only later wakes are counted. Dispose puts back the
 * culture that the text tests replace.
 */
using System.Globalization;
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Bindings;

public sealed class TypedBindingTests : BindingFixture
{
    /// <summary>
    /// Taken while the test object is built, before a test body can change the culture.
    /// </summary>
    private readonly CultureInfo _savedCulture = CultureInfo.CurrentCulture;

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _savedCulture;
        base.Dispose();
    }

    /// <summary>A culture with its own decimal separator and minus sign, so the texts show which symbols they use.</summary>
    private static void UseMarkedCulture()
    {
        // InvariantCulture is read-only; its clone can be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NegativeSign = "~";
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>
    /// The sum wraps around: int.MaxValue + 1 becomes -2147483648, written with "~" as the minus
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "1")]
    [InlineData(-1, 0, "~1")]
    [InlineData(int.MaxValue, 1, "~2147483648")]
    [InlineData(41, -1, "40")]
    public void Whole_numbers_are_written_with_the_offset_and_the_cultures_minus_sign(int source, int offset, string text)
    {
        UseMarkedCulture();
        var root = Place<IntRootBinding>("Root", b => b.SetImmediate(source));
        var binding = Place<IntToStringBinding>("Text", b => b.offset = offset, root.transform);

        Assert.Equal(text, binding.Data);
    }

    /// <summary>
    /// Without a pattern seven significant digits remain, so 123456789 is rounded to 1,234568E+08
    /// and a third to 0,3333333. F2 pads 2.5 to 2,50.
    /// </summary>
    [Theory]
    [InlineData(1f / 3f, "", "0,3333333")]
    [InlineData(2.5f, "", "2,5")]
    [InlineData(-0.1f, "", "~0,1")]
    [InlineData(123456789f, "", "1,234568E+08")]
    [InlineData(2.5f, "F2", "2,50")]
    public void Numbers_use_the_general_form_with_seven_digits_or_the_given_pattern(float source, string pattern, string text)
    {
        UseMarkedCulture();
        var root = Place<FloatRootBinding>("Root", b => b.SetImmediate(source));
        var binding = Place<FloatToStringBinding>("Text", b => b.toStringParams = pattern, root.transform);

        Assert.Equal(text, binding.Data);
    }

    [Fact]
    public void Reading_through_a_selector_gives_the_fallback_while_unbound_without_calling_the_selector()
    {
        var text = Place<StringRootBinding>("Text");
        IBinding<string> view = text;
        bool called = false;

        // Nothing has been set yet, so the given fallback is returned, or 0, the default of int,
        // when none is given.
        Assert.Equal(-1, view.Get(s => { called = true; return s.Length; }, -1));
        Assert.Equal(0, view.Get(s => { called = true; return s.Length; }));
        Assert.False(called);

        text.SetImmediate("deck");
        Assert.Equal(4, view.Get(s => s.Length, -1));
    }

    /// <summary>
    /// The first frame lets the binding and its dependant settle. Clearing Seen afterwards drops
    /// the entries from that start, so the tests count from zero.
    /// </summary>
    private (TransformDefaultValueRootBinding binding, Transform watched, Probe dependant) Watching(bool check = true)
    {
        var watched = new SceneObject("Watched").transform;
        var binding = Place<TransformDefaultValueRootBinding>("Binding", b =>
        {
            b.defaultValue = watched;
            b.checkTransformChangedInUpdate = check;
        });
        var dependant = Place<Probe>("D");
        dependant.Depend(binding);
        Host.Frame();
        dependant.Seen.Clear();
        return (binding, watched, dependant);
    }

    /// <summary>
    /// A move of 0.000001 stays within the tolerance. A move of 0.001 wakes the probe in each of
    /// the three frames, since waking does not record the new pose, and each wake leaves two
    /// entries: 3 * 2 = 6.
    /// </summary>
    [Theory]
    [InlineData(0.000001f, 0)]
    [InlineData(0.001f, 3)]
    public void A_watched_transform_wakes_the_dependants_every_frame_while_it_is_away(float move, int wakes)
    {
        (_, Transform watched, Probe dependant) = Watching();

        watched.position = new Vector3(move, 0, 0);
        Host.Frames(3);

        Assert.Equal(wakes * 2, dependant.Seen.Count);
    }

    [Fact]
    public void The_negated_rotation_is_the_same_orientation_but_counts_as_a_move()
    {
        (_, Transform watched, Probe dependant) = Watching();
        Quaternion r = watched.rotation;

        // A quaternion and its negation describe the same rotation, so a wake here shows that the
        // components are compared and not the orientation.
        watched.rotation = new Quaternion(-r.x, -r.y, -r.z, -r.w);
        Host.Frame();

        Assert.Equal(2, dependant.Seen.Count);
    }

    [Fact]
    public void Without_the_watch_a_move_wakes_nobody()
    {
        (_, Transform watched, Probe dependant) = Watching(check: false);

        // Far beyond the distance that wakes a watched transform, so the silence comes from the
        // switched-off check.
        watched.position = new Vector3(3, 0, 0);
        Host.Frames(2);

        Assert.Empty(dependant.Seen);
    }

    [Fact]
    public void Setting_the_transform_it_holds_is_announced_and_records_the_pose_again()
    {
        (TransformDefaultValueRootBinding binding, Transform watched, Probe dependant) = Watching();
        watched.position = new Vector3(0, 2, 0);
        watched.localScale = new Vector3(2, 2, 2);
        var announced = new List<string>();
        binding.DataChanged += (before, after) => announced.Add($"{before.sceneObject.name} {after.sceneObject.name}");

        // The value is the same object as before, yet DataChanged must fire. The call also records
        // the current pose, so the watch finds no difference in the two frames that follow.
        binding.SetImmediate(watched);
        Host.Frames(2);

        Assert.Equal(["Watched Watched"], announced);
        Assert.Equal(new Vector3(0, 2, 0), binding.lastPosition);
        Assert.Equal(new Vector3(2, 2, 2), binding.lastScale);
        // Two entries are one wake. Had the old pose been kept, the watch would have woken the
        // probe in each frame.
        Assert.Equal(2, dependant.Seen.Count);
    }
}
