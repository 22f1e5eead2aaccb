using System.Collections;
using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>
/// The panel of the slot-selection scene: shows the slot meta through its two root bindings, marks the last used slot
/// when enabled, and on confirmation hands the marked slot's number to whoever waits for the choice.
/// </summary>
public sealed class ProfilesHandlerProfileSlotSelection : SingletonInitializationBehaviour<ProfilesHandlerProfileSlotSelection>
{
    public string profilesMetaBindingName = "";
    public string selectedSlotMetaBindingName = "";

    [NonSerialized] private RootBinding<ProfilesMeta>? profilesMetaBinding;
    [NonSerialized] private RootBinding<ProfileSlotMeta>? selectedSlotMetaBinding;

    public event Action<int>? SaveSlotSelected;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(),
        GetService(out profilesMetaBinding, profilesMetaBindingName, false, true, false),
        GetService(out selectedSlotMetaBinding, selectedSlotMetaBindingName, false, true, false));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        ProfilesMeta? meta = ProfileStorage.GetProfilesMeta();
        if (meta is null) return;
        profilesMetaBinding?.SetImmediate(meta);
        ProfileStorage.GetProfileSlotMeta(meta.LastUsedSaveSlot, true, out ProfileSlotMeta? record);
        selectedSlotMetaBinding?.SetImmediate(record!);
    }

    /// <summary>Raises <see cref="SaveSlotSelected"/> with the marked slot; nothing when nobody waits.</summary>
    public void ConfirmSelectedSaveSlot()
    {
        ProfilesMeta? meta = ProfileStorage.HasMetaDataLoaded ? ProfileStorage.GetProfilesMeta() : null;
        int slot = meta?.GetSlotIdFromMeta(selectedSlotMetaBinding?.Data) ?? 0;
        SaveSlotSelected?.Invoke(slot);
    }
}
