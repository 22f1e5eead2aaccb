/*
 * Turns button presses, the back key and per-frame checks into the start menu's actions. A press
 * is routed by the name of the button's scene object, so those names are the link between this
 * handler and the code that builds the menu. The first Update sets up the version label, music and
 * service buttons, and later ones keep the title and service buttons in step with the current
 * state. OpenWindow and CloseWindows work as a pair around one shared collider snapshot. The
 * switches hold no state of their own: whatever changes sound, music or the colour scheme calls
 * UpdateSwitchButtons, which reads the settings again and redraws them.
 */
using System.Collections;
using Korvent.AdProvider;
using KV.Essentials;
using KV.GameSDK.Options;
using KV.PlayerPreferences;
using KV.Tonewerk;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.Screen;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The start menu's buttons: Play opens the world map; the options window switches sound, music and colour scheme;
/// credits, restart and exit open their screens. While a window is open the menu behind it is frozen (its colliders
/// saved and switched off) and "ReturnButton" gives every collider its former state back. The back key opens the exit
/// confirmation when no window is open. The achievement and leaderboard buttons show only while the player is signed in
/// to a game service that has those views; the sign-in button signs in.
/// </summary>
public sealed class StartMenuButtonHandler : ButtonHandler
{
    /// <summary>
    /// Preference key under which the colour scheme is kept; 0 is the standard scheme and any other
    /// value counts as the colour-blind one.
    /// </summary>
    public const string ColorSchemeKey = "colorScheme";
    public const string CancelAction = "Cancel";
    /// <summary>
    /// StartMenuScreen creates its buttons with these same constants, and FindChildButton and
    /// OnButtonPressed look for them, so one change here reaches all three places.
    /// </summary>
    public const string AchievementButtonName = "AchievementButton";
    public const string LeaderboardButtonName = "LeaderboardButton";
    public const string GamersNetworkButtonName = "GamersNetworkButton";

    public TextMesh? versionLabel;

    public string privacyPolicy = "";
    /// <summary>
    /// The window fields hold templates, not open windows. StartMenuScreen assigns them while the
    /// menu root is still inactive and activates it afterwards. OpenWindow makes a copy for each
    /// opening.
    /// </summary>
    public SceneObject? optionsWindow;
    public SceneObject? addOnsWindow;
    public SceneObject? moreGamesWindow;
    public SceneObject? guideWindow;

    /// <summary>
    /// Filled by OpenWindow and read by CloseWindows; null until a window has been opened, which
    /// CloseWindows allows for.
    /// </summary>
    [NonSerialized] private ColliderSnapShot? colliderSnapShot;
    [NonSerialized] private SceneObject? optionsWindowInstance;
    [NonSerialized] private SceneObject? addOnsWindowInstance;
    [NonSerialized] private SceneObject? moreGamesWindowInstance;
    [NonSerialized] private SceneObject? guideWindowInstance;
    [NonSerialized] private InputPlayer? player;
    [NonSerialized] private bool firstFrameDone;
    /// <summary>
    /// The title state last applied. It starts as true, so with no window open the first Update
    /// finds no change and leaves the labels alone.
    /// </summary>
    [NonSerialized] private bool _titleShown = true;
    /// <summary>
    /// Looked up at the first change of title state and kept from then on; a label not found at
    /// that moment is not searched for again.
    /// </summary>
    [NonSerialized] private SceneObject[]? _titles;

    private static readonly string[] TitleLabels = ["Title label", "Subtitle label"];
    [NonSerialized] private SpriteButton? achievementButton;
    [NonSerialized] private SpriteButton? leaderboardButton;

    /// <summary>
    /// Counts the native service views and the service menu as windows too, so they also hide the
    /// title and keep the back key from opening the exit confirmation.
    /// </summary>
    public bool IsAnyWindowOpen => Alive(optionsWindowInstance) || Alive(addOnsWindowInstance) || Alive(moreGamesWindowInstance) ||
        Alive(guideWindowInstance) || OnlineViews.LocalGameServicesViews.IsOpen || ServiceMenus.ServiceMenuOpener.IsOpenOrJustClosed;

    /// <summary>
    /// Runs as a sequence: the base class's steps are yielded first, then the input player is
    /// fetched. A missing options template is only logged here; OpenWindow later returns null for
    /// it and the menu stays usable.
    /// </summary>
    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (optionsWindow is null) KVDebug.LogError("StartMenuButtonHandler: the options window is not set", this);
        player = InputActionSystem.Current.GetPlayer(0);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        player?.AddInputEventDelegate(CancelClicked, InputActionEventType.ButtonJustPressed, CancelAction);
        // A language chosen in the options names the switches' states in it at once.
        _localizer = LocalizerOld.DoesInstanceExist();
        // The delegate is created once and kept, and the localizer is remembered, so OnDisableEx
        // unsubscribes the same delegate from the same object it was added to.
        if (_localizer is not null) _localizer.Changed += _languageChanged ??= UpdateSwitchButtons;
    }

    protected override void OnDisableEx()
    {
        player?.RemoveInputEventDelegate(CancelClicked);
        // The localizer may have been destroyed before this menu, for example while a scene is
        // torn down, so it is checked before the handler is removed.
        if (_localizer is not null && _languageChanged is not null && !_localizer.IsDestroyed) _localizer.Changed -= _languageChanged;
        _localizer = null;
        base.OnDisableEx();
    }

    [NonSerialized] private LocalizerOld? _localizer;
    [NonSerialized] private Action? _languageChanged;

    protected override void Update()
    {
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            // Back in the menus the screen may sleep again as the player's system has it.
            PreventSleeping.duration = 0f;
            if (versionLabel is not null)
            {
                versionLabel.text = Config_Essentials.Instance.ApplicationVersion;
                versionLabel.Commit();
            }
            achievementButton = FindChildButton(AchievementButtonName);
            leaderboardButton = FindChildButton(LeaderboardButtonName);
            // The channel takes the stored choice before music is started, and UpdateSwitchButtons
            // below reads the channel, so this has to come first.
            SetMusicChannelFromPreference();
            Music.PlayMusicIfEnabled();
            AdTrigger.TriggerAd(AdLocation.GameStart);
            UpdateSwitchButtons();
        }
        // The game's title is drawn over everything; an open window (the options fill the screen) hides it.
        bool titleShown = !IsAnyWindowOpen;
        // Acts on a change only. Opening the options makes titleShown false while _titleShown is
        // true, so the labels are hidden once; the following frames compare false with false and
        // do nothing.
        if (titleShown != _titleShown)
        {
            _titleShown = titleShown;
            // Find gives null for a name that is not in the scene, and OfType drops those, so a
            // menu without a subtitle still works with the labels it has.
            _titles ??= TitleLabels.Select(SceneObject.Find).OfType<SceneObject>().ToArray();
            foreach (SceneObject label in _titles)
                if (Alive(label)) label.SetActive(titleShown);
        }
        // Checked every frame: a sign-in (or a scene that switches them on) must not show views the service cannot open.
        bool online = GameServices.CanShowNativeViews;
        SetActive(achievementButton, online);
        SetActive(leaderboardButton, online);
    }

    /// <summary>
    /// A missing child and a child without a SpriteButton end the same way: a warning and null.
    /// SetActive accepts that null, so the menu runs on without the button.
    /// </summary>
    private SpriteButton? FindChildButton(string name)
    {
        SpriteButton? button = transform.FindChild(name, true)?.sceneObject.GetComponent<SpriteButton>();
        if (button is null) KVDebug.LogWarning("Child button not found: " + name, this);
        return button;
    }

    /// <summary>
    /// Called each frame from Update, so it compares with activeSelf first and touches the scene
    /// object only when the state differs.
    /// </summary>
    private static void SetActive(SpriteButton? button, bool active)
    {
        if (button is not null && button.sceneObject.activeSelf != active) button.sceneObject.SetActive(active);
    }

    /// <summary>The back key: the exit confirmation, unless a window is open.</summary>
    public void CancelClicked(InputActionEventData data)
    {
        // An open window has its own answer to the key: StartMenuScreen gives the windows'
        // "ReturnButton" Key.Escape, and that press arrives in OnButtonPressed and closes them.
        if (IsAnyWindowOpen) return;
        LoadBehindMenuScreen("ExitConfirmation");
    }

    /// <summary>The analytics name of each start-menu button that has one.</summary>
    public static string? AnalyticsEventOf(string buttonName) => buttonName switch
    {
        "PlayButton" => "PlayGame",
        "OptionsWindowButton" => "Options",
        "AddOnsWindowButton" => "AddOns",
        "MoreGamesWindowButton" or "MoreGamesWindowButtonForBiggerColliderWithZeroAlpha" => "MoreGames",
        "SFXButton" => "ToggleSFX",
        "MusicButton" => "ToggleMusic",
        AchievementButtonName => "ShowAchievements",
        LeaderboardButtonName => "ShowLeaderboards",
        "MoreGamesButton" => "ThirdPartyMoreGames",
        "CreditsButton" => "Credits",
        "RestartGameButton" => "RestartGame",
        _ => null,
    };

    public override void OnButtonPressed(Button button)
    {
        // Logged before the action runs. Buttons without an analytics name, such as "ExitButton"
        // or "ColorSchemeButton", give null and are skipped here but still handled below.
        if (AnalyticsEventOf(button.sceneObject.name) is { } analyticsName) OnlineServices.Current.Analytics.LogButtonPressed(analyticsName);
        switch (button.sceneObject.name)
        {
            case "PlayButton":
                ScreenController.Instance?.GoToWorldMap();
                break;
            case "OptionsWindowButton":
                optionsWindowInstance = OpenWindow(optionsWindow);
                // Must follow OpenWindow: the switches are found by name in the scene, and they
                // exist there only once the window has been created.
                UpdateSwitchButtons();
                break;
            case "AddOnsWindowButton":
                addOnsWindowInstance = OpenWindow(addOnsWindow);
                break;
            case "MoreGamesWindowButton":
            case "MoreGamesWindowButtonForBiggerColliderWithZeroAlpha":
                moreGamesWindowInstance = OpenWindow(moreGamesWindow);
                break;
            case GuideWindow.OpenButtonName:
                guideWindowInstance = OpenWindow(guideWindow);
                break;
            case GuideWindow.PreviousButtonName:
                GuideWindow.Turn(guideWindowInstance, -1);
                break;
            case GuideWindow.NextButtonName:
                GuideWindow.Turn(guideWindowInstance, 1);
                break;
            case "ReturnButton":
                CloseWindows();
                break;
            // Listed so that these presses do not fall through to the default case and get logged
            // as unhandled.
            case StartMenuScreen.ApplyButtonName:
            case StartMenuScreen.CancelButtonName:
                // The options window's own buttons act through their components.
                break;
            case "SFXButton":
                SFXVolume.SetSFXEnabled(!SFXVolume.IsSFXEnabled());
                UpdateSwitchButtons();
                break;
            case "MusicButton":
                ToggleMusic();
                break;
            case "ColorSchemeButton":
                var scheme = new Int(ColorSchemeKey, 0);
                // Flips between two values, and any unexpected one returns to the standard scheme:
                // 0 becomes 1, 1 becomes 0, and a stored 2 would become 0.
                scheme.Value = scheme.Value == 0 ? 1 : 0;
                UpdateSwitchButtons();
                break;
            case "CreditsButton":
                LoadBehindMenuScreen("Credits");
                break;
            case "ExitButton":
                LoadBehindMenuScreen("ExitConfirmation");
                break;
            case "RestartGameButton":
                LoadBehindMenuScreen("RestartConfirmation");
                break;
            case AchievementButtonName:
                GameServices.ShowAchievements();
                break;
            case LeaderboardButtonName:
                GameServices.ShowLeaderboard(null);
                break;
            case GamersNetworkButtonName:
                GameServices.SignIn();
                break;
            case "MoreGamesButton":
                AdProvider.ShowMoreApps();
                break;
            case "PrivacyPolicy":
                KVDebug.Log("Open URL: " + privacyPolicy, this);
                LinkOpener.Open(privacyPolicy);
                break;
            default:
                LogUnhandledButtonPress(button);
                break;
        }
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }

    /// <summary>
    /// Changes the live channel, the stored preference and the playback together, so they agree.
    /// With music on, enabledNow is false: the channel is disabled, false is stored, the music
    /// stops, and the switch then shows toggled with the "off" text.
    /// </summary>
    private void ToggleMusic()
    {
        bool enabledNow = !IsMusicChannelEnabled();
        SetMusicChannel(enabledNow);
        new Bool(Music.EnabledKey, true).Value = enabledNow;
        if (enabledNow) Music.PlayMusicIfEnabled();
        else AudioController.StopMusic();
        UpdateSwitchButtons();
    }

    /// <summary>
    /// The live channel decides; the stored preference answers only when there is no music channel.
    /// </summary>
    private static bool IsMusicChannelEnabled() =>
        AudioController.GetAudioChannel(AudioChannelType.Music)?.enabled ?? Music.IsMusicEnabled();

    private static void SetMusicChannelFromPreference() => SetMusicChannel(Music.IsMusicEnabled());

    private static void SetMusicChannel(bool on)
    {
        if (AudioController.GetAudioChannel(AudioChannelType.Music) is { } channel) channel.enabled = on;
    }

    /// <summary>
    /// The switches show their "off" state as toggled on, and each names its state in words ("On", "Off", the colour
    /// scheme in use); absent while the options window is closed.
    /// </summary>
    private static void UpdateSwitchButtons()
    {
        bool sound = SFXVolume.IsSFXEnabled();
        bool music = IsMusicChannelEnabled();
        // Unlike sound and music, this switch is not inverted: it is toggled on while the
        // colour-blind scheme is in use, that is, for any value other than 0.
        bool colourBlind = new Int(ColorSchemeKey, 0).Value != 0;
        SetSwitch("SFXButton", !sound, sound ? OnText : OffText);
        SetSwitch("MusicButton", !music, music ? OnText : OffText);
        SetSwitch("ColorSchemeButton", colourBlind, colourBlind ? "LC_Menu_SchemeColourBlind" : "LC_Menu_SchemeStandard");
    }

    /// <summary>
    /// Text ids, not the words shown; SetSwitch has the localizer translate them at each call,
    /// which is why a change of language calls UpdateSwitchButtons.
    /// </summary>
    public const string OnText = "LC_Menu_On";
    public const string OffText = "LC_Menu_Off";

    private static void SetSwitch(string name, bool toggled, string stateTextId)
    {
        // With the options window closed there is no such object and the call ends here, so
        // UpdateSwitchButtons can be called at any time.
        if (SceneObject.Find(name) is not { } obj) return;
        obj.GetComponent<Button>()?.SetToggledOn(toggled);
        if (obj.transform.FindChild("Text", false)?.sceneObject.GetComponent<TextMesh>() is { } label)
        {
            label.text = LocalizerOld.Text(stateTextId);
            label.Commit();
        }
    }

    private SceneObject? OpenWindow(SceneObject? template)
    {
        // Returns before any collider is touched: freezing the menu without a window would leave
        // no "ReturnButton" to free it again.
        if (template is null) return null;
        var colliders = new List<Collider?>();
        foreach (Collider collider in FindObjectsByType<Collider>())
        {
            // Colliders already disabled or in inactive objects are left out, so closing the
            // window does not switch on something that was off before.
            if (collider.enabled && collider.sceneObject.activeInHierarchy) colliders.Add(collider);
        }
        colliderSnapShot = new ColliderSnapShot(colliders.ToArray());
        colliderSnapShot.SaveColliders();
        // Created after the snapshot is saved, so the window's own colliders are not among the
        // frozen ones and its buttons can be pressed.
        SceneObject window = Instantiate(template, transform);
        window.SetActive(true);
        return window;
    }

    /// <summary>
    /// Closes whichever windows are open, so one "ReturnButton" case serves them all. The colliders
    /// are restored last, once the windows are gone and their fields cleared.
    /// </summary>
    private void CloseWindows()
    {
        if (Alive(moreGamesWindowInstance)) DestroyImmediate(moreGamesWindowInstance!);
        if (Alive(optionsWindowInstance))
        {
            // Leaving the window drops the choices not applied: only Apply changes what is kept.
            if (OptionsManager.DoesSingletonInstanceExist(true)) OptionsManager.instance!.CancelOptions();
            DestroyImmediate(optionsWindowInstance!);
        }
        if (Alive(addOnsWindowInstance)) DestroyImmediate(addOnsWindowInstance!);
        if (Alive(guideWindowInstance)) DestroyImmediate(guideWindowInstance!);
        moreGamesWindowInstance = optionsWindowInstance = addOnsWindowInstance = guideWindowInstance = null;
        colliderSnapShot?.RestoreColliders();
    }

    /// <summary>
    /// Does nothing when there is no ScreenController instance.
    /// </summary>
    private static void LoadBehindMenuScreen(string scene) =>
        ScreenController.Instance?.LoadSceneWithLoadingScene(ScreenController.MenuLoadingScreen, scene);

    /// <summary>
    /// Two checks, because a field can still hold a reference to a window the engine has already
    /// destroyed; a plain null test would count that window as open.
    /// </summary>
    private static bool Alive(SceneObject? o) => o is not null && !EngineObject.IsNull(o);
}
