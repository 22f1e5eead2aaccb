/*
 * Drives the cheat screen the way a user does: open it, click a drawn text, run the GUI passes,
 * then look at the draw commands, the panel state and the log. The constructor builds a scene with
 * one tagged Answerer and a closed screen, and Open enables that screen and folds out the
 * Answerer's entry. Click finds its target in a freshly drawn list, while Texts reads whatever the
 * last run drew, so a test calls Pass first when the content may have changed.
 * CheatGuiManyComponentsTests repeats the set-up with 50 components to check the grouping by type.
 */
using KV.Essentials;
using KV.Essentials.CheatGui;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.CheatGUI;

public sealed class CheatGuiScreenTests : IDisposable
{
    private const string Tag = "Cheatable";
    private readonly HeadlessHost _host = new();
    private readonly CheatGui _screen;
    private readonly Answerer _answerer;

    public CheatGuiScreenTests()
    {
        BuildInfo.IsDebugBuild = true;
        var tagged = new SceneObject("Tagged") { tag = Tag };
        _answerer = tagged.AddComponent<Answerer>();
        var holder = new SceneObject("Cheat screen");
        // The holder stays inactive until the tags are set, so the screen is not activated with a
        // tag list that is still missing.
        holder.SetActive(false);
        _screen = holder.AddComponent<CheatGui>();
        _screen.cheatableSceneObjectTags = [Tag];
        holder.SetActive(true);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private static ImmediateGuiSystem Gui => ImmediateGuiSystem.Current;

    /// <summary>Runs both passes, then clicks the middle of the text <paramref name="text"/> and runs them again.</summary>
    private static void Click(string text)
    {
        Pass();
        // The last one drawn: the side buttons come after the panel (whose search field has an "x" of its own).
        GuiDrawCommand found = Gui.Pass.DrawList.Commands.Last(c => c.kind == GuiDrawKind.Text && c.text == text);
        Vector2 at = found.rect.center;
        // Down and up in one input make a complete click within a single run. A text that is not
        // drawn fails earlier, as Last throws when nothing matches.
        Gui.SetInput(at, down: true, up: true);
        Gui.RunPasses();
    }

    private static void Pass()
    {
        // The pointer is parked outside the screen, so this run redraws without pressing anything.
        Gui.SetInput(new Vector2(-100f, -100f));
        Gui.RunPasses();
    }

    private static IEnumerable<string?> Texts() => Gui.Pass.DrawList.Commands.Where(c => c.kind == GuiDrawKind.Text).Select(c => c.text);

    private void Open()
    {
        _screen.enabled = true;
        // Components is null while the screen is closed, so a frame must run after enabling before
        // the list can be read.
        _host.Frame();
        CheatableComponent entry = _screen.ComponentPanel.Components!.Single(c => c.cObject == _answerer);
        // Folding the entry out gets its buttons drawn, without which Click would find no text to
        // aim at.
        _screen.ComponentPanel.SetFoldedOut(CheatGuiComponentPanel.Key(entry, string.Empty), true);
    }

    [Fact]
    public void The_screen_starts_closed_and_opens_in_a_debug_build_with_the_cursor_kept_free()
    {
        Assert.False(_screen.enabled);
        Open();
        Assert.True(_screen.enabled);
        Assert.True(CheatGui.IsCursorEvaluatorAdded);
        Assert.True(Config_Essentials.MouseHardwareCursorVisibility);
        Click("x");
        Assert.False(_screen.enabled);
        Assert.False(CheatGui.IsCursorEvaluatorAdded);
        // Closing also lets go of the component list, which is why Open has to wait for it to be
        // built.
        Assert.Null(_screen.ComponentPanel.Components);
    }

    [Fact]
    public void Outside_a_debug_build_the_screen_refuses_to_open_and_adds_no_evaluator()
    {
        BuildInfo.IsDebugBuild = false;
        _screen.enabled = true;
        // The refusal takes effect during this frame: the screen switches itself off again, logs
        // the error and leaves no GUI handler registered.
        _host.Frame();
        Assert.False(_screen.enabled);
        Assert.False(CheatGui.IsCursorEvaluatorAdded);
        Assert.True(_host.Logged(LogLevel.Error, CheatGui.NotDebugBuildError));
        Assert.Equal(0, Gui.HandlerCount);
    }

    [Fact]
    public void An_int_method_shows_its_result_after_the_invoke_button()
    {
        Open();
        Pass();
        Assert.Contains("Returns ( int )", Texts());
        Click("Invoke int Answer (  )");
        // Draws once more before reading, because the texts of the clicking run may have been laid
        // out before the method was invoked.
        Pass();
        Assert.Contains("Returned ( int ): \t", Texts());
        Assert.Contains("42", Texts());
    }

    [Fact]
    public void Set_writes_the_typed_value_and_a_bad_text_is_logged_and_changes_nothing()
    {
        Open();
        // Single also shows that the property Fragile is not listed among the fields; number is
        // the one entry.
        DisplayableField field = _screen.ComponentPanel.Components!.Single(c => c.cObject == _answerer).fields.Single();
        field.writeValue = "7";
        Click("Set");
        Assert.Equal(7, _answerer.number);

        field.writeValue = "seven";
        // The conversion fails before anything is assigned, so number keeps its 7, and the
        // exception ends in the log instead of breaking the pass.
        Click("Set");
        Assert.Equal(7, _answerer.number);
        Assert.Contains(_host.LogEntries, e => e.Level == LogLevel.Exception && e.Message.Contains("FormatException"));
        Pass();
        Assert.Contains("7", Texts());
    }

    [Fact]
    public void A_throwing_getter_is_logged_once_and_the_pass_draws_on()
    {
        Open();
        // The getter fails from here on. Both following passes meet it, yet one log entry is
        // expected, so a broken member cannot flood the log, and the method below it is still
        // drawn.
        _answerer.broken = true;
        Pass();
        Pass();
        Assert.Single(_host.LogEntries, e => e.Level == LogLevel.Exception && e.Message.Contains("broken on purpose"));
        Assert.Contains("Returns ( int )", Texts());
    }

    [Fact]
    public void The_log_tab_lists_a_warning_with_its_stack_and_the_search_error_lists_every_error()
    {
        // The log is static and takes messages while the screen is closed; they must be listed
        // once it opens.
        CheatGuiLogPanel.SniffDebugLog("w", "t", LogLevel.Warning);
        CheatGuiLogPanel.SniffDebugLog("first", "s1", LogLevel.Error);
        CheatGuiLogPanel.SniffDebugLog("plain", "", LogLevel.Log);
        CheatGuiLogPanel.SniffDebugLog("second", "s2", LogLevel.Error);
        CheatGuiLogPanel.SniffDebugLog("a", "", LogLevel.Assert);
        Open();
        Click("Log");
        Pass();
        Assert.Contains("Warning: w\n\tStacktrace:t", Texts());
        Assert.Contains("Assert: a", Texts());

        // Neither "first" nor "second" contains the search text, so the match must come from the
        // log level, with case ignored.
        _screen.LogPanel.SearchField.SetText("ERROR");
        Pass();
        var listed = CheatGuiLogPanel.Log.Where(e => CheatGuiLogPanel.IsMatchingSearch(e, _screen.LogPanel.SearchField)).ToList();
        Assert.Equal(["first", "second"], listed.Select(e => e.logMessage));
        Assert.DoesNotContain("plain", Texts());
    }

    [Fact]
    public void The_log_keeps_its_newest_lines_when_it_is_full()
    {
        // One message more than the limit forces old lines out. Counting starts at 0, so the
        // newest line carries the number MaxEntries. The count is checked with <= because several
        // lines may be dropped at a time.
        for (int i = 0; i < CheatGuiLogPanel.MaxEntries + 1; i++) CheatGuiLogPanel.SniffDebugLog("line " + i, "", LogLevel.Log);
        Assert.True(CheatGuiLogPanel.Log.Count <= CheatGuiLogPanel.MaxEntries);
        Assert.Equal("line " + CheatGuiLogPanel.MaxEntries, CheatGuiLogPanel.Log[^1].logMessage);
    }

    [Fact]
    public void The_loading_hook_captures_messages_logged_after_it()
    {
        CheatGui.InitializeLogging();
        Log.Info("after the hook");
        // Installing the hook writes a line that the hook itself captures; EndsWith leaves room
        // for text in front of it.
        Assert.Contains(CheatGuiLogPanel.Log, e => e.logMessage.EndsWith(CheatGui.RegisteredLogCallbackText, StringComparison.Ordinal));
        Assert.Contains(CheatGuiLogPanel.Log, e => e.logMessage == "after the hook");
    }

    [Fact]
    public void The_side_buttons_scroll_switch_transparency_and_refresh()
    {
        Open();
        Click("α");
        Assert.Equal(0.3f, _screen.Alpha);
        // The button toggles between 0.3 and 1, so a second click brings back the opaque screen.
        Click("α");
        Assert.Equal(1f, _screen.Alpha);
        var extra = new SceneObject("Later") { tag = Tag };
        extra.AddComponent<Answerer>();
        // The second Answerer appeared after the screen was opened; Refresh searches the scene
        // again and finds both.
        Click("Refresh");
        Assert.Equal(2, _screen.ComponentPanel.Components!.Count);
        Click("↓");
        // Checks just the sign, since content that fits the view leaves nothing to scroll.
        Assert.True(_screen.CurrentPanel.ScrollPosition.y >= 0f);
        Click("↑");
        Assert.Equal(Vector2.zero, _screen.CurrentPanel.ScrollPosition);
    }
}

public sealed class Answerer : Component
{
    [CheatGuiDisplayable(true)] public int number = 3;

    public bool broken;

    /// <summary>
    /// Fails on demand, so a test can open the screen with a working getter and break it
    /// afterwards.
    /// </summary>
    [CheatGuiDisplayable] public int Fragile => broken ? throw new InvalidOperationException("broken on purpose") : 1;

    [CheatGuiInvokable] public int Answer() => 42;
}

public sealed class CheatGuiManyComponentsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Components_of_one_type_stay_behind_their_group_header_until_it_is_folded_out()
    {
        BuildInfo.IsDebugBuild = true;
        for (int i = 0; i < 50; i++) new SceneObject("Sample " + i) { tag = "Cheatable" }.AddComponent<Answerer>();
        var holder = new SceneObject("Cheat screen");
        holder.SetActive(false);
        var screen = holder.AddComponent<CheatGui>();
        screen.cheatableSceneObjectTags = ["Cheatable"];
        holder.SetActive(true);
        screen.enabled = true;
        _host.Frames(2);
        // Folds out each entry beforehand, so that the closed group header is the one thing still
        // hiding the invoke buttons.
        foreach (var c in screen.ComponentPanel.Components!)
            screen.ComponentPanel.SetFoldedOut(CheatGuiComponentPanel.Key(c, string.Empty), true);
        var gui = ImmediateGuiSystem.Current;
        int Invokes()
        {
            gui.SetInput(new Vector2(-10f, -10f));
            gui.RunPasses();
            return gui.Pass.DrawList.Commands.Count(c => c.kind == GuiDrawKind.Text && c.text == "Invoke int Answer (  )");
        }

        Assert.Equal(0, Invokes());
        Assert.Contains(gui.Pass.DrawList.Commands, c => c.kind == GuiDrawKind.Text && c.text == "►\t" + typeof(Answerer).FullName);
        // The key of a group is the full type name, the same text its header shows after the
        // arrow.
        screen.ComponentPanel.SetFoldedOut(typeof(Answerer).FullName!, true);
        Assert.Equal(50, Invokes());
    }
}
