using KV.Essentials;

namespace KV.GamersNetwork;

/// <summary>Signs in as a user action.</summary>
public sealed class GamersNetwork_LogInButton : KVButton<GamersNetwork>
{
    protected override void OnClicked() => Source?.Initialize();
}
