using KV.Essentials;

namespace KV.GamersNetwork;

/// <summary>Signs out, keeping what is still waiting to be reported (it goes out after the next sign-in).</summary>
public sealed class GamersNetwork_LogOutButton : KVButton<GamersNetwork>
{
    protected override void OnClicked() => Source?.SignOut();
}
