using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Level.Seams;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Savegames;

/// <summary>
/// The load dialog: only slots that hold a save can be chosen, and Load brings the chosen one back, into the level
/// or, on the region screen, together with the level chosen on the map.
/// </summary>
public sealed class LoadBridgeButtonHandler : SavegameButtonHandler
{
    public const string BackButtonName = "BackButton";
    public const string LoadButtonName = "LoadButton";

    /// <summary>The sibling of the region screen's dialog that carries the region map.</summary>
    public const string RegionMapObjectName = "Map";

    /// <summary>The object of the Load button.</summary>
    public SceneObject? loadButton;

    /// <summary>A slot to choose first when it holds a save; only slots 1 and up are preferred, −1 for none.</summary>
    public int previousSavegame = -1;

    private SpriteButton? _loadButton;
    private bool _isUsedInRegionScreen;
    private IRegionScreen? _regionGUI;
    private IRegionMapLevel? _regionMapButtonHandler;

    /// <summary>On for the region screen's copy; turning it on also finds the region screen above the dialog.</summary>
    public bool isUsedInRegionScreen
    {
        set
        {
            _isUsedInRegionScreen = value;
            if (value) _regionGUI = transform.parent?.sceneObject.GetComponentInParent<IRegionScreen>(true);
        }
    }

    public IRegionMapLevel? regionMapButtonHandler
    {
        set => _regionMapButtonHandler = value;
    }

    /// <summary>On the region screen the level chosen on its map, else the current level.</summary>
    public override int _GetLevel()
    {
        if (!_isUsedInRegionScreen) return base._GetLevel();
        IRegionMapLevel? map = transform.parent?.Find(RegionMapObjectName)?.sceneObject.GetComponent<IRegionMapLevel>()
                               ?? _regionMapButtonHandler;
        return map?.level ?? base._GetLevel();
    }

    public bool IsValidSavegame() => _savegame >= 0;

    public bool[] _ScanSavegames(int region, int level) => SavegameController.ScanSavegames(region, level);

    /// <summary>Enables exactly the slot buttons whose save exists; answers the first such slot, −1 when there is none.</summary>
    public int EnableAvailableSlotButtons(bool[] available)
    {
        ArgumentNullException.ThrowIfNull(available);
        int first = -1;
        for (int i = 0; i < _slotButtons.Length; i++)
        {
            bool exists = i < available.Length && available[i];
            if (_slotButtons[i] is { } button) button.isEnabled = exists;
            if (exists && first < 0) first = i;
        }
        return first;
    }

    public void OnEnter(int region, int level, int previous)
    {
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        _LoadScreenshots();
        if (loadButton is null) KVDebug.LogError("Load button not assigned!");
        else if ((_loadButton = loadButton.GetComponent<SpriteButton>()) is null) KVDebug.LogError("LoadButton not found!");

        bool[] available = _ScanSavegames(_GetRegion(), _GetLevel());
        int first = EnableAvailableSlotButtons(available);
        int chosen = previousSavegame >= 1 && previousSavegame < available.Length && available[previousSavegame] ? previousSavegame : first;
        if (chosen >= 0)
        {
            SetSlotButtonToggledOn(chosen);
            _savegame = chosen;
            _SetScreenshot(chosen);
        }
        else
        {
            _SetDefaultScreenshot();
            _savegame = -1;
        }

        RefreshLoadButton();
    }

    public override void OnButtonPressed(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        switch (button.sceneObject.name)
        {
            case BackButtonName:
                if (_isUsedInRegionScreen) _regionGUI?.SetMapState();
                else Ingame?.SetEditState();
                return;
            case LoadButtonName:
                Load();
                return;
        }

        if (_SelectSavegame(button)) RefreshLoadButton();
        else LogUnhandledButtonPress(button);
    }

    private void Load()
    {
        if (!IsValidSavegame()) return;
        if (SavegameController.Instance is not { } savegames) return;
        if (_isUsedInRegionScreen)
        {
            savegames.LoadSavegameWithScene(_GetRegion(), _GetLevel(), _savegame);
            return;
        }

        savegames.LoadSavegame(_GetRegion(), _GetLevel(), _savegame);
        Ingame?.SetEditState();
    }

    private void RefreshLoadButton()
    {
        if (_loadButton is not null) _loadButton.isEnabled = IsValidSavegame();
    }
}
