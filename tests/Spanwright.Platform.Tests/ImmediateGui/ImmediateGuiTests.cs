/*
 * Runs interface code without a window and checks clicks, text editing, scrolling and the capture
 * of the mouse. One Page is registered for each test and calls whatever _draw holds at that
 * moment, so a test sets _draw and then runs passes. Most tests feed input straight to the
 * interface through Pass; the last one goes through the host's devices and whole frames, because
 * it compares what the device reports with what the game gets to see.
 */
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using PInput = Spanwright.Platform.Input.Input;

namespace Spanwright.Platform.Tests.ImmediateGui;

public sealed class ImmediateGuiTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private Action _draw = () => { };

    /// <summary>
    /// Takes a function that returns the action, not the action itself, so that a _draw assigned
    /// after registration is the one that runs.
    /// </summary>
    private sealed class Page(Func<Action> draw) : IGuiHandler
    {
        public void OnGUI() => draw()();
    }

    public ImmediateGuiTests() => ImmediateGuiSystem.Register(new Page(() => _draw));

    public void Dispose() => _host.Dispose();

    private static ImmediateGuiSystem Gui => ImmediateGuiSystem.Current;

    /// <summary>
    /// Each call states the whole input: what is left out counts as not pressed or not typed, so a
    /// button held over several passes must be passed as held again.
    /// </summary>
    private static void Pass(Vector2 mouse, bool down = false, bool up = false, bool held = false, string typed = "", bool backspace = false)
    {
        Gui.SetInput(mouse, down, up, held, typed: typed, backspace: backspace);
        Gui.RunPasses();
    }

    [Fact]
    public void A_button_clicks_on_a_release_over_it_after_a_press_on_it_and_never_in_the_layout_pass()
    {
        var clicks = new List<GuiEventType>();
        _draw = () =>
        {
            if (GUI.Button(new Rect(10f, 10f, 100f, 30f), "b")) clicks.Add(GUI.eventType);
        };
        Pass(new Vector2(20f, 20f), down: true, held: true);
        Assert.Empty(clicks);
        Pass(new Vector2(20f, 20f), up: true);
        // The single entry shows that the button returned true in one call of the draw action
        // only, and that this was the repaint.
        Assert.Equal([GuiEventType.Repaint], clicks);
        // Pressed elsewhere, released over it: no click.
        Pass(new Vector2(300f, 300f), down: true, held: true);
        Pass(new Vector2(20f, 20f), up: true);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_text_field_takes_the_keyboard_on_a_click_and_edits_with_typing_and_backspace()
    {
        string text = "ab";
        _draw = () => text = GUI.TextField(new Rect(0f, 0f, 200f, 20f), text);
        // Nothing has clicked the field yet, so the typed x must be lost.
        Pass(new Vector2(500f, 500f), typed: "x");
        Assert.Equal("ab", text);
        Pass(new Vector2(5f, 5f), down: true, up: true);
        Pass(new Vector2(5f, 5f), typed: "cd");
        Pass(new Vector2(5f, 5f), backspace: true);
        // Typing makes abcd and the backspace takes the d. The field keeps the keyboard from one
        // pass to the next.
        Assert.Equal("abc", text);
    }

    [Fact]
    public void A_scroll_view_keeps_its_position_in_range_and_clips_to_its_view()
    {
        Vector2 scroll = new(0f, 10_000f);
        _draw = () =>
        {
            scroll = GUI.BeginScrollView(new Rect(0f, 0f, 100f, 100f), scroll, new Rect(0f, 0f, 80f, 300f));
            GUI.Box(new Rect(0f, 250f, 80f, 50f), "bottom");
            GUI.EndScrollView();
        };
        Pass(new Vector2(-1f, -1f));
        // Content 300 high in a view 100 high can scroll from 0 to 200, so 10000 comes back as
        // 200.
        Assert.Equal(200f, scroll.y);
        GuiDrawCommand box = Gui.Pass.DrawList.Commands.First(c => c.kind == GuiDrawKind.Text && c.text == "bottom");
        // The content is taller than the view but not wider: the clip loses some width and keeps
        // the full height.
        Assert.True(box.clip.width < 100f && box.clip.height == 100f);
        // The box at 250 in the content is drawn at about 250 - 200 = 50, inside the view.
        Assert.True(box.rect.y < 100f);
    }

    [Fact]
    public void A_press_over_a_control_is_kept_from_the_game_until_it_is_released()
    {
        _draw = () => GUI.Button(new Rect(0f, 0f, 100f, 100f), "b");
        // The pointer over the button (upper-left origin in the interface, lower-left on the device).
        _host.Input.MoveMouse(50f, Spanwright.Platform.Rendering.Screen.height - 50f);
        _host.Frame();
        _host.Input.PressMouseButton(0);
        _host.Frame();
        // State reports the device itself, so the press is there; only the game's own query is
        // kept from seeing it.
        Assert.True(PInput.State.GetRawMouseButton(0));
        Assert.False(PInput.GetMouseButton(0));
        _host.Input.ReleaseMouseButton(0);
        _host.Frame();
        // The release belongs to a press the game never saw, so it is withheld as well.
        Assert.False(PInput.GetMouseButtonUp(0));
    }
}
