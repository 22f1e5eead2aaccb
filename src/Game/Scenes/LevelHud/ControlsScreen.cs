using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Glyphs;
using Spanwright.Game.Level;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The controls screen while it shows: the level behind it is frozen (its state holder, colliders and buttons), and
/// each row with a pad button shows that button's glyph for the pad connected now; without a pad the column says so.
/// A pad connected or pulled while the screen shows changes the column at once.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public TextMesh? padHeader;
    public SceneObject? noPad;
    public MeshRenderer?[] glyphs = [];
    public string?[] padActions = [];

    private BackgroundGuiState? _background;
    private int _shownPads = -1;

    protected override void OnEnable()
    {
        if (sceneObject.GetComponentInParent<Ingame>(true) is { } ingame)
        {
            _background = new BackgroundGuiState(ingame);
            _background.RetrieveElements(transform);
            _background.DisableElements();
        }
        _shownPads = -1;
        Refresh();
        Cover(true);
    }

    // The level's name is drawn over everything; it steps aside while this screen stands over it.
    private static void Cover(bool covered)
    {
        if (SceneObject.Find(Ingame.LevelNameLabelName)?.GetComponent<LevelNameLabel>() is { } name) name.coveredByControls = covered;
    }

    protected override void OnDisable()
    {
        Cover(false);
        // The key that closed the screen (Escape) is still down in this frame; the HUD's own Escape button must not see
        // it once its collider is back, so the level comes back in the next frame.
        if (_background is { } background)
        {
            if (SynchronizationContext.Current is { } mainThread) mainThread.Post(_ => background.EnableElements(), null);
            else background.EnableElements();
        }
        _background = null;
    }

    protected override void Update()
    {
        if (InputMapInstaller.Player0.Joysticks.Count != _shownPads) Refresh();
    }

    private void Refresh()
    {
        _shownPads = InputMapInstaller.Player0.Joysticks.Count;
        bool pad = _shownPads > 0;
        noPad?.SetActive(!pad);
        for (int i = 0; i < glyphs.Length; i++)
        {
            if (glyphs[i] is not { } glyph) continue;
            Texture? picture = pad && ControllerButtonSpriteManager.HasGlyphs && i < padActions.Length && padActions[i] is { } action
                ? ControllerButtonSpriteManager.GetSprite(action)?.sprite?.texture
                : null;
            glyph.sceneObject.SetActive(picture is not null);
            if (picture is not null && glyph.sharedMaterial is { } material) material.mainTexture = picture;
        }
    }
}
