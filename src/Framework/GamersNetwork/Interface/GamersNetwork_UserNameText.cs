using KV.Essentials;
using KV.UserHandling;

namespace KV.GamersNetwork;

/// <summary>The bound user's display name; empty while nobody is signed in.</summary>
public sealed class GamersNetwork_UserNameText : UIText<IBinding<User?>>
{
    public override string GetText() => Source is { IsBound: true, Data: { } user } ? user.UserDisplayName : "";
}
