/*
 * Covers when the score screen asks for a rating and how its request and share dialog react to
 * their buttons. The rule for asking is a static call, checked against a table of passes; the
 * other tests open a level with LevelHudRig, enter the score state and press the real buttons. The
 * nested classes supply the application settings and a sharing service that gives no answer.
 */
using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Hud;

/// <summary>The score screen's rating request and its share dialog.</summary>
public sealed class RatingRequestTests
{
    /// <summary>
    /// Registers itself as the application settings when it awakes, so adding it to a scene object
    /// is enough. Its defaults allow the request; a test changes only what it is about.
    /// </summary>
    private sealed class Settings : Component, IApplicationSettings
    {
        protected override void Awake()
        {
            base.Awake();
            ServiceRegistry.Register<IApplicationSettings>(this);
        }

        public bool combineStaticMeshesAtRuntime => false;

        public bool screenshotSize512 => false;

        public bool showRateMeDialog { get; set; } = true;

        public string rateMeURL { get; set; } = "https://example.org/rate";
    }

    /// <summary>
    /// Region and level count as a pair: 0/4 and 1/5 ask, while 0/5 does not, though each of its
    /// numbers occurs in a pair that does. The last two rows keep 0/4 and change one setting each,
    /// which is enough to stop the request.
    /// </summary>
    [Theory]
    [InlineData(0, 4, true, "https://example.org/rate", true)]
    [InlineData(1, 5, true, "https://example.org/rate", true)]
    [InlineData(0, 5, true, "https://example.org/rate", false)]
    [InlineData(0, 4, false, "https://example.org/rate", false)]
    [InlineData(0, 4, true, "", false)]
    public void Only_two_passes_ask_and_only_with_somewhere_to_rate(int region, int level, bool show, string url, bool asks)
    {
        using var host = new Spanwright.Tests.Support.HeadlessHost();
        Settings settings = new SceneObject("App").AddComponent<Settings>();
        settings.showRateMeDialog = show;
        settings.rateMeURL = url;

        Assert.Equal(asks, ScoreButtonHandler.IsRatingRequestRequired(region, level, settings));
    }

    /// <summary>
    /// Visibility is read from the first collider at or below the branch. The search includes
    /// inactive objects, so a hidden branch still yields its collider.
    /// </summary>
    private static bool Shown(Transform branch) => branch.sceneObject.GetComponentInChildren<Collider>(true)!.enabled;

    [Fact]
    public void The_first_next_shows_the_request_in_place_of_the_score_and_the_second_goes_on()
    {
        // Region 0, level 4 is one of the pairs that ask.
        using var rig = new LevelHudRig(region: 0, level: 4, configure: p => p.IsCheckpointTutorialPassed = true);
        new SceneObject("App").AddComponent<Settings>();
        ScoreButtonHandler score = rig.Ingame.GetComponentInChildren<ScoreButtonHandler>(true)!;
        rig.Ingame.SetScoreState();
        rig.Host.Frames(2);
        // The request is due but not yet on show; it waits for the first press of Next.
        Assert.True(score.mustShowRatingRequest);
        Assert.False(Shown(score.rateButton!));

        score.nextButton!.PressExt();
        rig.Host.Frame();

        Assert.True(Shown(score.rateButton!));
        Assert.True(Shown(score.rateCloseButton!));
        Assert.False(Shown(score.retryButton!.transform));
        Assert.False(score.IsCounting);
        // The first Next only swaps the buttons, so the level stays in its score state.
        Assert.Equal(Ingame.State.Score, rig.Ingame.currentState);

        score.rateCloseButton!.GetComponent<Button>()!.PressExt();
        // The scene change takes a number of frames the test does not fix, so it polls for up to
        // 600; if the limit is reached, the assert below fails.
        for (int i = 0; i < 600 && Spanwright.Platform.Scene.Scenes.GetActiveScene().name != "Region0"; i++) rig.Host.Frame();
        Assert.Equal("Region0", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);
    }

    [Fact]
    public void Share_opens_a_dialog_in_progress_that_cancel_closes()
    {
        using var rig = new LevelHudRig(configure: p => p.IsCheckpointTutorialPassed = true);
        // A network that has not answered yet: the dialog stays in progress.
        Spanwright.Game.Online.OnlineServices.Current.Sharing = new SilentNetwork();
        ScoreButtonHandler score = rig.Ingame.GetComponentInChildren<ScoreButtonHandler>(true)!;
        rig.Ingame.SetScoreState();
        rig.Host.Frames(2);

        score.facebookButton!.PressExt();
        rig.Host.Frames(2);
        Assert.NotNull(score.facebookDialog);
        Assert.Contains(Spanwright.Game.Level.Localization.LocalizerOld.Text("LC_Facebook_In_Progress"), score.facebookDialog!.text, StringComparison.Ordinal);
        // Next is off while the dialog is open and comes back once Cancel has closed it.
        Assert.False(score.nextButton!.isEnabled);

        score.facebookDialog.transform.Find("CancelButton")!.sceneObject.GetComponent<Button>()!.PressExt();
        rig.Host.Frame();
        Assert.Null(score.facebookDialog);
        Assert.True(score.nextButton.isEnabled);
    }

    /// <summary>
    /// Returns without calling done, so the post stays unanswered however many frames run.
    /// </summary>
    private sealed class SilentNetwork : Spanwright.Game.Online.ISharing
    {
        public void PostImage(byte[] jpeg, string text, Action<string?, string?> done)
        {
        }
    }
}
