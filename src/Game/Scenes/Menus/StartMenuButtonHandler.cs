using System.Collections;
using KV.Tonewerk;
using KV.PlayerPreferences;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The start menu's buttons: Play opens the world map; the options window switches sound, music and colour scheme;
/// credits, restart and exit open their screens. While a window is open the menu behind it is frozen (its colliders
/// saved and switched off) and "ReturnButton" gives every collider its former state back. The back key opens the exit
/// confirmation when no window is open.
/// </summary>
public sealed class StartMenuButtonHandler : ButtonHandler
{
    public const string ColorSchemeKey = "colorScheme";
    public const string CancelAction = "Cancel";

    public string privacyPolicy = "";
    public SceneObject? optionsWindow;
    public SceneObject? addOnsWindow;
    public SceneObject? moreGamesWindow;

    [NonSerialized] private ColliderSnapShot? colliderSnapShot;
    [NonSerialized] private SceneObject? optionsWindowInstance;
    [NonSerialized] private SceneObject? addOnsWindowInstance;
    [NonSerialized] private SceneObject? moreGamesWindowInstance;
    [NonSerialized] private InputPlayer? player;
    [NonSerialized] private bool firstFrameDone;

    public bool IsAnyWindowOpen => Alive(optionsWindowInstance) || Alive(addOnsWindowInstance) || Alive(moreGamesWindowInstance);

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
    }

    protected override void OnDisableEx()
    {
        player?.RemoveInputEventDelegate(CancelClicked);
        base.OnDisableEx();
    }

    protected override void Update()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        SetMusicChannelFromPreference();
        Music.PlayMusicIfEnabled();
        UpdateSwitchButtons();
    }

    /// <summary>The back key: the exit confirmation, unless a window is open.</summary>
    public void CancelClicked(InputActionEventData data)
    {
        if (IsAnyWindowOpen) return;
        LoadBehindMenuScreen("ExitConfirmation");
    }

    public override void OnButtonPressed(Button button)
    {
        switch (button.sceneObject.name)
        {
            case "PlayButton":
                ScreenController.Instance?.GoToWorldMap();
                break;
            case "OptionsWindowButton":
                optionsWindowInstance = OpenWindow(optionsWindow);
                UpdateSwitchButtons();
                break;
            case "AddOnsWindowButton":
                addOnsWindowInstance = OpenWindow(addOnsWindow);
                break;
            case "MoreGamesWindowButton":
            case "MoreGamesWindowButtonForBiggerColliderWithZeroAlpha":
                moreGamesWindowInstance = OpenWindow(moreGamesWindow);
                break;
            case "ReturnButton":
                CloseWindows();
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
            case "MoreGamesButton":
                // No store or advertising network exists in this build: say what the button would show.
                KVDebug.Log("The other games of the studio would be shown here (no store in this build).", this);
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

    private void ToggleMusic()
    {
        bool enabledNow = !IsMusicChannelEnabled();
        SetMusicChannel(enabledNow);
        new Bool(Music.EnabledKey, true).Value = enabledNow;
        if (enabledNow) Music.PlayMusicIfEnabled();
        else AudioController.StopMusic();
        UpdateSwitchButtons();
    }

    private static bool IsMusicChannelEnabled() =>
        AudioController.GetAudioChannel(AudioChannelType.Music)?.enabled ?? Music.IsMusicEnabled();

    private static void SetMusicChannelFromPreference() => SetMusicChannel(Music.IsMusicEnabled());

    private static void SetMusicChannel(bool on)
    {
        if (AudioController.GetAudioChannel(AudioChannelType.Music) is { } channel) channel.enabled = on;
    }

    /// <summary>The switches show their "off" state as toggled on; absent while the options window is closed.</summary>
    private static void UpdateSwitchButtons()
    {
        SetToggled("SFXButton", !SFXVolume.IsSFXEnabled());
        SetToggled("MusicButton", !IsMusicChannelEnabled());
        SetToggled("ColorSchemeButton", new Int(ColorSchemeKey, 0).Value != 0);
    }

    private static void SetToggled(string name, bool on)
    {
        if (SceneObject.Find(name)?.GetComponent<Button>() is { } button) button.SetToggledOn(on);
    }

    private SceneObject? OpenWindow(SceneObject? template)
    {
        if (template is null) return null;
        var colliders = new List<Collider?>();
        foreach (Collider collider in FindObjectsByType<Collider>())
        {
            if (collider.enabled && collider.sceneObject.activeInHierarchy) colliders.Add(collider);
        }
        colliderSnapShot = new ColliderSnapShot(colliders.ToArray());
        colliderSnapShot.SaveColliders();
        SceneObject window = Instantiate(template, transform);
        window.SetActive(true);
        return window;
    }

    private void CloseWindows()
    {
        if (Alive(moreGamesWindowInstance)) DestroyImmediate(moreGamesWindowInstance!);
        if (Alive(optionsWindowInstance))
        {
            (AudioSettings.DoesSingletonInstanceExist(true) ? AudioSettings.instance : null)?.saveVolumeSettings();
            DestroyImmediate(optionsWindowInstance!);
        }
        if (Alive(addOnsWindowInstance)) DestroyImmediate(addOnsWindowInstance!);
        moreGamesWindowInstance = optionsWindowInstance = addOnsWindowInstance = null;
        colliderSnapShot?.RestoreColliders();
    }

    private static void LoadBehindMenuScreen(string scene) =>
        ScreenController.Instance?.LoadSceneWithLoadingScene(ScreenController.MenuLoadingScreen, scene);

    private static bool Alive(SceneObject? o) => o is not null && !EngineObject.IsNull(o);
}
