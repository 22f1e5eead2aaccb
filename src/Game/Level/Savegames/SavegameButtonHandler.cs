using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Savegames;

using KV.FileSystem;

/// <summary>
/// The base of the save and load dialogs: five slot buttons ("Savegame0Button" .. "Savegame4Button" under
/// <see cref="slotButtonGroup"/>) in one radio group, and a pane that shows the chosen slot's screenshot.
/// </summary>
public abstract class SavegameButtonHandler : ButtonHandler
{
    /// <summary>The largest screenshot file that is decoded; a slot picture is a few kilobytes.</summary>
    public const int MaximumScreenshotBytes = 4 << 20;

    public const string SlotButtonPrefix = SavegameController.SAVEGAME_PREFIX;
    public const string ButtonPostfix = "Button";

    /// <summary>The object whose material shows the chosen slot's screenshot.</summary>
    public SceneObject? screenshotPane;

    /// <summary>The parent of the five slot buttons.</summary>
    public SceneObject? slotButtonGroup;

    protected int _savegame;
    protected Ingame? _ingame;
    protected Renderer? _screenshotPaneRenderer;
    protected Button?[] _slotButtons = new Button?[SavegameController.SAVEGAME_COUNT];
    protected ToggleButtonGroupHandler? _toggleButtonGroupHandler;
    protected Texture2D?[] _screenshots = new Texture2D?[SavegameController.SAVEGAME_COUNT];

    private int _screenshotGeneration;

    /// <summary>The chosen slot, −1 for none.</summary>
    public int savegame => _savegame;

    /// <summary>The picture each slot shows (its screenshot or the placeholder), once its answer has come.</summary>
    public IReadOnlyList<Texture2D?> screenshots => _screenshots;

    /// <summary>The picture on the pane now.</summary>
    public Texture? paneTexture => _screenshotPaneRenderer?.sharedMaterial?.mainTexture;

    public IReadOnlyList<Button?> slotButtons => _slotButtons;

    public override void OnButtonPressed(Button button) => KVDebug.LogError("Override this method!");

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }

    public virtual void OnEnter()
    {
    }

    /// <summary>The level whose slots are shown: the current one.</summary>
    public virtual int _GetLevel() => LevelLoader.DoesInstanceExist()?.currentLevel ?? -1;

    protected static int _GetRegion() => WorldRegions.CurrentRegion();

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return TryGetService(out _ingame, null, false);
        _toggleButtonGroupHandler = GetComponentInChildren<ToggleButtonGroupHandler>(true);
        if (screenshotPane is null) KVDebug.LogError("ScreenshotPane not assigned!");
        else _screenshotPaneRenderer = screenshotPane.GetComponent<Renderer>();
        if (slotButtonGroup is null) KVDebug.LogError("Slot button group not assigned!");
        _IndexSlotButtons();
        if (_toggleButtonGroupHandler is not null) _toggleButtonGroupHandler.buttons = [.. _slotButtons.OfType<Button>()];
    }

    protected Ingame? Ingame => EngineObject.IsNull(_ingame) ? _ingame = Ingame.instance : _ingame;

    public void _IndexSlotButtons()
    {
        for (int i = 0; i < SavegameController.SAVEGAME_COUNT; i++)
        {
            Transform? child = slotButtonGroup?.transform.Find(SlotButtonPrefix + i + ButtonPostfix);
            _slotButtons[i] = child?.sceneObject.GetComponent<SpriteButton>();
        }
    }

    /// <summary>A slot button ("Savegame2Button") makes its slot the chosen one and shows its picture; any other answers false.</summary>
    public bool _SelectSavegame(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        string name = button.sceneObject.name;
        if (!name.EndsWith(ButtonPostfix, StringComparison.Ordinal)) return false;
        string identifier = name[..^ButtonPostfix.Length];
        if (!identifier.StartsWith(SlotButtonPrefix, StringComparison.Ordinal)) return false;
        int slot;
        try
        {
            slot = Identifier.ExtractNumberFromIdentifier(identifier);
        }
        catch (InvalidOperationException)
        {
            return false;
        }

        if (slot is < 0 or >= SavegameController.SAVEGAME_COUNT) return false;
        _savegame = slot;
        _SetScreenshot(slot);
        return true;
    }

    public void _SetScreenshot(int slot)
    {
        if (slot < 0 || slot >= _screenshots.Length) return;
        SetPane(_screenshots[slot] ?? Placeholder);
    }

    public void _SetDefaultScreenshot() => SetPane(Placeholder);

    public virtual void _SynchronizeButtonsWithGroupHandler()
    {
    }

    /// <summary>
    /// Reads the five slot pictures afresh. Each answer goes to its own slot, also when it comes in a later frame; a
    /// missing, unreadable, oversized or undecodable picture shows the placeholder.
    /// </summary>
    public void _LoadScreenshots()
    {
        _screenshots = new Texture2D?[SavegameController.SAVEGAME_COUNT];
        int generation = ++_screenshotGeneration;
        int region = _GetRegion(), level = _GetLevel();
        for (int i = 0; i < SavegameController.SAVEGAME_COUNT; i++)
        {
            int slot = i;
            string path = SavegameController.GetScreenshotPath(SavegameController.GetSavegamePath(region, level, slot));
            FileSystem.Exists(path, exists =>
            {
                if (exists != CallResult.Ok)
                {
                    Deliver(generation, slot, null);
                    return;
                }

                FileSystem.ReadAllBytes(path, read =>
                {
                    if (read.Result == CallResult.Ok) DecodeAndDeliver(generation, slot, path, read.Data);
                    else Deliver(generation, slot, null);
                });
            });
        }
    }

    protected void SetSlotButtonToggledOn(int slot)
    {
        if (_toggleButtonGroupHandler is null || slot < 0 || slot >= _slotButtons.Length || _slotButtons[slot] is null) return;
        int index = Array.IndexOf(_toggleButtonGroupHandler.buttons, _slotButtons[slot]);
        if (index >= 0) _toggleButtonGroupHandler.SetSingleButtonToggledOn(index);
    }

    private Texture2D? Placeholder => DefaultScreenshots.DoesInstanceExist()?.slotPlaceholderScreenshot;

    private void Deliver(int generation, int slot, Texture2D? picture)
    {
        // An answer for an earlier showing of the dialog is dropped: the list it belonged to is gone.
        if (generation != _screenshotGeneration) return;
        _screenshots[slot] = picture ?? Placeholder;
        if (slot == _savegame) _SetScreenshot(slot);
    }

    private void DecodeAndDeliver(int generation, int slot, string path, byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0 || bytes.Length > MaximumScreenshotBytes)
        {
            KVDebug.LogWarning("The screenshot '" + path + "' is empty or too large; the placeholder is shown");
            Deliver(generation, slot, null);
            return;
        }

        // Off the frame, its declared size checked before any pixel is decoded.
        SavedPictures.Decode(path, bytes, picture =>
        {
            if (!IsNull(this)) Deliver(generation, slot, picture);
        });
    }

    private void SetPane(Texture? picture)
    {
        if (_screenshotPaneRenderer?.sharedMaterial is { } material) material.mainTexture = picture;
    }
}
