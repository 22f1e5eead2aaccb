/*
 * Checks the sizes, rounding and row arithmetic of the cheat widgets on a headless host. The
 * constructor fixes the platform and a 1920 by 1080 screen, and the expected density, scale factor
 * and row heights follow from that. Layout tests pass a Cursor by reference with drawing switched
 * off and read how far y has moved, while the name column test runs real GUI passes and inspects
 * the draw list.
 */
using KV.Essentials.CheatGui;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.CheatGUI;

public sealed class CheatGuiMetricsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CheatGuiMetricsTests()
    {
        // A 1920-pixel-wide touch screen is assumed to have 320 dpi.
        PlatformHelper.runningPlatform = EnginePlatform.Android;
        Screen.SetSize(1920, 1080);
    }

    public void Dispose()
    {
        // The screen size is static state, so it is put back for the tests that follow.
        Screen.SetSize(1280, 720);
        _host.Dispose();
    }

    [Fact]
    public void Metrics_follow_the_assumed_density()
    {
        Assert.Equal(320f, Spanwright.Framework.KorventEssentials.UIHelper.UIScaling.ScreenDimension.GetDefaultDPI());
        // Lengths grow with this factor: divided by 2.5, the line height is 22, the button height
        // 33 and the scroll bar 40.
        Assert.Equal(2.5f, CheatGui.ScaleFactor);
        Assert.Equal(55f, CheatGui.lineHeight);
        Assert.Equal(82.5f, CheatGui.buttonHeight);
        Assert.Equal(82.5f, CheatGui.toggleSize);
        Assert.Equal(100f, CheatGui.scrollBarSize);
        Assert.Equal(110f, CheatGui.nextEnumValueButtonWidth);
        Assert.Equal(31.25f, CheatGui.SPACE_INBETWEEN_COMPONENTS);
        Assert.Equal(33, CheatGui.LABEL_FONT_SIZE);
        Assert.Equal(33, CheatGui.LOG_FONT_SIZE);
        Assert.Equal(33, CheatGui.TEXTINPUT_FONT_SIZE);
        Assert.Equal(38, CheatGui.HEADER_FONT_SIZE);
        Assert.Equal(8, CheatGui.argumentTextFieldSpacing);
    }

    /// <summary>
    /// 0.125 is 12.5 hundredths and goes down to the even 12, while 0.135 goes up to the even 14.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.135f, 0.14f)]
    [InlineData(0.5f, 0.5f)]
    public void A_float_slider_keeps_two_decimals_with_halves_to_even(float reported, float expected) =>
        Assert.Equal(expected, CheatGui.RoundFloatSlider(reported));

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-0.5, 0)]
    public void An_int_slider_rounds_halves_to_even(double reported, int expected) =>
        Assert.Equal(expected, CheatGui.RoundIntSlider(reported));

    [Fact]
    public void Widgets_take_their_rows_in_the_layout_pass_and_outside_the_view_too()
    {
        var cursor = new Cursor(0f, 0f, 400f);
        CheatGui.Label(ref cursor, false, "label");
        Assert.Equal(55f, cursor.y);
        Assert.False(CheatGui.Button(ref cursor, false, "press"));
        CheatGui.Toggle(ref cursor, false, true, "toggle");
        CheatGui.InputField(ref cursor, false, "text");
        // One label row and three button-high rows make 302.5. A widget that skipped its row while
        // not drawing would shift everything below it between passes.
        Assert.Equal(55f + 3 * 82.5f, cursor.y);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void A_radio_group_takes_a_row_per_value_and_at_least_one(int values, int rows)
    {
        var cursor = new Cursor(0f, 0f, 400f);
        int selected = 0;
        CheatGui.RadioGroup(ref cursor, false, Enumerable.Range(0, values).Select(i => "v" + i).ToArray(), ref selected);
        Assert.Equal(rows * 82.5f, cursor.y);
    }

    /// <summary>
    /// A button needs 82.5. A rectangle of 72.5 lacks 10, which is added to both the cursor and the
    /// rectangle; one of 100 is high enough and is not shrunk.
    /// </summary>
    [Theory]
    [InlineData(72.5f, 10f, 82.5f)]
    [InlineData(100f, 0f, 100f)]
    public void The_rectangle_and_cursor_form_takes_only_the_missing_height(float height, float advanced, float drawnHeight)
    {
        var cursor = new Cursor(0f, 0f, 400f);
        var rect = new Rect(0f, 0f, 200f, height);
        CheatGui.Button(ref rect, ref cursor, false, "b");
        Assert.Equal(advanced, cursor.y);
        Assert.Equal(drawnHeight, rect.height);
    }

    [Fact]
    public void A_field_name_of_spaces_draws_no_name_column()
    {
        var system = ImmediateGuiSystem.Current;
        var page = new Page(() =>
        {
            // Three spaces count as no name, so this label draws one text and the next one two.
            CheatGui.Label(new Rect(0f, 0f, 300f, 55f), true, "value", "   ");
            CheatGui.Label(new Rect(0f, 100f, 300f, 55f), true, "value", "name");
        });
        ImmediateGuiSystem.Register(page);
        system.SetInput(Vector2.zero);
        system.RunPasses();
        var texts = system.Pass.DrawList.Commands.Where(c => c.kind == GuiDrawKind.Text).ToList();
        // Index 2 is the value of the named row, because its name is drawn before it at index 1.
        // The expected shift is 99.
        Assert.Equal(["value", "name", "value"], texts.Select(t => t.text));
        // The value of the named row starts a third of the row further right than the unnamed one's.
        Assert.Equal(texts[0].rect.x + 300f * 0.33f, texts[2].rect.x, 3);
    }

    [Fact]
    public void Texts_of_a_see_through_screen_fade_less_than_its_backgrounds()
    {
        Assert.Equal(1f, CheatGui.TextAlpha(1f));
        // The two ends stay fixed, and between them text is lifted above the background's alpha so
        // that it remains readable.
        Assert.Equal(0.6316f, CheatGui.TextAlpha(0.3f), 4);
        Assert.Equal(0f, CheatGui.TextAlpha(0f));
    }

    private sealed class Page(Action draw) : IGuiHandler
    {
        public void OnGUI() => draw();
    }
}
