using KV.Tonewerk;
using Spanwright.Desktop.Tests.Audio;
using Spanwright.Platform.Audio;
using static Spanwright.Desktop.Tests.Audio.Recording;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// The first level of a first start, walked by real X pointer clicks and heard through the sound library's wave
/// driver, there and back: the start menu's music, the level's music after the crossfade, the clicks that build the
/// tutorial's bridge, the car's engine while it crosses, the score counter's ticks, and the menu music again once the
/// walk is back at the start menu. The walk notes the mixer's clock at each moment; the test finds those moments in
/// the recording (by the onset of the menu music) and measures them from the samples. The effects are told apart
/// from the music by the tone each is built on (the engine's 55 Hz, the joint's 1250 Hz, the counter's 1800 Hz),
/// which neither tune holds.
/// </summary>
[Trait("Category", "Window")]
[Collection(RealTimeAudio.Name)]
public sealed class RecordedFirstHourWalkTests
{
    private const double EngineHz = 55, JointHz = 1250, CounterHz = 1800;

    [Fact]
    public void A_walk_to_the_first_level_and_back_is_heard_in_order_menu_music_clicks_level_music_engine_score_count_menu_music()
    {
        WindowProbe.RunInChild(typeof(RecordedFirstHourWalkTests), nameof(Probe_), "spanwright-heard-walk", TimeSpan.FromMinutes(10),
            (folder, facts) =>
            {
                Assert.Equal("StartMenu>WorldMap>Region0>Region0Level0>Region0>WorldMap>StartMenu", facts["screens"]);
                float[] left = RecordedCrossfadeTests.ReadLeftChannel(File.ReadAllBytes(Path.Combine(folder, "mix.wav")));
                var report = new List<string>();
                try
                {
                    Check(left, facts, report);
                }
                finally
                {
                    // The figures measured, for whoever looks into a failure or reports on the sound.
                    File.WriteAllLines(Path.Combine(Path.GetTempPath(), "spanwright-heard-walk-last.txt"), report);
                }
            },
            WaveDriver);
    }

    private static void Check(float[] left, Dictionary<string, string> facts, List<string> report)
    {
        int onset = Array.FindIndex(left, s => Math.Abs(s) > 0.002f);
        Assert.True(onset >= 0, "the recording is silent");
        // The file starts when the device opens, the clock when the mixer first mixes: their difference, read at the
        // menu music's onset, maps every noted moment into the file.
        long shift = onset - Clock(facts, "menu music");
        int At(string name) => (int)(Clock(facts, name) + shift);
        double[] menuClip = Envelope(Clip("menu_music.wav"));
        double[] levelClip = Envelope(Clip("ingame_music.wav"));

        // Nothing starves the device on the way, the loads of the four screens included.
        double silence = LongestSilence(left, onset, At("menu again left"));
        report.Add(FormattableString.Invariant($"longest silence {silence:F2} s"));
        Assert.True(silence < 0.25, $"the sound broke off for {silence:F2} s during the walk");

        // 1. The start menu: its own tune, not the level's.
        AssertTune(left, At("menu left") - 11 * Rate / 2, 50, menuClip, levelClip, "the start menu", "menu music", report);

        // 2. The level's music after the crossfade, up to the first building click: its tune, not the menu's.
        int levelFrom = At("level listened from"), levelTo = At("level listened to");
        AssertTune(left, levelFrom, (levelTo - levelFrom) / Window, levelClip, menuClip, "the level", "level music", report);

        // 3. The clicks that build the bridge: joint sounds standing out of what the music alone gives at that tone.
        double jointFloor = Tone(left, JointHz, levelFrom, (levelTo - levelFrom) / (Window / 2)).Max();
        double[] building = Tone(left, JointHz, At("build from"), (At("build to") - At("build from")) / (Window / 2));
        int clicks = Bursts(building, 3 * jointFloor + 0.002);
        report.Add(FormattableString.Invariant($"joint tone: music alone at most {jointFloor:F4}, building {building.Max():F4}, {clicks} clicks heard"));
        Assert.True(clicks >= 3, $"only {clicks} building clicks heard (joint tone at most {building.Max():F4}, the music alone {jointFloor:F4})");

        // 4. The car's engine from the test run's start until the score screen, far above the level music's 55 Hz.
        const int engineWindow = Rate / 5;
        double engineFloor = Median(Tone(left, EngineHz, levelFrom, (levelTo - levelFrom) / engineWindow, engineWindow));
        int runFrom = At("cars") + Rate / 2, runTo = At("score") - Rate / 2;
        double[] engine = Tone(left, EngineHz, runFrom, (runTo - runFrom) / engineWindow, engineWindow);
        report.Add(FormattableString.Invariant($"engine tone: music alone {engineFloor:F4}, run median {Median(engine):F4} over {engine.Length} windows"));
        Assert.True(engine.Length >= 5, "the car's run is too short to hear");
        Assert.True(Median(engine) > 5 * engineFloor + 0.002, $"no engine during the car's run ({Median(engine):F4}, the music alone {engineFloor:F4})");
        // And it is the car's: before the run, while building, the engine is not there.
        double idle = Median(Tone(left, EngineHz, At("build to"), (At("cars") - At("build to")) / engineWindow, engineWindow));
        Assert.True(idle < Median(engine) / 3, $"the engine tone sounds before the car runs ({idle:F4})");

        // 5. The score screen counts with ticks, which the music does not hold; the run before it (its checkpoint
        // chimes and knocks come near the tone now and then) holds them far more rarely.
        double counterFloor = Tone(left, CounterHz, levelFrom, (levelTo - levelFrom) / (Window / 2)).Max();
        double tick = 3 * counterFloor + 0.002;
        double[] counting = Tone(left, CounterHz, At("score"), 4 * Rate / (Window / 2));
        double[] running = Tone(left, CounterHz, runFrom, (runTo - runFrom) / (Window / 2));
        int ticks = counting.Count(a => a > tick);
        double countingShare = ticks / (double)counting.Length, runningShare = running.Count(a => a > tick) / (double)Math.Max(1, running.Length);
        report.Add(FormattableString.Invariant(
            $"counter tone: music alone at most {counterFloor:F4}; score screen {counting.Max():F4}, {countingShare:P0} of its windows; run {running.DefaultIfEmpty().Max():F4}, {runningShare:P0}"));
        Assert.True(ticks >= 4, $"the score screen does not tick ({ticks} windows of the counter's tone, at most {counting.Max():F4})");
        Assert.True(countingShare > 3 * runningShare, $"the counter's tone is as common during the run ({runningShare:P0}) as on the score screen ({countingShare:P0})");

        // 6. Back at the start menu: the menu's tune again.
        AssertTune(left, At("menu again left") - 11 * Rate / 2, 50, menuClip, levelClip, "the start menu after the level", "menu music again", report);
    }

    private static void AssertTune(float[] left, int start, int windows, double[] tune, double[] other, string where, string what, List<string> report)
    {
        double[] heard = Envelope(left, start, windows);
        Assert.True(heard.Length >= 40, $"only {heard.Length} windows of {where}");
        (double asTune, int at) = BestMatch(heard, tune);
        double asOther = BestMatch(heard, other).Correlation;
        double gain = Gain(heard, tune, at);
        report.Add(FormattableString.Invariant($"{what}: {asTune:F2} against {asOther:F2} for the other tune, gain {gain:F2}"));
        // The two tunes are alike enough that a short stretch of one can pass for the other: what counts is the margin.
        Assert.True(asTune > 0.6 && asTune > asOther + 0.3, $"{where} does not sound like its {what} ({asTune:F2}, as the other {asOther:F2})");
        Assert.InRange(gain, 0.45, 0.7);
    }

    /// <summary>Runs of consecutive windows above <paramref name="threshold"/>.</summary>
    private static int Bursts(double[] amplitude, double threshold)
    {
        int bursts = 0;
        for (int k = 0; k < amplitude.Length; k++)
            if (amplitude[k] > threshold && (k == 0 || amplitude[k - 1] <= threshold)) bursts++;
        return bursts;
    }

    private static double Median(double[] values)
    {
        if (values.Length == 0) return 0;
        double[] sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static long Clock(Dictionary<string, string> facts, string name) =>
        facts.TryGetValue(name, out string? value) ? long.Parse(value, CultureInfo.InvariantCulture) : throw new KeyNotFoundException("the walk noted no '" + name + "'");

    [Fact]
    public void Probe_()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        long Now() => AudioMixer.Current.FramesMixed;
        Walker Mark(string name) => walk.Note(name, () => Now());
        // Stays on the screen for that many seconds of the sound's own clock.
        Walker Listen(double seconds)
        {
            long until = -1;
            return walk.Step(FormattableString.Invariant($"listen {seconds} s"), t =>
            {
                if (t == 0) until = Now() + (long)(seconds * Rate);
                return Now() >= until;
            });
        }

        walk.Arrive("StartMenu");
        Listen(8);
        Mark("menu left").Click("PlayButton")
            .Arrive("WorldMap").Click("OKButton").Wait(20).Click("Region0Button")
            .Arrive("Region0").Click("PlayButton")
            .Arrive("Region0Level0").ConfirmMessages().PointerAside();
        // The crossfade into the level's music has long ended two seconds after the screen settled.
        Listen(2);
        Mark("level listened from");
        Listen(6);
        Mark("level listened to");
        Mark("build from");
        foreach (Vector2[] chain in FirstHourWalkWindowTests.ReferenceBridge) FirstHourWalkWindowTests.BuildChain(walk, chain);
        Mark("build to").PointerAside()
            .Until("the tutorial's panel", () => SceneObject.Find("NextButton") is not null, 600)
            .Click("NextButton").Wait(20).ConfirmMessages().PointerAside()
            .Click("SimulateButton").Click("CarsButton");
        Mark("cars")
            .Until("the score screen", () => SceneObject.Find("NextButton") is not null, 3000);
        Mark("score");
        Listen(5);
        walk.Click("NextButton")
            .Arrive("Region0").Click("BackButton")
            .Arrive("WorldMap").Click("BackButton")
            .Arrive("StartMenu");
        Listen(8);
        Mark("menu again left").Quit();

        walk.Play(["--frames", "30000"], eachFrame: frame =>
        {
            // The menu music's first mixed frame: where the recording's onset lies on the sound's clock.
            if (frame > 2 && AudioController.GetPlayingAudioObjectsCount("Menu_Music", true) > 0) walk.Fact("menu music", Now());
        });
    }
}
