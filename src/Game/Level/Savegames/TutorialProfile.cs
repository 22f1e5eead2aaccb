using Spanwright.Game.Menus.Helpers;

namespace Spanwright.Game.Level.Savegames;

/// <summary>
/// A level's scripted tutorial counts as passed once the level has an autosave: leaving a level writes one, except
/// while its tutorial is still running, so an interrupted tutorial runs again on the next visit.
/// </summary>
public sealed class TutorialProfile
{
    public bool IsPassed(OneBasedIndex region, OneBasedIndex level) =>
        SavegameController.HasAutosave(region.ToZeroBasedIndex(), level.ToZeroBasedIndex());
}
