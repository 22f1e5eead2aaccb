using KV.Essentials;
using KV.FileSystem;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Common;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;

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
        int slot = _savegame, region = _GetRegion(), level = _GetLevel();
        Ingame? ingame = Ingame;
        // The picture is taken now, while the bridge looks as it is saved; the level camera does not see the dialog.
        byte[] picture = ingame?.TakeScreenshot() ?? [];
        Task<CallResult> write = SavegameController.Instance?.CreateSavegame(region, level, slot)
                                 ?? Task.FromResult(CallResult.Error);
        ingame?.SetEditState();
        if (write.IsCompleted) AfterWrite(ingame, region, level, slot, picture, Result(write));
        else AwaitWrite(ingame, region, level, slot, picture, write);
    }

    // The answer is awaited on the main thread, not in a routine of the level or of this dialog: both stop their
    // routines when the player moves on (a test run, the dialog closing), and the answer must still be heard.
    private async void AwaitWrite(Ingame? ingame, int region, int level, int slot, byte[] picture, Task<CallResult> write)
    {
        try
        {
            await write;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            KVDebug.LogWarning("The save of slot " + slot + " failed: " + e.Message);
        }

        AfterWrite(ingame, region, level, slot, picture, Result(write));
    }

    private static CallResult Result(Task<CallResult> write) => write.IsCompletedSuccessfully ? write.Result : CallResult.Error;

    // The picture is written only beside a bridge that was: a failed save keeps the slot's old bridge and picture.
    private void AfterWrite(Ingame? ingame, int region, int level, int slot, byte[] picture, CallResult result)
    {
        bool levelHere = ingame is not null && !ingame.IsNull();
        if (result == CallResult.Ok)
        {
            string path = SavegameController.GetScreenshotPath(SavegameController.GetSavegamePath(region, level, slot));
            if (picture.Length > 0) FileSystem.WriteAllBytes(path, picture, null, ensureDirectoryExists: false);
            else KVDebug.LogWarning("No screenshot could be taken for '" + path + "'");
        }
        else if (levelHere)
        {
            ingame!.ShowMessageBox(messageSaveFailed);
        }
        else
        {
            KVDebug.LogError("Slot " + slot + " of level " + level + " could not be saved; the level was left before the answer came");
        }
    }
}
