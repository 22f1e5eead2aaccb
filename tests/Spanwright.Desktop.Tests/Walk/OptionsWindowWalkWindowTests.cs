/*
 * Plays a walk through the options window and checks the words its three switches show before and
 * after one click each. The first test hands Probe's name to WindowProbe.Walk and asserts on the
 * facts and screenshots Probe leaves, so the fact names must match in both.
 */
using KV.Essentials;
using Spanwright.Platform.Sprites;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>The start menu's options window in the real window, by real X clicks from the first start.</summary>
[Trait("Category", "Window")]
public sealed class OptionsWindowWalkWindowTests
{
    [Fact]
    public void Every_switch_of_the_options_window_names_its_state_and_a_click_changes_the_words()
    {
        WindowProbe.Walk(typeof(OptionsWindowWalkWindowTests), nameof(Probe), "spanwright-options-walk", "options", TimeSpan.FromMinutes(4),
            check: (walk, data, facts) =>
            {
                Assert.Equal("On|On|Standard", facts["switches when opened"]);
                Assert.Equal("Off|Off|Colour-blind", facts["switches after clicks"]);
                foreach (string shot in new[] { "01-options.png", "02-switched.png" })
                    Assert.True(WindowProbe.Image(walk, shot).Data.Distinct().Count() > 8, shot + " looks blank");
            });
    }

    /// <summary>
    /// A button or text that is not found gives an empty part instead of an exception:
    /// "On||Standard" would mean the music switch had no text to read.
    /// </summary>
    private static object? Switches() => string.Join("|", new[] { "SFXButton", "MusicButton", "ColorSchemeButton" }
        .Select(n => SceneObject.Find(n)?.transform.FindChild("Text", false)?.sceneObject.GetComponent<TextMesh>()?.text));

    [Fact]
    public void Probe()
    {
        // Without a child folder, as in an ordinary test run, this returns at once and passes
        // without walking.
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        walk.Arrive("StartMenu").Click("OptionsWindowButton").Wait(10).PointerAside().Shot("01-options.png")
            .Note("switches when opened", Switches)
            .Click("SFXButton").Wait(5).Click("MusicButton").Wait(5).Click("ColorSchemeButton").Wait(5)
            .PointerAside().Shot("02-switched.png")
            .Note("switches after clicks", Switches)
            .Quit();
        walk.Play(["--frames", "6000"]);
    }
}
