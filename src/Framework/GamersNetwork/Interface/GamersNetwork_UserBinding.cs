using KV.Essentials;
using KV.UserHandling;

namespace KV.GamersNetwork;

/// <summary>The signed-in user of the facade's implementation; none while nobody is signed in.</summary>
public sealed class GamersNetwork_UserBinding : ServiceToBinding<GamersNetwork, User?>
{
    protected override User? GetData(GamersNetwork? source) => source?.Implementation?.User;
}
