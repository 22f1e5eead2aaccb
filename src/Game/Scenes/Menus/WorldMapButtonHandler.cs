/*
 * Runs the world map screen: the first Update restores the player's saved world and asks for its
 * messages, and later ones only move the boards. A press is matched by the button's object name,
 * and for a world it leads to a slide, a saved choice, the world's messages and a fresh pass over
 * the world buttons. A slide is a start, an end and an elapsed time, so a change of world just
 * resets these three. UpdateWorldButtons reads the current world from the profile, so the choice
 * must be saved before it is called.
 */
using Korvent.AdProvider;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The world map: one board per world on a hook that slides the chosen world into view in 0.5 s, the world buttons
/// (the world on show disabled; a seasonal world out of its season only says so), the messages of the map (see the
/// other half of this class) and "BackButton" to the start menu.
/// </summary>
public sealed partial class WorldMapButtonHandler : ButtonHandler
{
    public const float SlideSeconds = 0.5f;

    /// <summary>The boards' x positions on the hook, by world.</summary>
    public const float BoardSpacing = 14f;

    public Transform? worldMovementHook;
    public Transform? worldNameMovementHook;
    public SceneObject? messageBoxPrefab;
    public SceneObject? finishedMessageBoxPrefab;

    /// <summary>The player's global score: the sum of every level's best score.</summary>
    public TextMesh? globalScoreLabel;

    [NonSerialized] private float _slideFrom;
    [NonSerialized] private float _slideTo;
    /// <summary>
    /// Starts at the full time, so nothing slides and moving is false until SlideTo sets it to
    /// zero.
    /// </summary>
    [NonSerialized] private float _slideTime = SlideSeconds;
    [NonSerialized] private bool _started;

    /// <summary>
    /// BoardX turns the index in this array into a position, so the order has to match
    /// WorldMapScene.Boards, or a button would slide another world into view.
    /// </summary>
    public static readonly PersistentProfile.World[] Worlds =
    [
        PersistentProfile.World.Default, PersistentProfile.World.Dlc1, PersistentProfile.World.Winterworld,
        PersistentProfile.World.Easterworld, PersistentProfile.World.Dlc2Trains, PersistentProfile.World.Halloweenworld,
        PersistentProfile.World.Summerworld,
    ];

    public static string WorldButtonName(PersistentProfile.World world) => world + "WorldButton";

    /// <summary>True while the board slides.</summary>
    public bool moving => _slideTime < SlideSeconds;

    protected override void Update()
    {
        if (!_started)
        {
            _started = true;
            AdProvider.ShowPromotion(AdLocation.Custom1);
            if (globalScoreLabel is not null)
            {
                globalScoreLabel.text = (Profile?.GetGlobalScore() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
                globalScoreLabel.Commit();
            }
            PersistentProfile.World world = Profile?.GetCurrentWorld() ?? PersistentProfile.World.Default;
            // A saved seasonal world may be out of season by now. The fallback is also written
            // back to the profile, so that UpdateWorldButtons disables the button of the board
            // really on show.
            if (!IsAvailable(world)) world = PersistentProfile.World.Default;
            JumpTo(world);
            Profile?.SetCurrentWorld(world);
            OnWorldSet(world);
            // Asked for after OnWorldSet, because the overview opens only on an empty screen and a
            // completion box shown first would keep it away.
            ShowCompletionMessages();
            UpdateWorldButtons();
        }
        if (_slideTime < SlideSeconds)
        {
            _slideTime = MathF.Min(SlideSeconds, _slideTime + GameTime.deltaTime);
            float t = _slideTime / SlideSeconds;
            // Slow at both ends: at a quarter of the time, t = 0.25 gives 0.0625 * 2.5 = 0.156, so
            // a slide from 0 to -14 stands at about -2.19. The cap on _slideTime makes t end at
            // exactly 1, on the target.
            float eased = t * t * (3f - 2f * t);
            PlaceHooks(_slideFrom + (_slideTo - _slideFrom) * eased);
        }
    }

    public override void OnButtonPressed(Button button)
    {
        string name = button.sceneObject.name;
        switch (name)
        {
            case "BackButton":
                ScreenController.Instance?.GoToStartMenu();
                return;
            case "OKButton":
                ConfirmBox();
                return;
            case "URLButton":
                string url = URLLabel.GetURL();
                if (url.Length > 0) LinkOpener.Open(url);
                return;
            case "ScoreButton":
                GameServices.ShowLeaderboard(Leaderboard.Overall.ToString());
                return;
        }
        foreach (PersistentProfile.World world in Worlds)
        {
            if (name != WorldButtonName(world)) continue;
            // The button of a world out of season stays enabled so that a press can explain. Only
            // the box opens; the board on show and the saved world do not change.
            if (!IsAvailable(world))
            {
                ShowBox(UnavailableText(world));
                return;
            }
            SlideTo(world);
            if (Profile is { } profile)
            {
                profile.SetCurrentWorld(world);
                profile.HasPressedWorldMapMoveButton = true;
            }
            OnWorldSet(world);
            UpdateWorldButtons();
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

    /// <summary>
    /// Every world button usable but the one of the world on show, and but a pack the application's settings switch
    /// off (the Tiltvale or the trains world).
    /// </summary>
    public void UpdateWorldButtons()
    {
        PersistentProfile.World current = Profile?.GetCurrentWorld() ?? PersistentProfile.World.Default;
        IApplicationSettings? settings = ServiceRegistry.Find<IApplicationSettings>();
        foreach (Button button in sceneObject.GetComponentsInChildren<Button>(true))
        {
            foreach (PersistentProfile.World world in Worlds)
            {
                // Buttons whose name matches no world are left alone, so BackButton and the box's
                // OKButton keep their state.
                if (button.sceneObject.name == WorldButtonName(world))
                    button.isEnabled = CanButtonBeEnabled(world, settings) && world != current && !IsBoxOpen;
            }
        }
    }

    /// <summary>
    /// Without settings both packs stay enabled, since a null setting is not equal to true.
    /// </summary>
    public static bool CanButtonBeEnabled(PersistentProfile.World world, IApplicationSettings? settings) => world switch
    {
        PersistentProfile.World.Dlc1 => settings?.disableTiltvale != true,
        PersistentProfile.World.Dlc2Trains => settings?.disableDlc2Trains != true,
        _ => true,
    };

    /// <summary>
    /// A seasonal world with no instance counts as unavailable, while Default and the two packs
    /// pass without a check.
    /// </summary>
    public static bool IsAvailable(PersistentProfile.World world) => world switch
    {
        PersistentProfile.World.Winterworld => Winterworld.DoesInstanceExist()?.IsWorldAvailable() ?? false,
        PersistentProfile.World.Easterworld => Easterworld.DoesInstanceExist()?.IsWorldAvailable() ?? false,
        PersistentProfile.World.Halloweenworld => Halloweenworld.DoesInstanceExist()?.IsWorldAvailable() ?? false,
        PersistentProfile.World.Summerworld => Summerworld.DoesInstanceExist()?.IsWorldAvailable() ?? false,
        _ => true,
    };

    private static string UnavailableText(PersistentProfile.World world) => world switch
    {
        PersistentProfile.World.Winterworld => "LC_Winterworld_Splash_Unavailable",
        PersistentProfile.World.Easterworld => "LC_Easterworld_Splash_Unavailable",
        PersistentProfile.World.Halloweenworld => "LC_Halloweenworld_Splash_Unavailable",
        _ => "LC_Summerworld_Splash_Unavailable",
    };

    internal static PlayerProfile? Profile => PlayerProfile.DoesSingletonInstanceExist(true) ? PlayerProfile.instance : null;

    /// <summary>
    /// The hook moves against its boards: Winterworld, index 2, stands at 28 on the hook, so a hook
    /// at -28 brings it to 0.
    /// </summary>
    private static float BoardX(PersistentProfile.World world) => -Array.IndexOf(Worlds, world) * BoardSpacing;

    private void JumpTo(PersistentProfile.World world)
    {
        _slideTo = _slideFrom = BoardX(world);
        _slideTime = SlideSeconds;
        PlaceHooks(_slideTo);
    }

    private void SlideTo(PersistentProfile.World world)
    {
        // Starts from where the hook is now, so a press in mid-slide carries on from there and
        // does not jump back to a board's place.
        _slideFrom = worldMovementHook?.localPosition.x ?? 0f;
        _slideTo = BoardX(world);
        _slideTime = 0f;
    }

    private void PlaceHooks(float x)
    {
        // Only x follows the slide; y is kept, since the names' hook hangs higher than the
        // boards'.
        if (worldMovementHook is not null) worldMovementHook.localPosition = new Vector3(x, worldMovementHook.localPosition.y, 0f);
        if (worldNameMovementHook is not null) worldNameMovementHook.localPosition = new Vector3(x, worldNameMovementHook.localPosition.y, 0f);
    }

    private void SetButtonsTouchable(bool touchable)
    {
        foreach (SpriteButton button in sceneObject.GetComponentsInChildren<SpriteButton>(true))
        {
            if (_openBox is not null && button.transform.IsChildOf(_openBox.transform)) continue;
            button.enabled = touchable;
        }
        if (touchable)
        {
            // The loop has switched every button on alike, so EnableAvailableIslands and
            // UpdateWorldButtons run after it and have the last word. _openBox must be cleared by
            // now, or the world buttons would stay disabled.
            foreach (WorldButtonHandler board in sceneObject.GetComponentsInChildren<WorldButtonHandler>(true)) board.EnableAvailableIslands();
            UpdateWorldButtons();
        }
    }
}
