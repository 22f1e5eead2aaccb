using System.Text.RegularExpressions;
using KV.Essentials;
using Spanwright.Desktop.Tests.Walk;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.ImmediateGui;
using CheatScreen = KV.Essentials.CheatGui.CheatGui;

namespace Spanwright.Desktop.Tests.Debug;

/// <summary>
/// The frame-rate display over a level that is simulating, in the real window of a debug host, switched on the way a
/// developer does: the cheat screen's corner button, the search for the display, its isVisible and diagram
/// switches and its ten-entry shortcut, all by real clicks and keys; then the level played with a car driving off.
/// </summary>
[Trait("Category", "Window")]
public sealed partial class FpsDisplayOverLevelWindowTests
{
    private static readonly string Header = "►\t" + typeof(DisplayFPS).FullName;

    [GeneratedRegex(@"^\d+(\.\d\d)? FPS\t\(\d+\.\dms\)$")]
    private static partial Regex FpsLine();

    [Fact]
    public void The_display_switched_on_from_the_cheat_screen_shows_its_lines_and_diagrams_over_a_simulating_level()
    {
        WindowProbe.Walk(typeof(FpsDisplayOverLevelWindowTests), nameof(Probe), "spanwright-fps-walk", "fps-display", TimeSpan.FromMinutes(5),
            prepare: data =>
            {
                PlayerRecords.Write(data, PlayerRecords.FirstLevelPassed());
            },
            check: (walk, data, facts) =>
            {
                Assert.Equal("True", facts["visible after its switch"]);
                Assert.Equal("10", facts["entries after the shortcut"]);
                Assert.Equal("True", facts["simulating"]);
                Assert.Equal("10", facts["frame-rate lines over the level"]);
                Assert.Equal("True", facts["diagram lines drawn"]);
                Assert.Equal("0", facts["frame-rate lines under the diagram box"]);
                Assert.True(WindowProbe.Image(walk, "02-level.png").Data.Distinct().Count() > 8, "02-level.png looks blank");
            });
    }

    private static IEnumerable<GuiDrawCommand> Texts(string text) =>
        GuiDrawList.Current is { } list ? list.Commands.Where(c => c.kind == GuiDrawKind.Text && c.text == text) : [];

    private static bool Drawn(string text) => Texts(text).Any();

    private static Vector2 OnScreen(GuiDrawCommand c, float dx = 0f) => new(c.rect.center.x + dx, Walker.WindowHeight - c.rect.center.y);

    /// <summary>A toggle's box sits left of its label.</summary>
    private static Vector2 ToggleOf(string label)
    {
        GuiDrawCommand c = Texts(label).Last();
        float dx = CheatScreen.toggleSize * 0.5f + CheatScreen.ScaleFactor * 10f + 2f;
        return new Vector2(c.rect.x - dx, Walker.WindowHeight - c.rect.center.y);
    }

    private static Vector2 Corner()
    {
        Rect area = CheatGuiOpenButton.Area(Spanwright.Platform.Rendering.Screen.width, Spanwright.Platform.Rendering.Screen.height);
        return new Vector2(area.center.x, Walker.WindowHeight - area.center.y);
    }

    // The lines are left aligned from x 20: one lies under the box when its band of rows meets the box's rows.
    private static int LinesUnderTheBox()
    {
        if (DisplayFPS.DoesInstanceExist() is not { } fps || GuiDrawList.Current is not { } drawn) return -1;
        Rect box = fps.lineDiagramSettings.DiagramRect;
        float top = box.y * Spanwright.Platform.Rendering.Screen.height, bottom = top + box.height * Spanwright.Platform.Rendering.Screen.height;
        return drawn.Commands.Count(c => c.kind == GuiDrawKind.Text && FpsLine().IsMatch(c.text ?? "") && c.rect.y < bottom && c.rect.yMax > top);
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        BuildInfo.IsDebugBuild = true;
        using var walk = new Walker(folder);
        walk.Arrive("StartMenu").ClickAt("the corner button", Corner).Wait(10)
            .Until("the components listed", () => Drawn("Components"), 120)
            // The search field is the row under the tabs, left of its own clear button (the lower of the two "x").
            .ClickAt("the search field", () => OnScreen(Texts("x").MaxBy(c => c.rect.y)!, -150f)).Wait(3);
        foreach (char letter in "displayfps") walk.Key(letter, letter.ToString());
        walk.Until("the display listed", () => Drawn(Header), 120).ClickAt("the display's header", () => OnScreen(Texts(Header).Last())).Wait(5)
            .ClickAt("isVisible", () => ToggleOf("isVisible")).Wait(3)
            .Note("visible after its switch", () => DisplayFPS.DoesInstanceExist()?.isVisible)
            .ClickAt("showFPSDiagram", () => ToggleOf("showFPSDiagram")).Wait(3)
            .ClickAt("showSmoothedDiagram", () => ToggleOf("showSmoothedDiagram")).Wait(3)
            .ClickAt("the ten-entry shortcut", () => OnScreen(Texts("Invoke void Set_Entries10_Interval1 (  )").Last())).Wait(3)
            .Note("entries after the shortcut", () => DisplayFPS.DoesInstanceExist()?.entries)
            .PointerAside().Shot("01-cheat-screen.png")
            .ClickAt("x", () => OnScreen(Texts("x").MinBy(c => c.rect.y)!)).Wait(5)
            .Click("PlayButton").Arrive("WorldMap").ConfirmMessages().Click("Region0Button")
            .Arrive("Region0").Click("Level1Button").Wait(10).Click("PlayButton")
            .Arrive("Region0Level1").ConfirmMessages()
            .Click("SimulateButton").Wait(10).Click("CarsButton").Wait(150)
            .Note("simulating", () => Ingame.instance?.currentState == Ingame.State.Simulate)
            .Note("frame-rate lines over the level", () => GuiDrawList.Current?.Commands.Count(c => c.kind == GuiDrawKind.Text && FpsLine().IsMatch(c.text ?? "")))
            .Note("diagram lines drawn", () => GuiDrawList.Current?.Commands.Any(c => c.kind == GuiDrawKind.Line))
            .Note("frame-rate lines under the diagram box", () => LinesUnderTheBox())
            .PointerAside().Shot("02-level.png").Quit();
        walk.Play(["--frames", "8000"]);
    }
}
