using KV.Essentials;

namespace KV.GameSDK.Profiles;

/// <summary>Clears the game progress kept in the profile and restarts.</summary>
public sealed class ResetGameProgressButton : KVButton
{
    protected override void OnClicked() => ProfilesHandler.instance?.ResetGameProgressStateAndRestartGame();
}
