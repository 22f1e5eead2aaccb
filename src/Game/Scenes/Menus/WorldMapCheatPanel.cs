/*
 * Draws one row per vehicle and a clearing row, then applies the pressed one to every region of
 * the profile's current world and has the map handler on the same object update its world buttons.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>The world map's debug panel: every level of every region of the current world passed with a vehicle, or none.</summary>
public sealed class WorldMapCheatPanel : MapCheatPanel
{
    public static readonly Rect Area = new(10f, 10f, 200f, 500f);

    protected override void DrawOverlay()
    {
        if (!PlayerProfile.DoesSingletonInstanceExist(true) || PlayerProfile.instance is not { } profile) return;
        if (RegionsOf(profile.GetCurrentWorld()) is not { } regions) return;
        GUI.Box(Area, GuiContent.none);
        float y = Area.y;
        // Null means no row was pressed, while VehicleId.None is the clearing choice. The choice
        // is applied only after the last row, so a press never cuts the drawing short.
        VehicleId? chosen = null;
        foreach (var (name, vehicle) in Vehicles)
            if (Row(Area, ref y, name + " accomplish all")) chosen = vehicle;
        if (Row(Area, ref y, "Unaccomplish all")) chosen = VehicleId.None;
        if (chosen is not { } v) return;
        foreach (int region in regions) ReportRegion(profile, region, v);
        GetComponent<WorldMapButtonHandler>()?.UpdateWorldButtons();
    }
}
