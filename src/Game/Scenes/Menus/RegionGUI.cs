using Spanwright.Game.Level.Seams;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The region screen's root: the map with its panel, and over it the saved-bridge dialog of the chosen level. In the
/// load state the map stays on screen but its colliders, buttons, widgets and groups are off, so only the dialog
/// answers; the dialog's Back gives the map back.
/// </summary>
public sealed class RegionGUI : Behaviour, IRegionScreen
{
    /// <summary>The map and its panel: everything the dialog freezes.</summary>
    public SceneObject? _map;

    /// <summary>The saved-bridge dialog (inactive while the map is in use).</summary>
    public SceneObject? _loadBridge;

    [NonSerialized] private bool _started;

    public bool IsInLoadState => _loadBridge is { activeSelf: true };

    protected override void Update()
    {
        if (_started) return;
        _started = true;
        SetMapState();
    }

    public void SetMapState()
    {
        _loadBridge?.SetActive(false);
        if (_map is not null) Widget.SetEnabledBranch(_map.transform, Widget.ComponentMask.AllButRendererCamera, true);
    }

    public void SetLoadState()
    {
        if (_loadBridge is null)
        {
            Spanwright.Platform.Logging.Log.Error("The region screen has no saved-bridge dialog to open.");
            return;
        }
        if (_map is not null) Widget.SetEnabledBranch(_map.transform, Widget.ComponentMask.AllButRendererCamera, false);
        _loadBridge.SetActive(true);
    }
}
