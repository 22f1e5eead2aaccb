/*
 * Drives SceneFader through whole scene changes and checks its state, its fade value, the overlay
 * and the layer after given numbers of frames. The constructor builds one object that survives
 * scene loads and carries the fader, the state manager and the layer setter, with the overlay as
 * its child. A request goes from LoadScene through FadingOut and FadedOut to the load and back to
 * FadedIn, while the overlay and the layer follow the fader. The scene catalog is fixed when the
 * host is created, so a name outside it is a load that must fail.
 */
using KV.Essentials.States;
using Spanwright.Framework.GameSDK;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.GameSDK;

public sealed class SceneFaderTests : IDisposable
{
    private readonly HeadlessHost _host = new(catalog =>
    {
        catalog.Add("Start", _ => { });
        catalog.Add("Target", _ => new SceneObject("Target root"));
        catalog.Add("Extra", _ => { });
    });

    private readonly SceneFader _fader;
    private readonly CanvasGroup _group;
    private readonly StateManager _states;

    public SceneFaderTests()
    {
        _host.LoadScene("Start");
        var kept = new SceneObject("Fader");
        // Kept inactive while it is assembled, so that the components wake together and find the
        // layer definition and the overlay in place.
        kept.SetActive(false);
        // The fader has to outlive the scene it leaves: destroyed with "Start", it could not
        // finish the change or clear the overlay.
        EngineObject.DontDestroyOnLoad(kept);
        _fader = kept.AddComponent<SceneFader>();
        _states = kept.AddComponent<StateManager>();
        _states.layerDefinitions.Add(new LayerDefinition(SceneFaderLayerSetter.LayerName, "", "", SceneFaderLayerSetter.FadingState));
        kept.AddComponent<SceneFaderLayerSetter>();
        var overlay = new SceneObject("Overlay");
        overlay.transform.SetParent(kept.transform);
        _group = overlay.AddComponent<CanvasGroup>();
        overlay.AddComponent<SceneFaderAlphaSetter>();
        kept.SetActive(true);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private bool Fading => StateManager.IsSet(SceneFaderLayerSetter.LayerName, SceneFaderLayerSetter.FadingState, _states);

    private string Active => Scenes.GetActiveScene().name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_sixty_frames_a_second_the_overlay_is_opaque_after_twelve_frames_and_the_load_starts_in_that_frame(bool async)
    {
        var announced = new List<string>();
        SceneFader.WillChangeScene += announced.Add;

        _fader.LoadScene("Target", async);
        Assert.Equal(["Target"], announced);
        // No duration is set here, so the default applies: twelve frames at sixty a second are 0.2
        // s. After frame 3, for example, the value must be 3/12 = 0.25.
        for (int frame = 1; frame <= 11; frame++)
        {
            _host.Frame();
            Assert.Equal(SceneFader.FadeState.FadingOut, _fader.State);
            Assert.Equal(frame / 12f, _fader.FadeValueNormalized, 4);
        }
        // The overlay and the layer follow the fader's announcement after the frame's updates.
        Assert.Equal(11 / 12f, _group.alpha, 4);
        Assert.True(_group.blocksRaycasts);
        Assert.True(Fading);
        _host.Frame();
        Assert.Equal(SceneFader.FadeState.FadedOut, _fader.State);
        Assert.Equal(1f, _group.alpha);
        // The screen is fully covered in this frame but the old scene is still active, so the
        // switch is not visible to the player.
        Assert.Equal("Start", Active);

        // An asynchronous load may need more frames than a direct one, so the loop waits up to
        // three and stops as soon as the fader is back. The asserts below fail if that was not
        // enough.
        for (int frame = 0; frame < 3 && _fader.State != SceneFader.FadeState.FadedIn; frame++) _host.Frame();

        Assert.Equal("Target", Active);
        Assert.Equal(SceneFader.FadeState.FadedIn, _fader.State);
        // The fader has reached FadedIn, and one more frame lets the overlay and the layer catch
        // up with it.
        _host.Frame();
        Assert.Equal(0f, _group.alpha);
        Assert.False(_group.blocksRaycasts);
        Assert.False(Fading);
        _host.AssertNoErrors();
    }

    [Fact]
    public void Without_a_fading_time_the_load_starts_in_the_frame_of_the_request()
    {
        _fader.fadeOutDuration = 0f;

        _fader.LoadScene("Target", false);
        // Checked before any frame runs: with a duration of zero, LoadScene itself must reach full
        // opacity.
        Assert.Equal(SceneFader.FadeState.FadedOut, _fader.State);
        Assert.Equal(1f, _fader.FadeValueNormalized);
        _host.Frame();

        Assert.Equal("Target", Active);
        Assert.Equal(SceneFader.FadeState.FadedIn, _fader.State);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_fade_and_a_second_request_meanwhile_is_ignored()
    {
        // The fade advances with scaled time, so 30 frames, more than twice its normal length,
        // leave it at 0. The second request then arrives during a running fade and must not
        // replace the first target.
        GameTime.timeScale = 0f;
        _fader.LoadScene("Target", false);
        _host.Frames(30);
        _fader.LoadScene("Extra", false);

        Assert.Equal(SceneFader.FadeState.FadingOut, _fader.State);
        Assert.Equal(0f, _fader.FadeValueNormalized);
        Assert.Equal("Target", _fader.currentlyLoadedScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_outside_the_catalog_logs_one_error_clears_the_overlay_and_the_next_change_works(bool async)
    {
        _fader.LoadScene("Nowhere", async);
        // Twelve frames finish the fade, and the thirteenth leaves room for the failed load to be
        // reported and the overlay to be cleared.
        _host.Frames(13);

        Assert.Single(_host.Errors);
        Assert.Contains("\"Nowhere\"", _host.Errors[0].Message);
        Assert.Equal(SceneFader.FadeState.FadedIn, _fader.State);
        Assert.Equal(0f, _group.alpha);
        Assert.False(Fading);

        // Drops the expected error so that the final check covers just the second change, which
        // proves that the failure left the fader usable.
        _host.ClearLog();
        _fader.LoadScene("Target", async);
        _host.Frames(15);
        Assert.Equal("Target", Active);
        _host.AssertNoErrors();
    }

    [Fact]
    public void The_back_key_changes_the_scene_through_the_awake_fader()
    {
        // The back key is handled through the "Cancel" action, so Escape must be mapped to it
        // before the key is tapped.
        InputActions.map = InputActionMap.FromJson("""
            { "actions": [ { "name": "Cancel" } ],
              "maps": [ { "category": "Default", "controller": "keyboard", "elements": [ { "action": "Cancel", "key": "Escape" } ] } ] }
            """);
        var announced = new List<string>();
        SceneFader.WillChangeScene += announced.Add;
        var back = new SceneObject("Back");
        // The handler entry is added while the object is inactive, so the component wakes with its
        // list filled.
        back.SetActive(false);
        back.AddComponent<AndroidBackButtonHandling>().backButtonHandlers.Add(new AndroidBackButtonHandling.AndroidBackButtonCondition
        {
            performAction = AndroidBackButtonHandling.AndroidBackButtonCondition.Action.ChangeScene,
            sceneName = "Target",
        });
        back.SetActive(true);
        _host.Frame();

        _host.Input.TapKey(Key.Escape);
        // Leaves room for the key to be read, the twelve frames of fading and the load.
        _host.Frames(20);

        Assert.Equal(["Target"], announced);
        Assert.Equal("Target", Active);
    }
}
