using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>Asks for the slot selection at the next start; as a toggle it also switches that request off.</summary>
public sealed class ShowProfileSlotSelectionOnNextStartButtonOrToggle : KVButton
{
    protected override void OnEnableEx()
    {
        if (!Config_GameSDK.MultipleProfiles || !ProfileStorage.HasMetaDataLoaded)
        {
            enabled = false;
            return;
        }
        SetToggleWithoutClick(ProfileStorage.GetProfilesMeta()!.ShowSaveSlotSelectionOnInitialization);
        base.OnEnableEx();
    }

    protected override void OnToggled(bool isOn)
    {
        if (ProfileStorage.HasMetaDataLoaded) ProfileStorage.GetProfilesMeta()!.ShowSaveSlotSelectionOnInitialization = isOn;
    }

    protected override void OnClicked()
    {
        if (ProfileStorage.HasMetaDataLoaded) ProfileStorage.GetProfilesMeta()!.ShowSaveSlotSelectionOnInitialization = true;
    }
}
