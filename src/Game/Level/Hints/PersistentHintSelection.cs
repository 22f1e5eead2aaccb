using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Hints;

/// <summary>
/// The level record's memory of the chosen hint: written when the player chooses, shown again when the level is
/// entered. A remembered slot the level no longer fills shows nothing.
/// </summary>
public sealed class PersistentHintSelection : KV.Essentials.SingletonComponent<PersistentHintSelection>
{
    private LevelProfile? levelProfile;
    private bool _restored;

    public LevelProfile? LevelProfile => levelProfile ??= CurrentRecord();

    private static LevelProfile? CurrentRecord() =>
        PlayerProfile.IsPersistentProfileLoaded() ? PlayerProfile.instance?.GetCurrentLevelProfile() : null;

    public void SaveNoHintSelected()
    {
        if (LevelProfile is not { } record) return;
        record.isHintSelected = false;
        record.isTruckHintSelected = true;
        record.selectedHintInternalIndex = 0;
    }

    public void SaveHintSelection(bool isTruckHintSelected, int internalIndex)
    {
        if (LevelProfile is not { } record) return;
        record.isHintSelected = true;
        record.isTruckHintSelected = isTruckHintSelected;
        record.selectedHintInternalIndex = internalIndex;
    }

    protected override void Update()
    {
        // Once, after every component of the level has woken: the viewer needs the bridge and the plane.
        if (_restored) return;
        _restored = true;
        Restore();
    }

    private void Restore()
    {
        if (LevelProfile is not { isHintSelected: true } record) return;
        if (SelectionPanelHintViewer.DoesInstanceExist() is not { } viewer) return;
        int slot = record.selectedHintInternalIndex;
        if (record.isTruckHintSelected)
        {
            if (viewer.IsValidTruckHint(slot)) viewer.ShowTruckHint(slot);
        }
        else if (viewer.IsValidJuggernautHint(slot))
        {
            viewer.ShowJuggernautHint(slot);
        }
    }
}
