using KV.Essentials;
using KV.UserHandling;

namespace KV.GamersNetwork;

/// <summary>Shown while the bound user's platform supplies the values in <see cref="visibleOn"/> (one of them, or all).</summary>
public sealed class GamersNetwork_UserBinding_SupportedFeatureVisibility : Visibility<IBinding<User?>>
{
    public UserFeatures visibleOn;
    public bool allFlagsMustMatch;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (Source is not { IsBound: true, Data: { } user })
        {
            SetVisible(invert);
            return;
        }
        SetVisible(GamersNetworkFeatureRule.Matches((int)user.Features, (int)visibleOn, allFlagsMustMatch));
    }
}
