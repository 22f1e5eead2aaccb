/*
 * Stands in for a real game service in tests. Each request sets its response before returning,
 * except a sign-in under HoldSignIn, which stays open until AnswerSignIn is called. Sign-in,
 * sign-out and reports are also written to Calls in the order they arrive, while loading
 * achievements leaves no entry there.
 */
using KV.Essentials;
using KV.GamersNetwork;

namespace Spanwright.Framework.Tests.GamersNetwork;

/// <summary>A game-services implementation that writes down what it is asked ("achievement A 50", "score B 120") and answers as scripted.</summary>
internal sealed class ScriptedImplementation : GamersNetworkImplementationBase
{
    public readonly List<string> Calls = [];
    public bool SignInWorks = true;
    public bool HoldSignIn;
    public bool LoadFails;
    public List<AchievementRemoteData> Remote = [];
    public GamersNetworkImplementationFeatures Features = GamersNetworkImplementationFeatures.Logout;
    /// <summary>
    /// The one open sign-in; a second held call would replace it.
    /// </summary>
    private Response_Initialize? _heldSignIn;

    public override string ImplementationId => "Test";

    public override string DisplayName => "Scripted";

    public override GamersNetworkImplementationFeatures SupportedFeatures => Features;

    public override void Initialize(bool userAction, Response_Initialize response)
    {
        Calls.Add("sign in " + (userAction ? "asked" : "auto"));
        if (HoldSignIn)
        {
            _heldSignIn = response;
            return;
        }
        response.Result = SignInWorks ? CallResult.Ok : CallResult.Error;
    }

    /// <summary>
    /// Needs a held sign-in. SignInWorks is read here, so a test can still choose the outcome while
    /// the request is open.
    /// </summary>
    public void AnswerSignIn()
    {
        Response_Initialize held = _heldSignIn!;
        // Cleared before the result is set, so a new sign-in started in reaction to it can be held
        // in turn.
        _heldSignIn = null;
        held.Result = SignInWorks ? CallResult.Ok : CallResult.Error;
    }

    public override void DeInitialize(Response response)
    {
        Calls.Add("sign out");
        response.Result = CallResult.Ok;
    }

    public override void LoadAchievements(Response_Achievements response)
    {
        if (LoadFails)
        {
            response.Result = CallResult.Error;
            return;
        }
        // A new collection, so later additions to Remote do not change what was delivered. Data is
        // filled before Result marks the response complete.
        response.Data = [.. Remote];
        response.Result = CallResult.Ok;
    }

    public override void ReportAchievement(string remoteAchievementId, float progress, Response response)
    {
        // The invariant culture keeps the entry the same on every machine: 12.5 is never written
        // as "12,5".
        Calls.Add("achievement " + remoteAchievementId + " " + progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
        response.Result = CallResult.Ok;
    }

    public override void ReportLeaderboardScore(string remoteLeaderboardId, long score, Response response)
    {
        Calls.Add("score " + remoteLeaderboardId + " " + score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        response.Result = CallResult.Ok;
    }
}
