/*
 * Draws rows of cheat buttons and turns a press into a progress change through ReportLevel or
 * ReportRegion. It then calls UpdateNodes on the RegionMapButtonHandler of the same object, which
 * also supplies the region and level.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The region map's debug panel: the selected level, or every level of the region, passed with a vehicle or not;
/// each press updates the nodes.
/// </summary>
public sealed class RegionMapCheatPanel : MapCheatPanel
{
    /// <summary>
    /// On a screen 1280 wide the panel spans x 860 to 1260, leaving a 20 margin at the right.
    /// </summary>
    public static Rect AreaOn(int screenWidth) => new(screenWidth - 420f, 10f, 400f, 500f);

    protected override void DrawOverlay()
    {
        if (!PlayerProfile.DoesSingletonInstanceExist(true) || PlayerProfile.instance is not { } profile) return;
        if (GetComponent<RegionMapButtonHandler>() is not { } handler || handler.region < 0) return;
        Rect area = AreaOn(Screen.width);
        GUI.Box(area, GuiContent.none);
        float y = area.y;
        VehicleId? one = null, all = null;
        foreach (var (name, vehicle) in Vehicles)
            if (Row(area, ref y, name + " accomplish")) one = vehicle;
        if (Row(area, ref y, "Unaccomplish")) one = VehicleId.None;
        y += 10f;
        foreach (var (name, vehicle) in Vehicles)
            if (Row(area, ref y, name + " accomplish all")) all = vehicle;
        if (Row(area, ref y, "Unaccomplish all")) all = VehicleId.None;
        // A single-level choice takes precedence over a whole-region one; with neither, the return
        // skips the node update.
        if (one is { } v) ReportLevel(profile, handler.region, handler.level, v);
        else if (all is { } w) ReportRegion(profile, handler.region, w);
        else return;
        handler.UpdateNodes();
    }
}
