/*
 * Runs the map from a one-time setup in the first Update, which collects the node buttons, opens
 * them through UpdateNodes, picks a level with ChooseLevel and displays it with ShowLevel. After
 * that OnButtonPressed drives it: a node press sets _level and calls ShowLevel, while Play or a
 * double click goes to StartLevel. An index into _buttons serves as the level number, so the array
 * must stay sorted by level. ShowLevel also refreshes _hasAutosave, which StartLevel reads, so it
 * has to run after _level changes.
 */
using System.Globalization;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Common;
using Spanwright.Game.Input;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Level.Seams;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// A region's map: its level nodes (open when passed or when every level before them is passed, done, with the
/// vehicle overlay), the chosen level's name, length, materials and high score, and the big button that plays it,
/// or continues it from its autosave. Clicking the chosen node again within 0.4 s starts it too.
/// </summary>
public sealed partial class RegionMapButtonHandler : ButtonHandler, IRegionMapLevel
{
    /// <summary>
    /// These names are both the lookup keys and the cases of OnButtonPressed, so the scene's
    /// objects must carry them exactly.
    /// </summary>
    public const string PlayButtonName = "PlayButton";
    public const string ContinueButtonName = "ContinueButton";
    public const string LoadButtonName = "LoadButton";

    /// <summary>
    /// The labels, icon and material buttons are optional: code that fills them skips a null one.
    /// </summary>
    public TextMesh? regionNameLabel;
    public TextMesh? levelNameLabel;
    public TextMesh? levelInfoLengthLabel;
    public TextMesh? levelInfoHighScore;
    public SceneObject? levelInfoHighScoreIcon;
    public SpriteButton? levelInfoMaterialWoodButton;
    public SpriteButton? levelInfoMaterialSteelButton;
    public SpriteButton? levelInfoMaterialConcreteButton;
    public SpriteButton? levelInfoMaterialCableButton;
    public Transform? regionMap;

    // The node overlays of the worlds with their own vehicles; the others use the overlay's own collection.
    public SpriteCollection? winterCollection;
    /// <summary>
    /// A collection left null is allowed: ShowOverlay then falls back to the plain overlay.
    /// </summary>
    public SpriteCollection? easterCollection;
    public SpriteCollection? trainsCollection;
    public SpriteCollection? halloweenCollection;
    public SpriteCollection? summerCollection;
    public string cargoTrainSpriteName = "region_node_overlay_cargotrain";

    [NonSerialized] private bool _reportedMissingOverlay;

    /// <summary>
    /// Stays -1 until the first Update has run; the cheat panel draws nothing while it is negative.
    /// </summary>
    [NonSerialized] private int _region = -1;
    /// <summary>
    /// Zero-based index into _buttons; -1 means no level is chosen, which switches Play off and
    /// makes StartLevel do nothing.
    /// </summary>
    [NonSerialized] private int _level;
    [NonSerialized] private SpriteButton[] _buttons = [];
    [NonSerialized] private ToggleButtonGroupHandler? _levelButtonGroup;
    [NonSerialized] private SpriteButton? _playContinueButton;
    [NonSerialized] private TextMesh? _playContinueButtonLabel;
    /// <summary>
    /// Index of the node clicked last, so that two quick clicks on different nodes don't count as a
    /// double click.
    /// </summary>
    [NonSerialized] private int _doubleClickButton = -1;
    [NonSerialized] private readonly DoubleClick _doubleClick = new();
    /// <summary>
    /// Belongs to the level last displayed by ShowLevel; it decides both the big button's label and
    /// how StartLevel loads.
    /// </summary>
    [NonSerialized] private bool _hasAutosave;
    [NonSerialized] private bool _started;

    public int level => _level;

    public int region => _region;

    protected override void Update()
    {
        // The flag goes up before the work, so setup runs on one frame only, even if a step below
        // throws.
        if (_started) return;
        _started = true;
        RegionLoader? regions = RegionLoader.DoesInstanceExist();
        _region = regions?.currentRegion ?? 0;
        Transform map = regionMap ?? transform;
        // Inactive buttons are included. The prefix keeps out other sprite buttons under the map,
        // which would shift the level numbers.
        _buttons = map.sceneObject.GetComponentsInChildren<SpriteButton>(true)
            .Where(b => b.sceneObject.name.StartsWith("Level", StringComparison.Ordinal)).ToArray();
        // Ordinal order puts Level0Button to Level7Button at indices 0 to 7, so that index and
        // level agree whatever order the search returned.
        Array.Sort(_buttons, (a, b) => string.CompareOrdinal(a.sceneObject.name, b.sceneObject.name));
        UpdateNodes();
        _levelButtonGroup = map.sceneObject.GetComponentInChildren<ToggleButtonGroupHandler>(true);
        // The group gets the same sorted array, so SetSingleButtonToggledOn can take a level
        // number as its index.
        if (_levelButtonGroup is not null) _levelButtonGroup._buttons = _buttons.Cast<Button>().ToArray();

        // With no LevelLoader the current level counts as -1, which ChooseLevel turns into level
        // 0.
        _level = ChooseLevel(regions, LevelLoader.DoesInstanceExist()?.currentLevel ?? -1, _region, _buttons.Length);
        // A region without a shipped level has nothing to choose: the map still works, with Play switched off.
        if (_buttons.Length == 0) _level = -1;
        if (regionNameLabel is not null && regions is not null) SetText(regionNameLabel, regions.GetLocalizedRegionName(_region));
        if (_level >= 0) _levelButtonGroup?.SetSingleButtonToggledOn(_level);
        // The button must be found before ShowLevel runs, because that may rename it to
        // ContinueButton; the reference is kept for later renames.
        Transform? play = transform.Find("CenterCenter/" + PlayButtonName);
        _playContinueButton = play?.sceneObject.GetComponent<SpriteButton>();
        _playContinueButtonLabel = play?.Find("Text")?.sceneObject.GetComponent<TextMesh>();
        LoadScreenshots();
        ShowLevel();
    }

    /// <summary>
    /// The level chosen on arrival: after a pass the next one (or the last when the pass was the region's last level),
    /// else the level last played; level 0 when coming from another region.
    /// </summary>
    public static int ChooseLevel(RegionLoader? regions, int currentLevel, int region, int buttonCount)
    {
        int chosen = 0;
        if (regions is not null && regions.hasAccomplishedPreviousLevel)
        {
            // Reading the flag uses it up, so the next visit to a map doesn't advance again for
            // the same pass.
            regions.hasAccomplishedPreviousLevel = false;
            // With last level 7, a pass of level 3 gives 4, while a pass of level 7 stays at 7.
            chosen = currentLevel + 1 <= RegionLoader.GetLastLevelOfRegion(region) ? currentLevel + 1 : currentLevel;
        }
        else if (currentLevel >= 0)
        {
            chosen = currentLevel;
        }
        // Comes after both cases above, so a change of region overrides even a fresh pass.
        if (regions is not null && !regions.IsCurrentRegionSameAsPreviousRegion()) chosen = 0;
        // Limits the choice to the buttons on the map: with 5 buttons a wanted level 6 becomes 4.
        // With no buttons the result is 0, which Update replaces by -1.
        return Math.Clamp(chosen, 0, Math.Max(0, buttonCount - 1));
    }

    /// <summary>Opens the nodes whose levels may be played and gives each its look and overlay.</summary>
    public void UpdateNodes()
    {
        // Without a profile no level counts as passed, so only nodes that wait for nothing open,
        // unless the cheat unlocks them.
        PlayerProfile? profile = PlayerProfile.DoesSingletonInstanceExist(true) ? PlayerProfile.instance : null;
        bool unlockAll = Cheat.DoesInstanceExist() is { } cheat && cheat.unlockAllLevels;
        // Eight is also the number of node places that RegionMapScene lays out.
        for (int i = 0; i < _buttons.Length && i < 8; i++)
        {
            SpriteButton button = _buttons[i];
            Node? node = button.transform.parent?.sceneObject.GetComponent<Node>();
            // OpenLinks is called for its effect too: it enables the path links into this node. A
            // button whose parent has no Node waits for nothing.
            bool predecessorsPassed = node is null || OpenLinks(node, profile);
            bool passed = profile?.IsAccomplished(_region, i, true) ?? false;
            LevelProfile? record = profile?.GetLevelProfile(_region, i);
            // The tick follows the vehicle stored in the level's record, whereas the node's
            // sprites follow IsAccomplished.
            if (node is not null && node.transform.Find("done") is { } done)
                done.sceneObject.SetActive(record is not null && record.vehiclePassedID > VehicleId.None);
            // A passed level stays open even if a predecessor isn't passed. The cheat opens
            // buttons only; links still follow real progress.
            button.isEnabled = passed || predecessorsPassed || unlockAll;
            if (node is not null && button.isEnabled)
            {
                button.up = passed ? node.doneSprite : node.toDoSprite;
                button.down = passed ? node.doneSelectedSprite : node.toDoSelectedSprite;
                button.over = button.down;
                // The sprite names were just changed, so the ids are refreshed before the visible
                // sprite is set to match the toggle state.
                button.UpdateSpriteIds();
                button._sprite?.SetSprite(button.IsToggledOn() ? button.down : button.up);
            }
            if (node?.transform.Find("TruckOverlay") is { } overlay && profile is not null)
            {
                // For either vehicle kind, the lookup with true counts only if IsAccomplished with
                // false finds no pass.
                bool heavy = profile.IsJuggernautAccomplished(_region, i, false) ||
                             (profile.IsJuggernautAccomplished(_region, i, true) && !profile.IsAccomplished(_region, i, false));
                bool trucks = profile.IsTruckAccomplished(_region, i, false) ||
                              (profile.IsTruckAccomplished(_region, i, true) && !profile.IsAccomplished(_region, i, false));
                overlay.sceneObject.SetActive(heavy || trucks);
                // When both kinds apply, the heavy vehicle's overlay wins.
                if ((heavy || trucks) && overlay.sceneObject.GetComponent<Sprite>() is { } sprite) ShowOverlay(sprite, heavy);
            }
        }
        // The end node has no button to open, so the result is dropped and only its links matter.
        // A map without levels has no such node.
        if (SceneObject.Find("node_end")?.GetComponent<Node>() is { } end) OpenLinks(end, profile);
    }

    /// <summary>The overlay of a node passed with the heavy vehicle or with trucks, in the look of the region's world.</summary>
    private void ShowOverlay(Sprite sprite, bool heavy)
    {
        (SpriteCollection? collection, string name, string world) = heavy switch
        {
            true when RegionLoader.IsWinterworldRegion(_region) => (winterCollection, "region_node_overlay_santaclaus", "winter"),
            true when RegionLoader.IsEasterworldRegion(_region) => (easterCollection, "region_node_overlay_easterbunny", "Easter"),
            true when RegionLoader.IsHalloweenworldRegion(_region) => (halloweenCollection, "region_node_overlay_skull", "Halloween"),
            true when RegionLoader.IsSummerworldRegion(_region) => (summerCollection, "bg_score_summer3", "summer"),
            false when RegionLoader.IsDlc2TrainsRegion(_region) => (trainsCollection, cargoTrainSpriteName, "trains"),
            false when RegionLoader.IsSummerworldRegion(_region) => (summerCollection, "bg_score_summer2", "summer"),
            _ => (null, "", ""),
        };
        // An empty world name marks the default arm, which expects no special collection and so
        // gives no warning. Trucks in a winter region take that arm and get
        // region_node_overlay_truck.
        if (collection is null && world.Length > 0 && !_reportedMissingOverlay)
        {
            // The plain overlay still says how the level was passed.
            _reportedMissingOverlay = true;
            Spanwright.Platform.Logging.Log.Warning("The region map has no " + world + " overlay collection; its nodes show the plain overlay.");
        }
        if (collection is null)
        {
            collection = SpriteCollection.Load(MenuKit.AtlasName);
            name = heavy ? "region_node_overlay_juggernaut" : "region_node_overlay_truck";
        }
        // The name belongs to the collection, so the collection is set first.
        sprite.Collection = collection;
        sprite.SetSprite(name);
    }

    // Opens the node's links in order while their levels are passed; true when every predecessor is passed.
    private bool OpenLinks(Node node, PlayerProfile? profile)
    {
        // An empty list skips the loop and returns true, which is how level 0 opens.
        for (int j = 0; j < node.predecessors.Length; j++)
        {
            Transform predecessor = node.predecessors[j];
            if (predecessor.sceneObject.GetComponent<Node>() is not null)
            {
                // A predecessor is a node's transform, so its level is the index of the button
                // whose parent it is.
                int predecessorLevel = Array.FindIndex(_buttons, b => b.transform.parent == predecessor);
                // Stops at the first unpassed predecessor; links after it are not enabled by this
                // call.
                if (!(profile?.IsAccomplished(_region, predecessorLevel, true) ?? false)) return false;
            }
            // Link j leads from predecessor j, and there may be fewer links than predecessors.
            if (j < node.links.Count) node.links[j].Enable();
        }
        return true;
    }

    public override void OnButtonPressed(Button button)
    {
        string name = button.sceneObject.name;
        switch (name)
        {
            // The material buttons only display availability; listing them here keeps their
            // presses out of the unhandled log.
            case "WoodButton":
            case "SteelButton":
            case "ConcreteButton":
            case "CableButton":
                return;
            // Both names belong to one button, which ShowLevel renames as the autosave state
            // changes.
            case PlayButtonName:
            case ContinueButtonName:
                StartLevel();
                return;
            case "BackButton":
                ScreenController.Instance?.GoToWorldMap();
                return;
            case LoadButtonName:
                // The screen root carries the region screen; the handler sits below it.
                if (transform.parent?.sceneObject.GetComponent<RegionGUI>() is { } screen) screen.SetLoadState();
                else LogUnhandledButtonPress(button);
                return;
            case "ScoreButton":
                GameServices.ShowLeaderboard(Leaderboards.RegionBoard(_region)?.ToString());
                return;
        }
        if (name.StartsWith("Level", StringComparison.Ordinal) && name.EndsWith("Button", StringComparison.Ordinal))
        {
            int index = Array.IndexOf(_buttons, button as SpriteButton);
            if (index < 0) Spanwright.Platform.Logging.Log.Error("Button is not in array");
            _level = index;
            // Runs before a possible StartLevel below, so _hasAutosave already describes the
            // clicked level.
            ShowLevel();
            if (_doubleClickButton != index)
            {
                _doubleClickButton = index;
                // A click on another node starts a new count as its first click, so the result is
                // ignored.
                _doubleClick.Reset();
                _doubleClick.ClickWithRealtimeSinceStartup();
            }
            else if (_doubleClick.ClickWithRealtimeSinceStartup())
            {
                StartLevel();
            }
            return;
        }
        LogUnhandledButtonPress(button);
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }

    private void StartLevel()
    {
        if (_level < 0) return;
        // Without a SavegameController instance the level is loaded afresh, even if an autosave
        // exists.
        if (_hasAutosave && SavegameController.Instance is { } saves) saves.LoadAutosaveWithScene(_region, _level);
        else LevelLoader.DoesInstanceExist()?.LoadLevel(_region, _level);
    }

    private void ShowLevel()
    {
        if (_playContinueButton is not null) _playContinueButton.isEnabled = _level >= 0;
        if (_level < 0)
        {
            // Called with no level chosen too, so the picture is updated in that case as well.
            ShowScreenshot();
            return;
        }
        LevelLoader? levels = LevelLoader.DoesInstanceExist();
        if (levelNameLabel is not null && levels is not null) SetText(levelNameLabel, levels.GetLocalizedLevelName(_level));
        _hasAutosave = SavegameController.HasAutosave(_region, _level);
        if (_playContinueButton is not null)
        {
            _playContinueButton.sceneObject.name = _hasAutosave ? ContinueButtonName : PlayButtonName;
            if (_playContinueButtonLabel is not null)
                SetText(_playContinueButtonLabel, LocalizerOld.Text(_hasAutosave ? "LC_Region_Continue" : "LC_Region_Play"));
        }
        int highScore = PlayerProfile.DoesSingletonInstanceExist(true) ? PlayerProfile.instance!.GetHighScore(_region, _level) : 0;
        if (levelInfoHighScore is not null) SetText(levelInfoHighScore, highScore > 0 ? highScore.ToString(CultureInfo.InvariantCulture) : "");
        levelInfoHighScoreIcon?.SetActive(highScore > 0);
        ShowScreenshot();
        // Length and materials come from the loader; without one they keep what they showed
        // before.
        if (levels is null) return;
        if (levelInfoLengthLabel is not null) SetText(levelInfoLengthLabel, levels.GetLocalizedLevelInfoLength(_region, _level));
        SetMaterial(levelInfoMaterialWoodButton, levels.IsWoodAvailable(_region, _level));
        SetMaterial(levelInfoMaterialSteelButton, levels.IsSteelAvailable(_region, _level));
        SetMaterial(levelInfoMaterialConcreteButton, levels.IsConcreteAvailable(_region, _level));
        SetMaterial(levelInfoMaterialCableButton, levels.IsCableAvailable(_region, _level));
    }

    private static void SetMaterial(SpriteButton? button, bool allowed)
    {
        if (button is not null) button.isEnabled = allowed;
    }

    private static void SetText(TextMesh label, string text)
    {
        // Each text change is followed by Commit, so labels here should be set through this
        // helper.
        label.text = text;
        label.Commit();
    }
}
