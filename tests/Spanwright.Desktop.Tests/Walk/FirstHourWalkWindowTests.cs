/*
 * Plays long scripted walks through the game in child processes and judges them from outside. A
 * parent test hands WindowProbe the name of a probe, a run folder and a data folder; the probe
 * queues steps on a Walker, and Play then carries them out while the game runs. The facts and
 * screenshots left in the run folder are what the parent asserts on. The runs of one test must
 * keep their order, because later ones start from the profile and the autosaves that earlier ones
 * left in the shared data folder.
 */
using Spanwright.Desktop.Tests.Input;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Input;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// A player's first hour in the real window, from an empty data folder, by real X pointer clicks only: the start menu,
/// the world map and its overview box, the first region, the first level built and crossed by a car, the score screen,
/// the second level built from its hint and crossed by a truck, tried again, left with its autosave, and the way back
/// out to the exit confirmation. A second start on the same folder finds both levels done and the autosave offered.
/// </summary>
[Trait("Category", "Window")]
public sealed class FirstHourWalkWindowTests
{
    /// <summary>
    /// These names tell the child process which fact to run. Taking them with nameof keeps them
    /// right when a probe is renamed.
    /// </summary>
    private const string FirstStartProbe = nameof(FirstStartProbe_);
    private const string SecondStartProbe = nameof(SecondStartProbe_);
    private const string KeyboardProbe = nameof(KeyboardProbe_);
    private const string KillProbe = nameof(KillProbe_);
    private const string AfterKillProbe = nameof(AfterKillProbe_);
    /// <summary>
    /// Name of the empty file by which the child tells the parent that the write it is to be killed
    /// in is about to begin.
    /// </summary>
    private const string KillMarker = "kill-now";
    private const string PadProbe = nameof(PadProbe_);

    // The first level's reference bridge: two triangles' chains, each ended by the right button.
    internal static readonly Vector2[][] ReferenceBridge =
    [
        [new(-4, 0), new(0, 0), new(-2, 3), new(-4, 0)],
        [new(-2, 3), new(2, 3), new(0, 0), new(4, 0), new(2, 3)],
    ];

    [Fact]
    public void A_player_walks_from_the_first_start_through_two_levels_and_out_and_a_second_start_finds_it_kept()
    {
        // A failed walk keeps its screenshots and facts for whoever looks into it; so does any walk when
        // SPANWRIGHT_WALK_KEEP names a folder (the contact sheet is made from there).
        using var evidence = new WalkEvidence("spanwright-first-hour");
        // Every walk gets its own folder for facts and pictures, but all of them share one data
        // folder, which is how progress passes from the first start to the later ones.
        string first = evidence.Run("first", "first-hour/first"), second = evidence.Run("second", "first-hour/second"), data = evidence.Data;
        WindowProbe.Run(typeof(FirstHourWalkWindowTests), FirstStartProbe, first, TimeSpan.FromMinutes(12), dataFolder: data);
        Dictionary<string, string> facts = WindowProbe.Facts(first);
        Assert.Equal("StartMenu>WorldMap>Region0>Region0Level0>Region0>Region0Level1>Region0>WorldMap>StartMenu>ExitConfirmation",
            facts["screens"]);
        // The overview box covers the world map on a first visit, and the region's button must be
        // disabled until the box is closed.
        Assert.Equal("False", facts["regions touchable under the box"]);
        Assert.Equal("True", facts["level 0 open"]);
        Assert.Equal("False", facts["level 1 open at first"]);
        // Chain one has four points and so three links, chain two has five points and four links:
        // seven in all. A click that missed would show up here.
        Assert.Equal("7", facts["links built on level 0"]);
        // After the first level is passed, the region map itself moves the selection on to level
        // 1; the walk then presses Play without choosing a level.
        Assert.Equal("1", facts["selected after the first pass"]);
        Assert.Equal("True", facts["level 1 open after the first pass"]);
        Assert.Equal("True", facts["level 1 kept after the retry"]);
        Assert.Equal("True", facts["autosave of level 1"]);
        foreach (string shot in new[] { "01-start.png", "02-world.png", "03-region.png", "04-level0-tutorial.png", "05-level0-tutorial-panel.png",
                     "06-level0-built.png", "07-level0-car.png", "08-level0-score.png", "09-region-after.png", "10-level1-hint-panel.png", "10-level1-hint.png", "11-level1-built.png", "12-level1-score.png", "13-exit.png" })
            Assert.True(Distinct(WindowProbe.Image(first, shot)) > 8, shot + " looks blank");
        AssertButtonAt(first, "01-start.png", facts["at StartMenu PlayButton"], "the start menu's Play");
        AssertButtonAt(first, "03-region.png", facts["at Region0 PlayButton"], "the region map's Play");
        AssertButtonAt(first, "08-level0-score.png", facts["score next"], "the score screen's Next");
        AssertButtonAt(first, "13-exit.png", facts["at ExitConfirmation YesButton"], "the exit confirmation's Yes");

        // Reads the profile from disk after the process has ended, so this proves that the
        // progress was saved and not merely shown.
        byte[] saved = File.ReadAllBytes(Path.Combine(data, PlayerProfile.persistentProfileFilename));
        Assert.True(PlayerProfile.DeserializeProfile(saved, out PersistentProfile? record));
        Assert.Equal(VehicleId.Car, record!.levelProfiles![0].vehiclePassedID);
        Assert.Equal(VehicleId.Truck, record.levelProfiles[1].vehiclePassedID);

        WindowProbe.Run(typeof(FirstHourWalkWindowTests), SecondStartProbe, second, TimeSpan.FromMinutes(8), dataFolder: data);
        Dictionary<string, string> again = WindowProbe.Facts(second);
        Assert.Equal("StartMenu>WorldMap>Region0>Region0Level1", again["screens"]);
        Assert.Equal("True", again["level 0 done"]);
        Assert.Equal("True", again["level 1 done"]);
        Assert.Equal("True", again["continue offered"]);
        // Compared with the number noted by the first walk rather than a constant, because the
        // bridge comes from a hint file and its size may change.
        Assert.Equal(facts["links on level 1 at the end"], again["links after continue"]);

        // The same way with the keyboard alone, then with a pad: the menus to the kept bridge of level 1, its
        // test run with trucks, Next, and out through the exit confirmation.
        string keyboard = evidence.Run("keyboard", "first-hour/keyboard");
        WindowProbe.Run(typeof(FirstHourWalkWindowTests), KeyboardProbe, keyboard, TimeSpan.FromMinutes(8), dataFolder: data);
        Dictionary<string, string> keys = WindowProbe.Facts(keyboard);
        Assert.Equal("StartMenu>WorldMap>Region0>Region0Level1>Region0>WorldMap>StartMenu>ExitConfirmation", keys["screens"]);
        // The probe notes this after the score screen has been seen, so the fact stands for a
        // finished run with trucks.
        Assert.Equal("True", keys["trucks crossed"]);

        // The pad steers the menus to level 0's kept bridge, starts its test run with the right shoulder, and goes
        // back with B to the region map and on to the world map.
        string pad = evidence.Run("pad", "first-hour/pad");
        WindowProbe.Run(typeof(FirstHourWalkWindowTests), PadProbe, pad, TimeSpan.FromMinutes(8), dataFolder: data);
        Dictionary<string, string> padded = WindowProbe.Facts(pad);
        Assert.Equal("StartMenu>WorldMap>Region0>Region0Level0>Region0>WorldMap", padded["screens"]);
        Assert.Equal("Level1Button", padded["selected on the region map"]);
        // The first start read the level's help messages away; the in-level message box has no pad button.
        Assert.Equal("False", padded["message open"]);
        foreach (string shot in new[] { "04-level0.png", "05-level0-run.png", "06-region-back.png", "07-world-back.png" })
            Assert.True(Distinct(WindowProbe.Image(pad, shot)) > 8, shot + " looks blank");
        AssertButtonAt(pad, "05-level0-run.png", padded["run's edit button"], "the test run's Build");
        AssertButtonAt(pad, "06-region-back.png", padded["region back"], "the region map's Back");
        // Must stay the last call: an assertion that throws before it leaves the walk marked as
        // failed, and its evidence is kept.
        evidence.Passed();
    }

    [Fact]
    public void A_game_killed_while_it_writes_its_autosave_starts_again_with_the_old_or_the_new_bridge_whole_and_plays_on()
    {
        using var evidence = new WalkEvidence("spanwright-kill-walk");
        string killed = evidence.Run("killed"), again = evidence.Run("again"), data = evidence.Data;
        // The moment varies from run to run; what must hold afterwards does not.
        var delay = TimeSpan.FromMilliseconds(Random.Shared.Next(0, 250));
        // The child is killed between 0 and 249 milliseconds after its marker file appears, so
        // across runs the kill falls before, during or after the autosave is written.
        WindowProbe.RunAndKill(typeof(FirstHourWalkWindowTests), KillProbe, killed, data, KillMarker, delay,
            TimeSpan.FromMinutes(10));
        WindowProbe.Run(typeof(FirstHourWalkWindowTests), AfterKillProbe, again, TimeSpan.FromMinutes(8), dataFolder: data);
        Dictionary<string, string> facts = WindowProbe.Facts(again);
        Assert.Equal("StartMenu>WorldMap>Region0>Region0Level0>Region0", facts["screens"]);
        // Three links are the autosave made after the first chain, seven the one with both chains.
        // Any other number, or none, means that the file is neither the old nor the new bridge.
        Assert.Contains(facts["autosave links"], new[] { "3", "7" });
        Assert.Equal(facts["autosave links"], facts["links after continue"]);
        Assert.Equal("True", facts["record whole"]);
        evidence.Passed();
    }

    /// <summary>
    /// Leaves the level twice. The first time writes an autosave with three links, which is the old
    /// state; then it continues that bridge, adds the second chain and leaves again, and the kill
    /// falls around that second write.
    /// </summary>
    [Fact]
    public void KillProbe_()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        walk.ToFirstRegion(pastTheOverview: true)
            .Click("PlayButton")
            .Arrive("Region0Level0").ConfirmMessages();
        BuildChain(walk, ReferenceBridge[0]);
        // The tutorial's panel ends the tutorial; leaving before it would write no autosave.
        walk.Until("the tutorial's panel", () => SceneObject.Find("NextButton") is not null, 600).Click("NextButton").Wait(20)
            .ConfirmMessages().Click("BackButton")
            .Arrive("Region0").Click(RegionMapButtonHandler.ContinueButtonName)
            .Arrive("Region0Level0").ConfirmMessages();
        BuildChain(walk, ReferenceBridge[1]);
        // The marker comes before the click on Back, so that the parent's delay starts ahead of
        // the write. The closing wait of 100000 frames is longer than the 30000 that Run asks for,
        // so the script does not end by itself before the kill.
        walk.Step("mark the kill", _ =>
        {
            File.WriteAllText(Path.Combine(folder, KillMarker), "");
            return true;
        }).Click("BackButton").Arrive("Region0").Wait(100000);
        Run(walk);
    }

    /// <summary>
    /// Looks at the files the killed game left, then continues from them and goes back to the map,
    /// which shows that the game still plays on.
    /// </summary>
    [Fact]
    public void AfterKillProbe_()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        walk.ToFirstRegion()
            .Note("autosave links", () =>
            {
                string path = Path.Combine(Spanwright.Platform.Storage.DataPaths.PersistentDataPath, SavegameController.GetAutosavePath(0, 0));
                // An autosave that does not decode gives null here instead of a count, and then
                // the parent finds neither 3 nor 7.
                return BridgeFile.Decode(File.ReadAllBytes(path), out _)?.Links.Count;
            })
            .Note("record whole", () =>
            {
                string path = Path.Combine(Spanwright.Platform.Storage.DataPaths.PersistentDataPath, PlayerProfile.persistentProfileFilename);
                // A missing profile counts as whole, since the kill may have come before one was
                // ever written. One that exists must decode.
                return !File.Exists(path) || PlayerProfile.DeserializeProfile(File.ReadAllBytes(path), out _);
            })
            .Click(RegionMapButtonHandler.ContinueButtonName)
            .Arrive("Region0Level0")
            .Note("links after continue", () => BridgeController.instance?.GetLinks().Count)
            .Click("BackButton")
            .Arrive("Region0").Quit();
        Run(walk);
    }

    internal static void BuildChain(Walker walk, Vector2[] chain) => walk.BuildChain(chain);

    /// <summary>
    /// Queues the whole first hour before anything happens; the lambdas are read later, when Play
    /// reaches their step. That is why the conditions and facts look things up in the scene afresh
    /// instead of holding on to objects.
    /// </summary>
    [Fact]
    public void FirstStartProbe_()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        walk.Arrive("StartMenu").Shot("01-start.png").Click("PlayButton")
            .Arrive("WorldMap").Shot("02-world.png")
            .Note("regions touchable under the box", () => SceneObject.Find("Region0Button")?.GetComponent<SpriteButton>()?.enabled == true)
            .Click("OKButton").Wait(20).Click("Region0Button")
            .Arrive("Region0").Shot("03-region.png")
            .Note("level 0 open", () => LevelButton(0)?.isEnabled == true)
            .Note("level 1 open at first", () => LevelButton(1)?.isEnabled == true)
            .Click("PlayButton")
            .Arrive("Region0Level0").Shot("04-level0-tutorial.png").ConfirmMessages();
        // The tutorial shows the bridge to build over the level and waits for it; then its panel's Next.
        foreach (Vector2[] chain in ReferenceBridge) BuildChain(walk, chain);
        // The pointer is moved away before each picture so that it neither covers a button nor
        // lights one up. Tutorial panel and score screen are both recognised by a NextButton,
        // which works because the panel has been clicked away before the test run starts.
        walk.PointerAside()
            .Until("the tutorial's panel", () => SceneObject.Find("NextButton") is not null, 600)
            .Shot("05-level0-tutorial-panel.png").Click("NextButton").Wait(20)
            .ConfirmMessages().PointerAside().Shot("06-level0-built.png")
            .Note("links built on level 0", () => BridgeController.instance?.GetLinks().Count)
            .Click("SimulateButton").Click("CarsButton")
            .Until("a car over the gap", () => VehicleOverGap(-1f, 1f), 1200).Shot("07-level0-car.png")
            .Until("the score screen", () => SceneObject.Find("NextButton") is not null, 3000)
            .Wait(240).Shot("08-level0-score.png")
            .Note("score next", () => Walker.ButtonOnScreen("NextButton") is { } next ? Walker.Text(next) : "").Click("NextButton")
            .Arrive("Region0").Shot("09-region-after.png")
            .Note("selected after the first pass", () => EngineObject.FindObjectsByType<RegionMapButtonHandler>().FirstOrDefault()?.level)
            .Note("level 1 open after the first pass", () => LevelButton(1)?.isEnabled == true)
            .Click("PlayButton")
            .Arrive("Region0Level1").ConfirmMessages()
            .Click("ShowHintPanelButton").Wait(30).Shot("10-level1-hint-panel.png")
            .Click("TruckHintButton3/" + Spanwright.Game.Level.Hints.HintSelectionPanel.selectTruckHintButtonNamePrefix + "0").Wait(60).ConfirmMessages().PointerAside().Shot("10-level1-hint.png")
            .Note("ghost links", () => EngineObject.FindObjectsByType<Spanwright.Platform.Rendering.LineRenderer>().Count(l => l.sceneObject.name.Contains("Ghost", StringComparison.Ordinal)))
            .Note("building unlocked after the hint", () => Spanwright.Game.Common.Input.ControllerMapHandler.ActionEnabled("Build"))
            .Step("follow the truck hint", _ =>
            {
                // Runs as a step because the hint can be followed only once the level's joints and
                // buttons exist. The clicks it adds are slotted in ahead of the steps queued
                // below.
                FollowHint(walk, 0, 1);
                return true;
            });
        walk.PointerAside().Shot("11-level1-built.png")
            .Note("links on level 1 before the run", () => BridgeController.instance?.GetLinks().Count)
            .Click("SimulateButton").Click("TrucksButton")
            .Until("the score screen", () => SceneObject.Find("NextButton") is not null, 4000)
            .Wait(240).Shot("12-level1-score.png")
            .Click("BackButton").Wait(30)
            .Note("level 1 kept after the retry", () => SceneObject.Find("SimulateButton") is not null && BridgeController.instance?.GetLinks().Count > 0)
            .Note("links on level 1 at the end", () => BridgeController.instance?.GetLinks().Count)
            .Click("BackButton")
            .Arrive("Region0")
            .Note("autosave of level 1", () => SavegameController.HasAutosave(0, 1))
            .Click("BackButton")
            .Arrive("WorldMap").Click("BackButton")
            .Arrive("StartMenu").Click("ExitButton")
            .Arrive("ExitConfirmation").Shot("13-exit.png");
        // The facts are saved before the last click, because confirming the exit ends the game and
        // no later step could write them.
        walk.Step("save facts before leaving", _ =>
        {
            walk.Save();
            return true;
        }).ClickToLeave("YesButton");
        Run(walk);
    }

    /// <summary>
    /// Starts on the data of the first walk and goes straight from the world map into the region,
    /// as the overview box has been seen. Level 1 must be selected before the continue button can
    /// be checked for it.
    /// </summary>
    [Fact]
    public void SecondStartProbe_()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        walk.ToFirstRegion()
            .Shot("01-region.png")
            .Note("level 0 done", () => NodeDone(0))
            .Note("level 1 done", () => NodeDone(1))
            .Click("Level1Button").Wait(10)
            .Note("continue offered", () => SceneObject.Find(RegionMapButtonHandler.ContinueButtonName) is not null)
            .Click(RegionMapButtonHandler.ContinueButtonName)
            .Arrive("Region0Level1").Shot("02-continued.png")
            .Note("links after continue", () => BridgeController.instance?.GetLinks().Count)
            .Quit();
        Run(walk);
    }

    [Fact]
    public void KeyboardProbe_()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        // The two actions queue their key presses at the moment MenuWalk calls them, which puts
        // them between the arrival in the level and the wait for the score screen.
        MenuWalk(walk, false, () => walk.Key(XKeyboard.Space, "space"), () => walk.Key('t', "t"));
        Run(walk);
    }

    [Fact]
    public void PadProbe_()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        PadMenuControls? pad = null;
        // The pad is connected by a step, once the game is running, and from then on Menu and
        // NavigateTo go through it. Hold is played later, so the variable is set by the time its
        // lambda uses it.
        walk.Step("connect the pad", _ =>
        {
            walk.Controls = pad = new PadMenuControls();
            return true;
        });
        walk.Arrive("StartMenu").PointerAside().Shot("01-start.png").NavigateTo("PlayButton").Menu(MenuPress.Confirm)
            .Arrive("WorldMap").Shot("02-world.png").NavigateTo("Region0Button").Menu(MenuPress.Confirm)
            .Arrive("Region0").NavigateTo("Level1Button").Shot("03-region.png")
            .Note("selected on the region map", Walker.Selected)
            .NavigateTo("Level0Button").Menu(MenuPress.Confirm).Wait(10)
            .NavigateTo(RegionMapButtonHandler.ContinueButtonName).Menu(MenuPress.Confirm)
            .Arrive("Region0Level0").Shot("04-level0.png")
            .Note("message open", () => SceneObject.Find("OKButton") is not null)
            .Hold(down => pad!.Hold(GamepadButton.RightShoulder, down), "the right shoulder")
            .Until("the test run", () => SceneObject.Find("EditButton") is not null, 300).Shot("05-level0-run.png")
            .Note("run's edit button", () => OnScreen("EditButton"))
            .Menu(MenuPress.Back)
            .Arrive("Region0").Shot("06-region-back.png").Note("region back", () => OnScreen("BackButton")).Menu(MenuPress.Back)
            .Arrive("WorldMap").Shot("07-world-back.png")
            .Quit();
        Run(walk);
    }

    /// <summary>
    /// The walk by menu keys only, on the data the first start left: to level 1's kept bridge, its test run with
    /// trucks, Next, then back out to the exit confirmation's Yes.
    /// </summary>
    private static void MenuWalk(Walker walk, bool pad, Action simulate, Action trucks)
    {
        // Level 1 is confirmed first, to select it, and the continue button second. The ten frames
        // between give the map time to offer that button.
        walk.Arrive("StartMenu").PointerAside().Shot("01-start.png").NavigateTo("PlayButton").Menu(MenuPress.Confirm)
            .Arrive("WorldMap").Shot("02-world.png").NavigateTo("Region0Button").Menu(MenuPress.Confirm)
            .Arrive("Region0").NavigateTo("Level1Button").Menu(MenuPress.Confirm).Wait(10)
            .NavigateTo(RegionMapButtonHandler.ContinueButtonName).Shot("03-region.png").Menu(MenuPress.Confirm)
            .Arrive("Region0Level1").Shot("04-level1.png");
        // The order matters: the test run has to be started before a vehicle can be chosen, and 30
        // frames lie between the two.
        simulate();
        walk.Wait(30);
        trucks();
        // The fact after this wait needs no condition of its own, because it is noted only if the
        // score screen came.
        walk.Until("the score screen", () => SceneObject.Find("NextButton") is not null, 4000)
            .Note("trucks crossed", () => true)
            .Wait(240).Shot("05-score.png");
        // The score screen's Next answers Return; a pad player reaches it through the menu's highlight.
        if (pad) walk.NavigateTo("NextButton");
        walk.Menu(MenuPress.Confirm)
            .Arrive("Region0").Menu(MenuPress.Back)
            .Arrive("WorldMap").Menu(MenuPress.Back)
            .Arrive("StartMenu").Menu(MenuPress.Back)
            .Arrive("ExitConfirmation").NavigateTo("YesButton").Shot("06-exit.png");
        // Same order as in the walk by clicks: save first, then confirm, with the step marked as
        // one that leaves the game.
        walk.Step("save facts before leaving", _ =>
        {
            walk.Save();
            return true;
        }).Menu(MenuPress.Confirm, leaves: true);
    }

    /// <summary>
    /// Carries out everything queued so far. The frame count is an upper bound, so a walk that gets
    /// stuck does not go on for ever.
    /// </summary>
    private static void Run(Walker walk) => walk.Play(["--frames", "30000"]);

    /// <summary>
    /// Builds the level's first truck hint the way a player copies it: for each link, the material's button, then the
    /// link's two ends, then the right button to end the chain. A link is built once one of its ends is a joint already.
    /// </summary>
    internal static void FollowHint(Walker walk, int region, int level)
    {
        // Needs the hint file of this region and level on disk. One that does not decode stops the
        // walk with the decoder's own message.
        BridgeSaveData hint = BridgeFile.Decode(File.ReadAllBytes(HintBridgeFiles.PathOf(region, level, VehicleId.Truck)), out string? error)
            ?? throw new InvalidDataException("the hint does not decode: " + error);
        // Begins with the joints the level already has. Positions are rounded to quarters because
        // the set compares exactly: 1.9999 and 2 must count as the same joint.
        var joints = new HashSet<Vector2>(BridgeController.instance!.GetJoints().Select(j => Round(BridgeController.WorldToPlaneCoord(j.transform.position))));
        var left = hint.Links.Select(l => (l.linkType, l.isTrack, From: Round(l.posFrom!.ToVector2()), To: Round(l.posTo!.ToVector2()))).ToList();
        var steps = new List<(string Button, Vector2 From, Vector2 To)>();
        // Where the road button is not offered, a wood link along the road level becomes road by itself.
        bool roadButton = SceneObject.Find("TrackButton")?.GetComponent<SpriteButton>()?.isEnabled == true;
        while (left.Count > 0)
        {
            // Takes the first link that touches a known joint. With A known and the links B-C and
            // A-B in the file, A-B is built first, B becomes known, and B-C follows in the next
            // round.
            int i = left.FindIndex(l => joints.Contains(l.From) || joints.Contains(l.To));
            // Without this check, a part of the bridge that hangs on nothing would leave the loop
            // with links it can never place.
            if (i < 0) throw new InvalidDataException("the hint has links that touch no joint");
            var link = left[i];
            left.RemoveAt(i);
            // A chain has to begin at an existing joint, so the link is turned round when only its
            // far end is known. If both are known it keeps its direction.
            bool forward = joints.Contains(link.From);
            steps.Add((MaterialButton(link.linkType, link.isTrack, roadButton), forward ? link.From : link.To, forward ? link.To : link.From));
            // One of the two is known already and the set ignores it; the other becomes a place
            // where later links can start.
            joints.Add(link.From);
            joints.Add(link.To);
        }
        // The level starts with a material chosen; pressing its button again is not needed (and toggles nothing on).
        string? chosen = new[] { "WoodButton", "SteelButton", "ConcreteButton", "CableButton", "TrackButton" }
            .FirstOrDefault(b => SceneObject.Find(b)?.GetComponent<SpriteButton>()?._isToggledOn == true);
        // While this scope is open, new steps go right after the one being played. Added at the
        // end, they would come after the picture of the built level and its test run.
        using (walk.InsertingNext())
        {
            foreach (var (button, from, to) in steps)
            {
                // The material button is pressed only when the material changes, so a row of wood
                // links needs a single press. If no button was toggled on at first, chosen is null
                // and the first link presses its own.
                if (button != chosen) walk.Click(button);
                chosen = button;
                // Each link is a chain of its own, since the next may start at quite another
                // joint.
                walk.BuildChain([from, to]);
            }
        }
    }

    // Hint joints lie on the fine grid (quarter units); rounding to it only absorbs float noise.
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.x * 4f) / 4f, MathF.Round(v.y * 4f) / 4f);

    /// <summary>
    /// The arms are tried in order: wood laid as track takes the road button where it is offered
    /// and otherwise falls through to plain wood. An unknown material throws, so that the walk does
    /// not build something else.
    /// </summary>
    private static string MaterialButton(BridgeLinkType type, BuildTrackMode track, bool roadButton) => (type, track) switch
    {
        (BridgeLinkType.eWood, BuildTrackMode.Track) when roadButton => "TrackButton",
        (BridgeLinkType.eWood, _) => "WoodButton",
        (BridgeLinkType.eSteel, _) => "SteelButton",
        (BridgeLinkType.eConcrete, _) => "ConcreteButton",
        (BridgeLinkType.eCable, _) => "CableButton",
        _ => throw new InvalidDataException("a hint link without material"),
    };

    /// <summary>
    /// Gives the button's screen position in the form WindowProbe.Point reads, or an empty text
    /// when the button is not on screen.
    /// </summary>
    private static string OnScreen(string button) => Walker.ButtonOnScreen(button) is { } at ? Walker.Text(at) : "";

    /// <summary>
    /// Null when the level's node is missing, and the callers' comparisons then give false rather
    /// than throw.
    /// </summary>
    private static SpriteButton? LevelButton(int level) =>
        SceneObject.Find("Level" + level + "Button")?.GetComponent<SpriteButton>();

    // A passed level's node shows the done sprite.
    private static bool NodeDone(int level) => LevelButton(level)?.up == "node_done";

    /// <summary>
    /// True when some vehicle's position lies strictly between the two values along the road.
    /// Without a bridge controller the result is false, so it can be asked on any frame while
    /// waiting.
    /// </summary>
    private static bool VehicleOverGap(float from, float to) =>
        BridgeController.instance?.GetVehicles().Any(v =>
        {
            float x = BridgeController.WorldToPlaneCoord(v.transform.position).x;
            return x > from && x < to;
        }) == true;

    /// <summary>
    /// Reads one pixel at the position the probe noted and asks only that blue exceed red, so the
    /// button's shading does not matter. The position must have been noted in the same view as the
    /// picture.
    /// </summary>
    private static void AssertButtonAt(string folder, string shot, string at, string what)
    {
        Color c = WindowProbe.PixelAt(WindowProbe.Image(folder, shot), WindowProbe.Point(at));
        Assert.True(c.b > c.r, $"no blue button at {what} in {shot}: {c}");
    }

    /// <summary>
    /// Counts the different colours among every 997th pixel, which is enough to tell a drawn
    /// picture from a blank one. In a window of 1280 by 720 that is 925 samples out of 921600, and
    /// since 997 does not divide evenly into the row length they wander across the columns.
    /// </summary>
    private static int Distinct(ImageResult image)
    {
        var seen = new HashSet<int>();
        // Steps by whole pixels of four bytes, so the index stays on a red byte. The three colours
        // are packed into one int and alpha is left out.
        for (int i = 0; i < image.Data.Length; i += 4 * 997) seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return seen.Count;
    }
}
