using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Saving;
using Spanwright.Game.Common;

namespace Spanwright.Game.Level.Savegames;

using KV.FileSystem;

// A saved bridge the level could not open. The file is the player's: it is renamed aside byte for byte (as the
// progress record keeps its backups), never replaced by what the level shows after the failed load. Until the player
// changes the bridge, leaving the level writes no autosave, so a good autosave outlives an unreadable slot loaded over
// it. The player is told on screen.
public sealed partial class SavegameController
{
    /// <summary>Shown over the level when a saved bridge could not be opened.</summary>
    public TutorialElement messageLoadFailed = new() { text = "LC_Message_LoadFailed" };

    /// <summary>Shown over the level when links of a saved bridge could not be built.</summary>
    public TutorialElement messageLoadedInPart = new() { text = "LC_Message_LoadedInPart" };

    private BridgeController? _heldBridge;
    private Korvent.Spanwright.BridgeChangedCallback? _onHeldBridgeChanged;
    private TutorialElement? _pendingLoadMessage;
    private string? _pendingLoadMessageScene;

    /// <summary>
    /// True while the level shows what it showed before a saved bridge failed to open: the autosave (and its picture)
    /// is not written then, as it would only put an empty or older bridge in place of the player's.
    /// </summary>
    public bool isAutosaveHeld => _heldBridge is not null && !Spanwright.Platform.Scene.EngineObject.IsNull(_heldBridge);

    private void AfterLoad(string path, BridgeController bridge, BridgeFileLoad outcome)
    {
        switch (outcome)
        {
            case BridgeFileLoad.Opened:
                return;
            case BridgeFileLoad.OpenedInPart:
                // The next save writes the bridge as it stands now; the file as it was is kept beside it.
                KVDebug.LogWarning("Links of the saved bridge '" + path + "' could not be built; a copy of the file is kept");
                _ = FileSystemExtensions.CopyAsideAsync(path);
                Tell(messageLoadedInPart);
                return;
            default:
                KVDebug.LogWarning("The saved bridge '" + path + "' could not be opened; it is kept aside and the level's autosave is left as it is");
                if (FileSystem.ExistsSync(path) == CallResult.Ok) _ = FileSystemExtensions.MoveAsideAsync(path);
                HoldAutosave(bridge);
                Tell(messageLoadFailed);
                return;
        }
    }

    private void Tell(TutorialElement message)
    {
        _pendingLoadMessage = message;
        _pendingLoadMessageScene = Spanwright.Platform.Scene.Scenes.GetActiveScene().name;
    }

    private void HoldAutosave(BridgeController bridge)
    {
        ReleaseAutosaveHold();
        _heldBridge = bridge;
        _onHeldBridgeChanged = _ => ReleaseAutosaveHold();
        bridge.BridgeChanged += _onHeldBridgeChanged;
    }

    private void ReleaseAutosaveHold()
    {
        if (_heldBridge is not null && _onHeldBridgeChanged is not null) _heldBridge.BridgeChanged -= _onHeldBridgeChanged;
        _heldBridge = null;
        _onHeldBridgeChanged = null;
    }

    // The level may open with its own help message; the notice waits until the screen is free for it.
    private void ShowPendingLoadMessage()
    {
        if (_pendingLoadMessage is null) return;
        if (Spanwright.Platform.Scene.Scenes.GetActiveScene().name != _pendingLoadMessageScene)
        {
            // The level was left before the notice could be shown; it belongs to that level alone.
            _pendingLoadMessage = null;
            return;
        }
        if (!Ingame.DoesSingletonInstanceExist(true) || Ingame.instance is not { } ingame) return;
        if (!ingame.CanShowTutorial() || ingame.IsShowingMessage()) return;
        TutorialElement message = _pendingLoadMessage;
        _pendingLoadMessage = null;
        ingame.ShowMessageBox(message);
    }
}
