/*
 * Plays one level through the real window on prepared records and checks what the score screen
 * shows and sounds. The outer test writes the records and reads the facts, while the probe in the
 * child process queues its steps on a walker and then plays them. A callback on each frame watches
 * the fanfare beside those steps and shares its findings with them through captured locals.
 */
using KV.Tonewerk;
using Spanwright.Desktop.Tests.Walk;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Platform.Sprites;

namespace Spanwright.Desktop.Tests.Level;

/// <summary>
/// A level passed again by real clicks with a better bridge than the player's earlier pass: the score screen shows the
/// new-high-score stamp, and its fanfare plays once, as the stamp shows.
/// </summary>
[Trait("Category", "Window")]
public sealed class HighScoreWindowTests
{
    [Fact]
    public void Beating_an_earlier_score_shows_the_stamp_with_its_fanfare()
    {
        WindowProbe.Walk(typeof(HighScoreWindowTests), nameof(Probe), "spanwright-high-score", "high-score", TimeSpan.FromMinutes(8),
            prepare: data =>
            {
                // The first level passed, and the second passed once with a poor score.
                PlayerRecords.Write(data, PlayerRecords.Passed((VehicleId.Car, 26000), (VehicleId.Car, 10)));
            },
            check: (walk, data, facts) =>
            {
                Assert.Equal("StartMenu>WorldMap>Region0>Region0Level1", facts["screens"]);
                Assert.Equal("New high score!", facts["stamp"]);
                Assert.Equal("1", facts["fanfares"]);
                Assert.Equal("True", facts["fanfare with the stamp"]);
            });
    }

    [Fact]
    public void Probe()
    {
        // Run directly by the test runner there is no child folder, so the probe passes without
        // starting the game.
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        int fanfares = 0;
        bool playing = false, withStamp = false;
        walk.ToFirstRegion()
            .Click("Level1Button").Wait(10).Click("PlayButton")
            .Arrive("Region0Level1").ConfirmMessages().PointerAside()
            .Step("follow the truck hint", _ =>
            {
                FirstHourWalkWindowTests.FollowHint(walk, 0, 1);
                return true;
            });
        // The notes take functions, so the counters are read when the walk gets there, not while
        // the steps are queued. The wait after the stamp leaves time for a second fanfare to be
        // counted.
        walk.Click("SimulateButton").Click("TrucksButton")
            .Until("the score screen", () => SceneObject.Find("NextButton") is not null, 4000)
            .Until("the stamp", () => SceneObject.Find("NewHighScoreStamp") is { activeInHierarchy: true }, 1200)
            .Wait(60).PointerAside().Shot("score.png")
            .Note("stamp", () => SceneObject.Find("NewHighScoreStamp")?.GetComponentInChildren<TextMesh>()?.text)
            .Note("fanfares", () => fanfares)
            .Note("fanfare with the stamp", () => withStamp)
            .Quit();
        walk.Play(["--frames", "30000"], eachFrame: frame =>
        {
            // Counts starts rather than frames: a sound heard on 50 frames in a row adds one,
            // because playing still holds the previous frame's answer.
            bool now = frame > 2 && AudioController.GetPlayingAudioObjectsCount("NewHighscore", true) > 0;
            if (now && !playing)
            {
                fanfares++;
                // Looked up on the frame the fanfare starts, so a stamp that appears later does
                // not count.
                withStamp = SceneObject.Find("NewHighScoreStamp") is { activeInHierarchy: true };
            }
            playing = now;
        });
    }
}
