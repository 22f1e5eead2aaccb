using System.Collections;
using KV.Essentials;
using Spanwright.Game.Bridge;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// Keeps the grid toggle in step with the construction plane: pressed in while the fine grid is on, out for the coarse
/// one, whoever changed the grid (the button, a tutorial, a loaded level). The press itself is the edit HUD's.
/// </summary>
public sealed class GridButton : InitializationBehaviour
{
    [NonSerialized] public SpriteButton? toggleButton;
    [NonSerialized] public ConstructionPlane? constructionPlane;

    private ConstructionPlane? _listening;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // The plane belongs to the level scene, which may still be coming together.
        while ((constructionPlane = ServiceRegistry.Find<ConstructionPlane>()) is null) yield return null;
        toggleButton = GetComponent<SpriteButton>();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (constructionPlane is null) return;
        constructionPlane.GridSizeChanged += OnGridSizeChanged;
        _listening = constructionPlane;
        Show(constructionPlane.GetCurrentGrid());
    }

    protected override void OnDisableEx()
    {
        if (_listening is not null) _listening.GridSizeChanged -= OnGridSizeChanged;
        _listening = null;
        base.OnDisableEx();
    }

    public void OnGridSizeChanged(object? sender, GridEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Show(e.gridSize);
    }

    private void Show(ConstructionPlane.Grid grid) => toggleButton?.SetToggledOn(grid == ConstructionPlane.Grid.Grid8x8);
}
