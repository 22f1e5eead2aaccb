using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Level.Savegames;

/// <summary>
/// The save dialog: the bridge goes into the chosen slot with its picture. The slot chosen last is chosen again the
/// next time the dialog opens. A write that fails says so, and the slot keeps what it held.
/// </summary>
public sealed class SaveBridgeButtonHandler : SavegameButtonHandler
{
    public const string BackButtonName = "BackButton";
    public const string SaveButtonName = "SaveButton";

    /// <summary>Shown over the level when the slot could not be written.</summary>
    public TutorialElement messageSaveFailed = new() { text = "LC_Message_SaveFailed" };

    public override void OnEnter()
    {
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        _LoadScreenshots();
        SetSlotButtonToggledOn(_savegame);
        _SetScreenshot(_savegame);
    }

    public override void OnButtonPressed(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        switch (button.sceneObject.name)
        {
            case BackButtonName:
                Ingame?.SetEditState();
                return;
            case SaveButtonName:
                Save();
                return;
        }

        if (!_SelectSavegame(button)) LogUnhandledButtonPress(button);
    }

    private void Save()
    {
        int slot = _savegame;
        Ingame? ingame = Ingame;
        Task<CallResult> write = SavegameController.Instance?.CreateSavegame(_GetRegion(), _GetLevel(), slot)
                                 ?? Task.FromResult(CallResult.Error);
        ingame?.SetEditState();
        if (ingame is null) return;
        if (write.IsCompleted) AfterWrite(ingame, slot, write.Result);
        // The dialog closes now; the level holds the wait, so its answer is heard however long the storage takes.
        else ingame.StartRoutine(WaitForWrite(ingame, slot, write));
    }

    private System.Collections.IEnumerator WaitForWrite(Ingame ingame, int slot, Task<CallResult> write)
    {
        while (!write.IsCompleted) yield return null;
        AfterWrite(ingame, slot, write.IsCompletedSuccessfully ? write.Result : CallResult.Error);
    }

    // The picture is written only beside a bridge that was: a failed save keeps the slot's old bridge and picture.
    private void AfterWrite(Ingame ingame, int slot, CallResult result)
    {
        if (result == CallResult.Ok) ingame.SaveScreenshot(slot);
        else ingame.ShowMessageBox(messageSaveFailed);
    }
}
