/*
 * Tests the interface components that show or hide content, display the user's name and picture,
 * or log out according to the facade. They run against a local back end whose sign-in and reports
 * can be refused, so each state can be brought about on purpose. Facade() supplies the source,
 * Under() places a component below it with a content object, and Shown() reads whether that
 * content is active. Components follow their source over several frames, so the tests advance the
 * host before they look.
 */
using KV.Essentials;
using KV.GamersNetwork;
using KV.UserHandling;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Network = KV.GamersNetwork.GamersNetwork;

namespace Spanwright.Framework.Tests.GamersNetwork;

public sealed class InterfaceComponentsTests : BindingFixture
{
    /// <summary>
    /// Looks at the first child, which Under() creates, and not at the component's own object, so
    /// it works only for components placed that way.
    /// </summary>
    private static bool Shown(Component v) => v.transform.GetChild(0).sceneObject.activeSelf;

    /// <summary>A facade over the local back end's play-games implementation (flags 30), signed in or held before it.</summary>
    private LocalPlayGamesServices? _backEnd;

    private (Network Facade, GamersNetworkImplementation_PGSAndroid Implementation) Facade(bool signIn)
    {
        // The store lies in the test's own data folder, so unlocked achievements do not carry over
        // into another test.
        var backEnd = new LocalPlayGamesServices(Path.Combine(Host.DataFolder.Path, "GameServices.json"), [new LocalAchievementDefinition("A")], []);
        // Set before the facade is placed, because placing it starts the sign-in.
        if (!signIn) backEnd.SignInRefusal = "not now";
        _backEnd = backEnd;
        var implementation = new GamersNetworkImplementation_PGSAndroid(backEnd);
        var record = new Achievement("A");
        record.remoteAchievementIds["GPGS"] = "A";
        Network facade = Place<Network>("GamersNetwork", f => (f._implementation, f._achievements) = (implementation, [record]));
        return (facade, implementation);
    }

    /// <summary>
    /// The content object is made before the setup runs and is therefore child 0, the one Shown()
    /// reads.
    /// </summary>
    private static T Under<T>(Component source, Action<T>? setup = null) where T : Component => Place<T>(typeof(T).Name, v =>
    {
        new SceneObject("Content", v.transform);
        setup?.Invoke(v);
    }, source.transform);

    /// <summary>
    /// The implementation supports Logout but not ResetAchievements. Asking for both shows the
    /// content when any match is enough and hides it when all must match. With no flags asked for,
    /// "all" holds trivially and "any" cannot, so the last two rows differ.
    /// </summary>
    [Theory]
    [InlineData(GamersNetworkImplementationFeatures.Logout, false, true)]
    [InlineData(GamersNetworkImplementationFeatures.ResetAchievements, false, false)]
    [InlineData(GamersNetworkImplementationFeatures.ResetAchievements | GamersNetworkImplementationFeatures.Logout, false, true)]
    [InlineData(GamersNetworkImplementationFeatures.ResetAchievements | GamersNetworkImplementationFeatures.Logout, true, false)]
    [InlineData(GamersNetworkImplementationFeatures.None, true, true)]
    [InlineData(GamersNetworkImplementationFeatures.None, false, false)]
    public void A_feature_visibility_follows_the_implementations_flags_once_signed_in(GamersNetworkImplementationFeatures on, bool all, bool shown)
    {
        (Network facade, _) = Facade(signIn: true);
        var v = Under<GamersNetwork_SupportedFeatureVisibility>(facade, x => (x.visibleOn, x.allFlagsMustMatch) = (on, all));
        Host.Frames(4);

        Assert.Equal(shown, Shown(v));
    }

    /// <summary>
    /// The flags are known even without a sign-in, so with the state check off the content appears
    /// at once; with it on, the content waits.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Before_sign_in_the_facade_driven_parts_are_hidden_also_inverted_unless_the_state_is_not_checked(bool checkState, bool shown)
    {
        (Network facade, _) = Facade(signIn: false);
        var feature = Under<GamersNetwork_SupportedFeatureVisibility>(facade, x =>
            (x.visibleOn, x.checkSystemInitialized) = (GamersNetworkImplementationFeatures.Logout, checkState));
        // Inverting would show the content if it merely negated "enabled". It stays hidden, so the
        // check for a finished sign-in comes ahead of the inversion.
        var achievements = Under<GamersNetwork_AchievementsEnabledVisibility>(facade, x => x.invert = true);
        var boards = Under<GamersNetwork_LeaderboardsEnabledVisibility>(facade, x => x.invert = true);
        Host.Frames(4);

        Assert.Equal(SystemState.NotInitialized, facade.State);
        Assert.Equal(shown, Shown(feature));
        Assert.False(Shown(achievements));
        Assert.False(Shown(boards));
    }

    [Fact]
    public void The_users_name_and_feature_parts_follow_the_sign_in_and_out_and_the_log_out_button_keeps_the_queue()
    {
        (Network facade, GamersNetworkImplementation_PGSAndroid implementation) = Facade(signIn: true);
        var user = Place<GamersNetwork_UserBinding>("User", parent: facade.transform);
        var name = Place<GamersNetwork_UserNameText>("Name", parent: user.transform);
        var shownOnName = Under<GamersNetwork_UserBinding_SupportedFeatureVisibility>(user, x => x.visibleOn = UserFeatures.DisplayName);
        // The local player offers a display name but no picture, so of these two otherwise equal
        // components just one shows its content.
        var shownOnPicture = Under<GamersNetwork_UserBinding_SupportedFeatureVisibility>(user, x => x.visibleOn = UserFeatures.UserPic);
        var picture = Place<GamersNetwork_UserToUserImageSpriteBinding>("Picture", parent: user.transform);
        Host.Frames(4);

        Assert.Equal(LocalPlayGamesServices.LocalPlayerDisplayName, name.GetText());
        Assert.True(Shown(shownOnName));
        Assert.False(Shown(shownOnPicture));
        Assert.Null(picture.Data);

        // Refusing the report leaves the 100 in the queue, which the logout below must not empty.
        _backEnd!.RefuseReports = true;
        Network.ReportAchievement("A", 100f);
        Host.Frames(2);
        var logOut = new SceneObject("LogOut", facade.transform);
        logOut.AddComponent<Spanwright.Platform.UI.Button>();
        logOut.AddComponent<GamersNetwork_LogOutButton>();
        // The log-out component needs a frame to attach itself to the button before the click is
        // raised.
        Host.Frame();
        logOut.GetComponent<Spanwright.Platform.UI.Button>()!.onClick.Invoke();
        Host.Frames(4);

        Assert.Equal(SystemState.NotInitialized, facade.State);
        Assert.Null(implementation.User);
        // After the sign-out the text is an empty string, not the last name shown.
        Assert.Equal("", name.GetText());
        Assert.False(Shown(shownOnName));

        _backEnd.RefuseReports = false;
        facade.Initialize();
        // Forty frames of 0.1 s take the clock past a retry pass. The query is lazy, and ToList is
        // what makes the frames run.
        _ = Enumerable.Range(0, 40).Select(_ => { Host.Frame(0.1); return 0; }).ToList();
        Assert.True(_backEnd.AchievementStates[0].Unlocked);
    }

    [Fact]
    public void The_same_picture_makes_one_sprite_and_a_new_one_another()
    {
        var player = new User("id", "Ada", UserFeatures.Everything);
        // The user is set directly on the binding, so this test needs no facade and no sign-in.
        var source = Place<UserRootBinding>("User", b => b.SetImmediate(player));
        var picture = Place<GamersNetwork_UserToUserImageSpriteBinding>("Picture", parent: source.transform);
        Host.Frame();

        var first = new Texture2D(4, 2);
        player.UserPic = first;
        Host.Frame();
        // Assigning the same texture again must not build a second sprite, so the count stays at
        // 1.
        player.UserPic = first;
        Host.Frame();
        Assert.Equal(1, picture.SpritesMade);
        // The sprite covers the whole texture: 4 by 2.
        Assert.Equal((4f, 2f), (picture.Data!.rect.width, picture.Data.rect.height));

        // A different texture object does call for a new sprite, which brings the count to 2.
        player.UserPic = new Texture2D(8, 8);
        Host.Frame();
        Assert.Equal(2, picture.SpritesMade);
    }

    /// <summary>
    /// Closes the generic binding over the user type, which gives the test a component it can place
    /// and fill by hand.
    /// </summary>
    private sealed class UserRootBinding : RootBinding<User?>
    {
    }
}
