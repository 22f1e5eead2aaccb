using Spanwright.Desktop.Tests.Walk;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Logging;
using Viewer = Spanwright.Framework.SendLog.SendLog;

namespace Spanwright.Desktop.Tests.Debug;

/// <summary>
/// The log viewer in the real window, from the first start by real clicks and keys: Ctrl+L over a level opens it, it
/// lists this run's log and, after the toggle, the previous run's, and Close returns to the level. The checks read
/// what the viewer draws, not where the screens put their buttons.
/// </summary>
[Trait("Category", "Window")]
public sealed class LogViewerOverLevelWindowTests
{
    private const string Marker = "The log viewer walk's own line";
    private const ulong ControlL = 0xffe3, LetterL = 0x6c;

    [Fact]
    public void Ctrl_L_over_a_level_shows_both_logs_and_Close_returns_to_the_level()
    {
        WindowProbe.Walk(typeof(LogViewerOverLevelWindowTests), nameof(Probe), "spanwright-log-viewer-walk", "log-viewer", TimeSpan.FromMinutes(4),
            prepare: data =>
            {
                // A previous run's log, as the last start would have left it.
                Directory.CreateDirectory(Path.Combine(data, "temp"));
                File.WriteAllText(Path.Combine(data, "temp", "Current_Output_Log.txt"), "\uFEFFan earlier run's line\n");
            },
            check: (walk, data, facts) =>
            {
                Assert.Equal("True", facts["shown after Ctrl+L"]);
                Assert.Equal("True", facts["this run's line listed"]);
                Assert.Equal("True", facts["previous run's line listed"]);
                Assert.Equal("False", facts["shown after Close"]);
                Assert.Equal("Region0Level0", facts["screen after Close"]);
                foreach (string shot in new[] { "01-current.png", "02-previous.png", "03-level.png" })
                    Assert.True(WindowProbe.Image(walk, shot).Data.Distinct().Count() > 8, shot + " looks blank");
            });
    }

    private static bool Drawn(string text) =>
        GuiDrawList.Current is { } list && list.Commands.Any(c => c.kind == GuiDrawKind.Text && c.text == text);

    private static Vector2 TextOnScreen(string text)
    {
        GuiDrawCommand c = GuiDrawList.Current!.Commands.Last(c => c.kind == GuiDrawKind.Text && c.text == text);
        return new Vector2(c.rect.center.x, Walker.WindowHeight - c.rect.center.y);
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        // Logged early, so it is among the first screenful of the list the viewer opens with.
        walk.Arrive("StartMenu").Step("a line of this run", _ =>
            {
                Log.Info(Marker);
                return true;
            }).Click("PlayButton")
            .Arrive("WorldMap").ConfirmMessages().Click("Region0Button")
            .Arrive("Region0").Click("PlayButton")
            .Arrive("Region0Level0").ConfirmMessages()
            .Chord(ControlL, LetterL, "Ctrl+L").Wait(5)
            .Note("shown after Ctrl+L", () => Viewer.DoesInstanceExist()?.showGui ?? false)
            .Until("this run's line drawn", () => Drawn(Marker), 60)
            .Note("this run's line listed", () => Drawn(Marker))
            .PointerAside().Shot("01-current.png")
            .ClickAt("the log toggle", () => TextOnScreen(Viewer.CurrentLogCaption)).Wait(5)
            .Until("the previous run's line drawn", () => Drawn("an earlier run's line"), 60)
            .Note("previous run's line listed", () => Drawn("an earlier run's line"))
            .PointerAside().Shot("02-previous.png")
            .ClickAt("Close", () => TextOnScreen(Viewer.CloseCaption)).Wait(5)
            .Note("shown after Close", () => Viewer.DoesInstanceExist()?.showGui ?? false)
            .Note("screen after Close", () => walk.Current)
            .PointerAside().Shot("03-level.png").Quit();
        walk.Play(["--frames", "8000"]);
    }
}
