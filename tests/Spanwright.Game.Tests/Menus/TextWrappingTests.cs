/*
 * Checks how menu texts are broken into lines, from the plain string functions up to the
 * components that use them. The string tests cover width estimates, splitting into tokens,
 * wrapping and explicit breaks marked by '|'. The later tests need a headless host because they
 * place real labels: a message box, the scale workaround and the component that trims a trailing
 * break.
 */
using Spanwright.Game.Menus.Popups;
using Spanwright.Game.Menus.Text;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Tests.Menus;

public sealed class TextWrappingTests
{
    private static readonly char[] Blank = [' '];

    /// <summary>
    /// "The quick" takes 9 units and "brown" would pass 12, so the line breaks there. At width 6 a
    /// third Japanese character would bring the line to exactly 6, and that already breaks it,
    /// leaving two per line. A word longer than the width is not cut but gets its own line, even if
    /// an empty line comes first. Repeated blanks shrink to one, and Korean breaks at blanks only.
    /// </summary>
    [Theory]
    [InlineData("The quick brown fox", 12, "The quick\nbrown fox")]
    [InlineData("日本語テキスト", 6, "日本\n語テ\nキス\nト")]
    [InlineData("abc漢def", 20, "abc漢def")]
    [InlineData("Supercalifragilistic is long", 10, "\nSupercalifragilistic\nis long")]
    [InlineData("two  blanks", 20, "two blanks")]
    [InlineData("한국어 단어 나누기", 10, "한국어\n단어\n나누기")]
    [InlineData("", 10, "")]
    public void A_part_wraps_by_width_units(string text, int width, string expected) =>
        Assert.Equal(expected, TextMeshUtility.GetWordWrappedText(text, width, Blank));

    /// <summary>
    /// The text "a||b" has three parts, "a", an empty one and "b". Each is followed by a break, so
    /// the result ends with one too, unlike that of GetWordWrappedText.
    /// </summary>
    [Theory]
    [InlineData("a||b", "a\n\nb\n")]
    [InlineData("The quick brown fox", "The quick\nbrown fox\n")]
    public void Explicit_breaks_wrap_each_part_and_end_every_line(string text, string expected) =>
        Assert.Equal(expected, TextMeshUtility.GetWordWrappedTextExplicitLinebreaks(text, 12, Blank));

    [Theory]
    [InlineData('A', 1)]
    [InlineData('漢', 2)]
    [InlineData('テ', 2)]
    [InlineData('한', 2)]
    [InlineData('\uD83D', 1)]
    public void Characters_count_their_estimated_width(char c, int width) =>
        Assert.Equal(width, TextMeshUtility.GetEstimatedCharacterWidth(c));

    [Fact]
    public void Chinese_and_Japanese_characters_become_tokens_of_their_own()
    {
        // The empty entry yields no token, and Latin letters beside a Chinese character stay
        // together.
        Assert.Equal(["ab", "漢", "c", "テ"], TextMeshUtility.SplitChineseCharacters(["ab漢c", "", "テ"]));
    }

    [Fact]
    public void A_japanese_full_stop_never_starts_a_line()
    {
        // The full stop stays attached to the character before it, so wrapping can only move the
        // two together.
        Assert.Equal(["す。", "ワ", "ー"], TextMeshUtility.SplitChineseCharacters(["す。ワー"]));
        string wrapped = TextMeshUtility.GetWordWrappedText("ですです。ワールド", 10, null);
        Assert.All(wrapped.Split('\n'), line => Assert.False(line.StartsWith('。'), wrapped));
    }

    [Fact]
    public void A_message_box_shows_its_text_wrapped_and_centred_on_its_background()
    {
        using var host = new Spanwright.Tests.Support.HeadlessHost();
        var box = new SceneObject("Box");
        var background = new SceneObject("Background", box.transform);
        // Placed away from the origin, so a label that was never moved would fail the position
        // check.
        background.transform.position = new Vector3(1f, 2f, 0f);
        var label = new SceneObject("Text", box.transform).AddComponent<TextMesh>();
        label.maxChars = 100;
        var messageBox = box.AddComponent<MessageBox>();
        messageBox.label = label;
        messageBox.backgroundSprite = background.transform;
        messageBox.lineWidth = 12;
        messageBox.isUsingScaleWorkaround = false;

        // No frame runs between this assignment and the assertions, so the label, background and
        // line width have to be set before it.
        messageBox.text = "The quick brown fox|jumps";

        Assert.Equal("The quick\nbrown fox\njumps\n", label.FormattedText);
        Assert.Equal(TextAnchor.MiddleCenter, label.anchor);
        Assert.Equal(new Vector3(1f, 2f, 0f), label.transform.position);
    }

    [Fact]
    public void The_scale_workaround_flips_both_signs_and_leaves_the_look_alone()
    {
        using var host = new Spanwright.Tests.Support.HeadlessHost();
        var parent = new SceneObject("Parent");
        var label = new SceneObject("Label").AddComponent<TextMesh>();
        label.scale = new Vector3(-1f, 1f, 1f);

        // The x sign moves from the mesh's own scale to the transform: -1 times 1 before, 1 times
        // -1 after. The product stays -1, so the label looks the same.
        TextMeshUtility.CenterLabelWithScaleWorkaround(parent.transform, label, new Vector3(0f, 0.5f, 0f));

        Assert.Equal(new Vector3(1f, 1f, 1f), label.scale);
        Assert.Equal(new Vector3(-1f, 1f, 1f), label.transform.localScale);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), label.transform.position);
    }

    [Fact]
    public void The_trailing_line_break_fixer_drops_one_break()
    {
        using var host = new Spanwright.Tests.Support.HeadlessHost();
        var label = new SceneObject("Label").AddComponent<TextMesh>();
        label.text = "a\n\n";
        label.sceneObject.AddComponent<FixLabelsWithAdditionalLineBreak>();
        host.Frame();
        Assert.Equal("a\n", label.FormattedText);
        // A second text shows that the component keeps working on later changes and is not done
        // after its first frame.
        label.text = "b\n";
        host.Frame();
        Assert.Equal("b", label.FormattedText);
    }
}
