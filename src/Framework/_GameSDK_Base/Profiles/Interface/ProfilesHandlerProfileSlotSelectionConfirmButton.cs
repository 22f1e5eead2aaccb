using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>Confirms the slot marked in the selection panel.</summary>
public sealed class ProfilesHandlerProfileSlotSelectionConfirmButton : KVButton<ProfilesHandlerProfileSlotSelection>
{
    protected override void OnClicked() => Source?.ConfirmSelectedSaveSlot();
}
