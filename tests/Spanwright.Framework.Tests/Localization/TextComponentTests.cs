/*
 * Covers the components that put text on a label: localized texts, with and without a token, and
 * the updater that counts towards a number. Label and Counter assemble a label, its text component
 * and any updater on an inactive object, then activate it. Time moves only through the host's
 * frames, so each count can be worked out from the frame lengths. The localized texts sit below
 * the localizer and pick up a new language in the next frame.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;

namespace Spanwright.Framework.Tests.Localization;

public sealed class TextComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private ConfigurableLocalizer Localisation(string english, string german)
    {
        var so = new SceneObject("Localizer");
        so.SetActive(false);
        var localizer = so.AddComponent<ConfigurableLocalizer>();
        localizer.localisations =
        [
            new() { languageId = LanguageId.English, _textFile = new TextAsset("English", english) },
            new() { languageId = LanguageId.German, _textFile = new TextAsset("German", german) },
        ];
        so.SetActive(true);
        return localizer;
    }

    /// <summary>
    /// The label component is added first and the setup runs before activation, so the text
    /// component finds its target and its key when it is enabled.
    /// </summary>
    private static T Label<T>(Transform parent, Action<T> setup) where T : KV.Essentials.UIText
    {
        var so = new SceneObject(typeof(T).Name, parent);
        so.SetActive(false);
        so.AddComponent<Text>();
        var component = so.AddComponent<T>();
        setup(component);
        so.SetActive(true);
        return component;
    }

    private static string Shown(Component c) => c.sceneObject.GetComponent<Text>()!.text;

    [Fact]
    public void Localised_texts_are_unescaped_twice_take_their_token_and_follow_a_change_of_language()
    {
        // The C# literal puts two backslashes and an n into the table. The first unescaping leaves
        // one backslash and the n, the second turns them into a line feed.
        ConfigurableLocalizer localizer = Localisation("LC_LINES\tone\\\\ntwo\r\nLC_SCORE\t{0} of {0}\r\n", "LC_LINES\teins\r\nLC_SCORE\t{0} von {0}\r\n");
        var lines = Label<UIText_Localized>(localizer.transform, t => t.key = "LC_LINES");
        var score = Label<UIText_Localized_StaticToken>(localizer.transform, t =>
        {
            t.key = "LC_SCORE";
            t.tokenReplacement = "3";
        });
        // A key of only white space shows nothing, not an ERR text.
        var blank = Label<UIText_Localized>(localizer.transform, t => t.key = " ");
        _host.Frame();
        Assert.Equal("one\ntwo", Shown(lines));
        Assert.Equal("3 of 3", Shown(score));
        Assert.Equal("", Shown(blank));

        localizer.SetLanguage(LanguageId.German);
        _host.Frame();
        Assert.Equal("eins", Shown(lines));
        Assert.Equal("3 von 3", Shown(score));
    }

    /// <summary>A text that shows a number the test sets, counted by an animator.</summary>
    private sealed class Number : KV.Essentials.UIText
    {
        public int Value;

        public override string GetText() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Gives a counter that has already run one frame with the value 0, so each test starts from a
    /// settled zero.
    /// </summary>
    private (Number, UITextUpdaterIntAnimator) Counter()
    {
        var so = new SceneObject("Counter");
        so.SetActive(false);
        so.AddComponent<Text>();
        var animator = so.AddComponent<UITextUpdaterIntAnimator>();
        // A straight line from 0 to 1 over one second: after t seconds the count has covered the
        // share t of its way.
        animator.curve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
        var number = so.AddComponent<Number>();
        number.textUpdater = animator;
        so.SetActive(true);
        _host.Frame();
        return (number, animator);
    }

    /// <summary>
    /// After two frames of 0.125 s a quarter is done: 10 gives 2.5, shown as 2, and 14 gives 3.5,
    /// shown as 4. Rounding half up would show 3 for the first. An eighth is exact in binary, so
    /// the halves are exact too.
    /// </summary>
    [Theory]
    [InlineData(10, 2)]
    [InlineData(14, 4)]
    public void The_count_rounds_half_to_even_on_its_way_and_ends_on_the_target(int target, int shownAfterAQuarter)
    {
        (Number number, UITextUpdaterIntAnimator animator) = Counter();
        number.Value = target;
        number.UpdateText();
        _host.Frame(0.125);
        _host.Frame(0.125);
        Assert.Equal(shownAfterAQuarter.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(number));

        // Six more frames bring the time to 0.25 + 0.75 = 1 second, the end of the curve.
        _host.Frames(6, 0.125);
        Assert.Equal(target.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(number));
        // The count has just reached the end; it goes off in the frame after the one that passes it.
        _host.Frame(0.125);
        Assert.True(animator.Updating);
        _host.Frame(0.125);
        Assert.False(animator.Updating);
    }

    [Fact]
    public void A_new_target_counts_on_from_the_number_shown_and_a_disable_starts_again_from_zero()
    {
        (Number number, UITextUpdaterIntAnimator animator) = Counter();
        animator.UpdateText("10");
        _host.Frames(7, 0.1);
        Assert.Equal(7, animator.CurrentValue);
        // The new count runs from the 7 on show to 5. After 0.5 s it is half way, at 6, and giving
        // the same target twice does not disturb that.
        animator.UpdateText("5");
        animator.UpdateText("5");
        _host.Frames(5, 0.1);
        Assert.Equal(6, animator.CurrentValue);

        // Two seconds are well past the end, so the count rests at 5 before the disable.
        _host.Frames(10, 0.2);
        number.enabled = false;
        animator.enabled = false;
        Assert.Equal(0, animator.DesiredValue);
        animator.enabled = true;
        // The target is the same 5 as before, so the count starts only because the disable cleared
        // the old state.
        animator.UpdateText("5");
        Assert.Equal(0, animator.CurrentValue);
        Assert.True(animator.Updating);
    }

    [Fact]
    public void A_text_that_is_no_integer_is_reported()
    {
        (_, UITextUpdaterIntAnimator animator) = Counter();
        animator.UpdateText("ten");
        Assert.Contains(_host.Errors, e => e.Message.EndsWith("[UITextUpdaterIntAnimator] Unable to parse \"ten\" to int!", StringComparison.Ordinal));
        // The text that failed to parse leaves the target where it was.
        Assert.Equal(0, animator.DesiredValue);
    }
}
