/*
 * Drives the cheat screen with scripted clicks and keys and checks what it did. The two outer
 * tests start Probe in a child run through WindowProbe.Walk, and an environment variable tells
 * that run whether to act as a debug or a release host. Probe lines up the steps on a Walker,
 * plays them and notes named facts, which the outer tests compare as text. Click positions come
 * from the texts the interface drew, so a changed caption breaks the walk as surely as a changed
 * behaviour.
 */
using KV.Essentials.CheatGui;
using Spanwright.Desktop.Tests.Input;
using Spanwright.Desktop.Tests.Walk;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Game.App;
using Spanwright.Game.Common;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Logging;
using CheatScreen = KV.Essentials.CheatGui.CheatGui;

namespace Spanwright.Desktop.Tests.Debug;

/// <summary>
/// The cheat screen in the real window, by real X clicks and keys from the first start: in a debug host it opens from
/// its corner button, edits and invokes members, lists the log, and its unlock-all switch opens every level; in a
/// release host a click on the same place leaves it closed.
/// </summary>
[Trait("Category", "Window")]
public sealed class CheatScreenWindowTests
{
    /// <summary>
    /// Carries the host choice from the outer test to Probe in the child run: "1" means debug, any
    /// other value or none means release.
    /// </summary>
    private const string BuildVariable = "SPANWRIGHT_CHEAT_SCREEN_DEBUG_HOST";
    private const string WalkWarning = "The cheat screen walk's warning";
    /// <summary>
    /// How the logged warning must begin once its stack is listed; Probe also demands text beyond
    /// this prefix, so a heading with an empty stack fails.
    /// </summary>
    private const string WarningPrefix = "Warning: " + WalkWarning + "\n\tStacktrace:";

    [Fact]
    public void In_a_debug_host_the_cheat_screen_opens_edits_invokes_lists_the_log_and_unlocks_every_level() =>
        WindowProbe.Walk(typeof(CheatScreenWindowTests), nameof(Probe), "spanwright-cheat-walk", "cheat-screen", TimeSpan.FromMinutes(4),
            (walk, _, facts) =>
            {
                Assert.Equal("True", facts["open after the corner button"]);
                // The field starts at 3 and one key is typed, so 7 shows that the digit replaced
                // the old value; 37 or 73 would fail.
                Assert.Equal("7", facts["number after Set"]);
                Assert.Equal("True", facts["result shown"]);
                Assert.Equal("True", facts["warning with its stack listed"]);
                Assert.Equal("0.3", facts["alpha after the switch"]);
                Assert.Equal("False", facts["open after x"]);
                Assert.Equal("8", facts["open levels of region 0"]);
                foreach (string shot in new[] { "01-start.png", "02-components.png", "03-log.png", "04-region.png" })
                    Assert.True(WindowProbe.Image(walk, shot).Data.Distinct().Count() > 8, shot + " looks blank");
            }, environment: new Dictionary<string, string> { [BuildVariable] = "1" });

    [Fact]
    public void In_a_release_host_a_click_on_the_corner_leaves_the_screen_closed() =>
        WindowProbe.Walk(typeof(CheatScreenWindowTests), nameof(Probe), "spanwright-cheat-walk", "cheat-screen-release", TimeSpan.FromMinutes(4),
            (walk, _, facts) =>
            {
                Assert.Equal("False", facts["open after the corner button"]);
                Assert.Equal("False", facts["cursor evaluator added"]);
                // Probe notes -1 here in a debug host, so 0 can come only from the release branch.
                Assert.Equal("0", facts["interface commands drawn"]);
            }, environment: new Dictionary<string, string> { [BuildVariable] = "0" });

    /// <summary>The middle of the last interface text drawn as <paramref name="text"/>, on screen from the lower left.</summary>
    internal static Vector2 TextOnScreen(string text, float dx = 0f)
    {
        // Takes the last match because a caption can be drawn more than once, and throws when
        // there is none, so the text must already be on screen. Interface rows count from the top
        // and the walker's from the bottom: a centre at 50 in a window 720 high becomes 670.
        GuiDrawCommand c = GuiDrawList.Current!.Commands.Last(c => c.kind == GuiDrawKind.Text && c.text == text);
        return new Vector2(c.rect.center.x + dx, Walker.WindowHeight - c.rect.center.y);
    }

    /// <summary>
    /// Gives false while no draw list exists yet, so a waiting step can keep asking.
    /// </summary>
    internal static bool Drawn(string text) =>
        GuiDrawList.Current is { } list && list.Commands.Any(c => c.kind == GuiDrawKind.Text && c.text == text);

    private static CheatScreen Screen => CheatScreen.instance!;

    internal static Vector2 Corner()
    {
        // The rendering Screen is written in full because the property above takes the short name
        // in this class.
        Rect area = CheatGuiOpenButton.Area(Spanwright.Platform.Rendering.Screen.width, Spanwright.Platform.Rendering.Screen.height);
        return new Vector2(area.center.x, Walker.WindowHeight - area.center.y);
    }

    [Fact]
    public void Probe()
    {
        // An ordinary test run also picks Probe up as a test; without a child folder it returns at
        // once and passes.
        if (WindowProbe.ChildFolder() is not { } folder) return;
        bool debug = Environment.GetEnvironmentVariable(BuildVariable) == "1";
        // Set before the walker is created and the game played, so that start-up already sees the
        // chosen kind of host.
        BuildInfo.IsDebugBuild = debug;
        using var walk = new Walker(folder);
        walk.Arrive("StartMenu").Step("a tagged object", _ =>
        {
            // The probe must outlive scene loads, and the stack trace type is set before the
            // warning is logged, since a stack is collected at the moment of logging.
            var probe = new SceneObject("Walk probe") { tag = EntrySceneBuilder.CheatableTag };
            probe.AddComponent<WalkProbe>();
            EngineObject.DontDestroyOnLoad(probe);
            Log.SetStackTraceLogType(LogLevel.Warning, StackTraceLogType.ScriptOnly);
            Log.Warning(WalkWarning);
            return true;
        }).Shot("01-start.png").ClickAt("the corner button", Corner).Wait(10)
            .Note("open after the corner button", () => Screen.enabled)
            .Note("cursor evaluator added", () => CheatScreen.IsCursorEvaluatorAdded)
            .Note("interface commands drawn", () => debug ? -1 : GuiDrawList.Current?.Count ?? 0);
        if (!debug)
        {
            walk.Quit();
        }
        else
        {
            // The exact text of a collapsed header: arrow, tab, full type name. Renaming or moving
            // WalkProbe is followed automatically.
            string header = "►\t" + typeof(WalkProbe).FullName;
            // Order matters: α is clicked twice so the later steps run with the opacity restored,
            // the unlock switch is set before Region0 loads its buttons, and x closes the screen
            // before PlayButton is clicked. The number field has no caption to aim at, so it is
            // hit 20 pixels left of "Set".
            walk.Until("the probe listed", () => Drawn(header), 120).ClickAt("the probe's header", () => TextOnScreen(header)).Wait(5)
                .ClickAt("the number field", () => LeftOfText("Set", -20f)).Wait(3)
                .Key('7', "7").ClickAt("Set", () => TextOnScreen("Set")).Wait(3)
                .Note("number after Set", () => EngineObject.FindObjectsByType<WalkProbe>()[0].number)
                .ClickAt("Invoke", () => TextOnScreen("Invoke int Answer (  )")).Wait(3)
                .Note("result shown", () => Drawn("Returned ( int ): \t") && Drawn("42"))
                .PointerAside().Shot("02-components.png")
                .ClickAt("the Log tab", () => TextOnScreen("Log")).Wait(3).ClickAt("↓", () => TextOnScreen("↓")).Wait(3)
                .Note("warning with its stack listed", () => GuiDrawList.Current!.Commands.Any(c => c.kind == GuiDrawKind.Text &&
                    c.text!.StartsWith(WarningPrefix, StringComparison.Ordinal) && c.text.Length > WarningPrefix.Length))
                .ClickAt("↑", () => TextOnScreen("↑")).Wait(3).PointerAside().Shot("03-log.png")
                .ClickAt("α", () => TextOnScreen("α")).Wait(3).Note("alpha after the switch", () => Screen.Alpha)
                .ClickAt("α", () => TextOnScreen("α")).Wait(3)
                .ClickAt("the Components tab", () => TextOnScreen("Components")).Wait(3)
                .ClickAt("Refresh", () => TextOnScreen("Refresh")).Wait(3)
                .Until("the switches listed", () => Drawn("►\t" + typeof(Cheat).FullName), 60)
                .ClickAt("the switches' header", () => TextOnScreen("►\t" + typeof(Cheat).FullName)).Wait(5)
                // The toggle box sits left of its label.
                .ClickAt("unlockAllLevels", () => LeftOfText("unlockAllLevels", -(CheatScreen.toggleSize * 0.5f + CheatScreen.ScaleFactor * 10f + 2f))).Wait(3)
                .ClickAt("x", () => TextOnScreen("x")).Wait(5).Note("open after x", () => Screen.enabled)
                .Click("PlayButton").Arrive("WorldMap").ConfirmMessages().Click("Region0Button").Arrive("Region0")
                .Note("open levels of region 0", () => Enumerable.Range(0, 8).Count(i =>
                    SceneObject.Find("Level" + i + "Button")?.GetComponent<SpriteButton>() is { isEnabled: true }))
                .PointerAside().Shot("04-region.png").Quit();
        }

        // The steps above only queue up; this call starts the game and performs them, and all
        // their waits must fit within 8000 frames.
        walk.Play(["--frames", "8000"]);
    }

    /// <summary>A point <paramref name="dx"/> from the left edge of the last text drawn as <paramref name="text"/>, at its middle height.</summary>
    private static Vector2 LeftOfText(string text, float dx)
    {
        // Measures from the left edge, not the centre, so the width of the caption does not shift
        // the point: text starting at x 300 with dx -20 gives 280.
        GuiDrawCommand c = GuiDrawList.Current!.Commands.Last(c => c.kind == GuiDrawKind.Text && c.text == text);
        return new Vector2(c.rect.x + dx, Walker.WindowHeight - c.rect.center.y);
    }
}

/// <summary>A tagged object of the walk: a marked number and a method with a result.</summary>
public sealed class WalkProbe : Component
{
    /// <summary>
    /// Starts at a value other than the typed 7, so the noted number proves that Set wrote it.
    /// </summary>
    [CheatGuiDisplayable(true)] public int number = 3;

    /// <summary>
    /// The walk looks for the caption "Invoke int Answer (  )" and the drawn result 42, so the
    /// name, return type and value must change together with it.
    /// </summary>
    [CheatGuiInvokable] public int Answer() => 42;
}
