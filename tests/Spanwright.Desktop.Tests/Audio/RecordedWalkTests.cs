using KV.Tonewerk;
using Spanwright.Desktop.Tests.Bridge;
using Spanwright.Game.Bridge;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Audio;
using static Spanwright.Desktop.Tests.Audio.Recording;

namespace Spanwright.Desktop.Tests.Audio;

/// <summary>
/// A player's way from the first start into the first level by X pointer clicks, heard through the sound library's
/// wave driver: the start menu's music, the level's music after the crossfade, and the link a click builds there. The
/// probe notes the mixer's clock at each moment; the test finds those moments in the recording (by the onset of the
/// menu music) and measures RMS per 100 ms against the shipped clips. With the music switched off in the stored
/// preferences the same walk records silence until the link's sound.
/// </summary>
[Trait("Category", "Window")]
[Collection(RealTimeAudio.Name)]
public sealed class RecordedWalkTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_walk_records_the_menu_music_the_level_music_after_the_crossfade_and_a_click(bool musicEnabled)
    {
        WindowProbe.RunInChild(typeof(RecordedWalkTests), nameof(Probe), "spanwright-walk", TimeSpan.FromMinutes(4),
            (folder, facts) =>
            {
                Assert.Equal("StartMenu>WorldMap>Region0>Region0Level0", facts["screens"]);
                long menu = long.Parse(facts["menu music"], CultureInfo.InvariantCulture);
                long menuLeft = long.Parse(facts["menu left"], CultureInfo.InvariantCulture);
                long level = long.Parse(facts["level"], CultureInfo.InvariantCulture);
                long click = long.Parse(facts["link built"], CultureInfo.InvariantCulture);
                float[] left = RecordedCrossfadeTests.ReadLeftChannel(File.ReadAllBytes(Path.Combine(folder, "mix.wav")));
                if (musicEnabled) CheckWithMusic(left, menu, menuLeft, level, click);
                else CheckWithoutMusic(left, click - menu);
            },
            folder =>
            {
                string data = Path.Combine(folder, "data");
                Directory.CreateDirectory(data);
                if (!musicEnabled)
                    File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"version\":1,\"entries\":{\"MusicEnabled\":{\"int\":0}}}");
                return WaveDriver(folder);
            });
    }

    private static void CheckWithMusic(float[] left, long menu, long menuLeft, long level, long click)
    {
        int onset = Array.FindIndex(left, s => Math.Abs(s) > 0.002f);
        Assert.True(onset >= 0, "the recording is silent");
        // The file starts when the device opens and the probe read the mixer's clock when the music started: the
        // difference maps the noted moments into the file. The output may starve while a scene loads (the file then
        // holds a gap), so the moments only come later in the file, never earlier: each stretch keeps a margin.
        long shift = onset - menu;
        double[] menuClip = Envelope(Clip("menu_music.wav"));
        double[] levelClip = Envelope(Clip("ingame_music.wav"));

        // The last seconds of the start menu (long after its loading) sound like the menu music, at its level
        // (0.7 ^ 1.6), not like the level's.
        // Five seconds are compared: the two tunes are alike enough that a short stretch of one can pass for the other,
        // and a short starved gap lowers the match with both, so what counts is the wide margin between the two.
        double[] heard = Envelope(left, (int)(menuLeft + shift) - 11 * Rate / 2, 50);
        (double asMenu, int menuAt) = BestMatch(heard, menuClip);
        Assert.True(asMenu > 0.6 && asMenu > BestMatch(heard, levelClip).Correlation + 0.3,
            $"the start menu does not sound like the menu music ({asMenu:F2}, as the level's {BestMatch(heard, levelClip).Correlation:F2})");
        Assert.InRange(Gain(heard, menuClip, menuAt), 0.45, 0.7);

        // From the end of the crossfade until a second before the click: the level's music.
        int from = (int)(level + shift) + 5 * Rate / 2;
        int to = (int)(click + shift) - Rate;
        heard = Envelope(left, from, (to - from) / Window);
        Assert.True(heard.Length >= 40, $"only {heard.Length} windows of the level before the click");
        (double asLevel, int levelAt) = BestMatch(heard, levelClip);
        Assert.True(asLevel > 0.6 && asLevel > BestMatch(heard, menuClip).Correlation + 0.3,
            $"the level does not sound like its music ({asLevel:F2}, as the menu's {BestMatch(heard, menuClip).Correlation:F2})");
        double gain = Gain(heard, levelClip, levelAt);
        Assert.InRange(gain, 0.45, 0.7);

        // Then the click's link sound stands out of what the music alone gives in the same windows.
        double[] after = Envelope(left, from + heard.Length * Window, 40);
        double loudest = 0;
        for (int k = 0; k < after.Length; k++)
        {
            double music = gain * levelClip[(levelAt + heard.Length + k) % levelClip.Length];
            loudest = Math.Max(loudest, after[k] * after[k] - music * music);
        }
        Assert.True(loudest > 0.005, $"no click over the level's music (at most {loudest:F4} above it)");
    }

    private static void CheckWithoutMusic(float[] left, long click)
    {
        int onset = Array.FindIndex(left, s => Math.Abs(s) > 0.002f);
        Assert.True(onset >= 0, "not even the click was recorded");
        // The whole walk is silent (the menu music plays on a muted bus) until the click's sound, which is short.
        Assert.True(onset > 5 * Rate, $"something sounded {onset / (double)Rate:F2} s in, before the click");
        Assert.True(click > 5 * Rate, "the walk was too short to tell");
        double[] heard = Envelope(left, onset, 9);
        Assert.True(heard.Take(3).Max() > 0.03, "the click is too quiet: " + Show(heard));
        Assert.True(heard.Skip(4).All(r => r < 0.002), "something goes on sounding after the click: " + Show(heard));
    }

    private static string Show(double[] values) => string.Join(", ", values.Select(v => v.ToString("F3", CultureInfo.InvariantCulture)));

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var facts = new List<string>();
        void Fact(string name, object value) => facts.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
        var screens = new List<string>();
        XPointer? pointer = null;
        const int height = 720;
        string current = "";
        int arrived = -1, quitAt = -1;
        var click = new HandClick();
        long menuMusic = -1, waitUntil = -1;
        string step = "menu", lastStep = "";
        long Clock() => AudioMixer.Current.FramesMixed;
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            if (!HandProbe.IsScreen(scene.name)) return;
            current = scene.name;
            screens.Add(scene.name);
            arrived = -1;
            if (scene.name == "Region0Level0") Fact("level", Clock());
            // The first level's scripted tutorial would hold the building input: this walk only listens and builds a link.
            if (scene.name == "StartMenu" && Spanwright.Game.Common.Cheat.DoesInstanceExist() is { } cheats) cheats.showTutorials = false;
        }


        Vector2? Named(string name) => HandProbe.ScreenOf(name);

        Vector2? Plane(Vector2 plane) => HandProbe.ScreenOf(BridgeController.PlaneToWorldCoord(plane), Camera.main);

        bool Click(int frame, Vector2? at) => click.Run(frame, pointer!, at, height);

        var (exit, _, _) = HostRun.Execute(["--frames", "6000"], frame =>
        {
            if (frame == 2)
            {
                pointer = new XPointer();
                Scenes.sceneLoaded += OnLoaded;
            }
            if (menuMusic < 0 && AudioController.GetPlayingAudioObjectsCount("Menu_Music", true) > 0)
            {
                menuMusic = Clock();
                Fact("menu music", menuMusic);
            }
            if (step is "link" or "built" && (BridgeController.instance?.GetLinks().Count ?? 0) > 0)
            {
                Fact("link built", Clock());
                click.Cancel(pointer!);
                step = "after";
                waitUntil = Clock() + 2 * Rate;
            }
            if (step != lastStep)
            {
                // What the walk did last, for a run that gets stuck.
                File.AppendAllText(Path.Combine(folder, "steps.txt"), $"{frame} {current} {step}\n");
                lastStep = step;
            }
            if (current.Length == 0) return;
            if (arrived < 0) arrived = frame;
            if (frame - arrived < 40) return;
            switch (step)
            {
                // Eight seconds of the start menu (by the sound's own clock) before the first click.
                case "menu" when current == "StartMenu":
                    waitUntil = Clock() + 8 * Rate;
                    step = "listen to the menu";
                    break;
                case "listen to the menu" when Clock() >= waitUntil:
                    Fact("menu left", Clock());
                    step = "play";
                    break;
                case "play" when current == "StartMenu":
                    if (Click(frame, Named("PlayButton"))) step = "ok";
                    break;
                case "ok" when current == "WorldMap":
                    if (Click(frame, Named("OKButton"))) step = "region button";
                    break;
                case "region button" when current == "WorldMap":
                    if (Click(frame, Named("Region0Button"))) step = "region play";
                    break;
                case "region play" when current == "Region0":
                    if (Click(frame, Named("PlayButton"))) step = "level";
                    break;
                // The level's messages first (each goes on with its OK), then the wood the first level asks for, then eight
                // seconds of the level's music before the click that builds a link from the left anchor.
                case "level" when current == "Region0Level0":
                    if (click.Pending || SceneObject.Find("OKButton") is { activeInHierarchy: true }) Click(frame, Named("OKButton"));
                    else step = "wood";
                    break;
                case "wood":
                    if (Click(frame, Named("WoodButton")))
                    {
                        waitUntil = Clock() + 8 * Rate;
                        step = "listen to the level";
                    }
                    break;
                case "listen to the level" when Clock() >= waitUntil:
                    step = "help";
                    break;
                case "help":
                    // The first level has several flags: its help message opens first, and the player clicks its OK.
                    if (click.Pending || EngineObject.FindObjectOfType<Spanwright.Game.Menus.Popups.TutorialButtonHandler>()?.IsShowingMessage() == true)
                        Click(frame, Named("OKButton"));
                    else step = "anchor";
                    break;
                case "anchor":
                    if (Click(frame, Plane(new Vector2(-4f, 0f)))) step = "link";
                    break;
                case "link":
                    if (Click(frame, Plane(new Vector2(-2f, 0f))) && step == "link") step = "built";
                    break;
                case "after" when Clock() >= waitUntil:
                    Fact("screens", string.Join(">", screens));
                    File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
                    pointer?.Dispose();
                    pointer = null;
                    step = "quit";
                    quitAt = frame + 5;
                    break;
                case "quit":
                    if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
                    break;
            }
        });
        Assert.Equal(0, exit);
    }
}
