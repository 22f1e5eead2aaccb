using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Level;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Session;

public sealed class IngameInputTests : IDisposable
{
    // A 1280-pixel desktop window counts as 1280 × 175 / 1920 dpi: 45.93 pixels per centimetre.
    private const float DotsPerCm = 1280f * 0.0911458358f / 2.54f;

    private readonly HeadlessHost _host = new();
    private readonly IngameRig _rig;

    public IngameInputTests()
    {
        _rig = new IngameRig(_host);
        _rig.Pointers.SetPointerType(PointerType.TOUCH);
        _rig.Level.Controller.SetCurrentBuildType(BridgeLinkType.eWood, BuildTrackMode.NoTrack);
    }

    public void Dispose()
    {
        Screen.SetSize(1280, 720);
        _host.Dispose();
    }

    private Ingame Ingame => _rig.Ingame;

    private BridgeController Bridge => _rig.Level.Controller;

    private Vector2 CameraAt => _rig.Building.Mover.FocusPoint;

    private Vector2 ScreenOf(Vector2 plane) => _rig.Building.ScreenOf(plane);

    // The mouse takes over from the finger once half a second has passed since the last touch.
    private void UseTheMouse()
    {
        _host.Frame(0.3);
        _host.Frame(0.3);
        _rig.Pointers.SetPointerType(PointerType.MOUSE);
    }

    // A finger's drag as the recogniser reports it: from where it began to where it is now.
    private void DragTo(Vector2 start, Vector2 from, Vector2 to) => Ingame.OnDragMoved(start, to, to - from);

    [Theory]
    // distance moved (cm), time resting since the drag began (s), link begun
    [InlineData(0.2f, 0.3f, false)]
    [InlineData(0.2f, 0.4f, true)]
    [InlineData(0.3f, 0f, true)]
    public void A_touch_drag_begins_its_link_after_the_movement_threshold_or_the_rest_time(float cm, float rest, bool begun)
    {
        Vector2 start = ScreenOf(BridgeLevelFixture.LeftAnchor);
        Vector2 camera = CameraAt;
        Ingame.OnDragBegan();
        if (rest > 0f)
        {
            _host.Frame(rest / 2f);
            _host.Frame(rest / 2f);
        }
        DragTo(start, start, start + new Vector2(cm * DotsPerCm, 0f));

        Assert.Equal(begun, _rig.Input.IsPlacingElement);
        Assert.Equal(camera, CameraAt);
    }

    [Fact]
    public void A_touch_drag_starting_where_no_link_may_begin_pans_for_its_whole_length()
    {
        _rig.Building.Mover.preDefinedCameraRegion = new Rect(-50f, -10f, 100f, 20f);
        _host.Frame();
        // Mid-gap, far from both anchors: no link may start there.
        Vector2 start = ScreenOf(new Vector2(-1f, 0f));
        Vector2 camera = CameraAt;
        Ingame.OnDragBegan();
        DragTo(start, start, start + new Vector2(30f, 0f));
        Vector2 panned = CameraAt;
        Assert.NotEqual(camera, panned);
        // Later it passes over the anchor, where a link could start: still a pan.
        DragTo(start, start + new Vector2(30f, 0f), ScreenOf(BridgeLevelFixture.LeftAnchor));

        Assert.False(_rig.Input.IsPlacingElement);
        Assert.NotEqual(panned, CameraAt);
        Ingame.OnDragEnded();
    }

    [Fact]
    public void A_finger_places_the_end_point_0_7_cm_above_itself_and_a_pen_exactly()
    {
        Vector2 start = ScreenOf(BridgeLevelFixture.LeftAnchor);
        Ingame.OnDragBegan();
        DragTo(start, start, start + new Vector2(100f, 0f));
        Assert.True(_rig.Input.IsPlacingElement);
        Assert.Equal(new Vector2(220f, 100f + 0.7f * DotsPerCm), Ingame.PointerPositionWithOffset(new Vector2(220f, 100f)));

        // The Delete key held is the pen's button: a pen points exactly.
        _host.Input.PressKey(Key.Delete);
        _host.Frame();
        Assert.Equal(new Vector2(220f, 100f), Ingame.PointerPositionWithOffset(new Vector2(220f, 100f)));
        _host.Input.ReleaseKey(Key.Delete);
        _host.Frame();
        Ingame.OnDragEnded();
        Assert.False(_rig.Input.IsPlacingElement);
    }

    // Two wood links from the left anchor, their middles 0.2 plane units apart, so a tap between them has one to take.
    private Vector2 TwoLinksAndTheirMiddle()
    {
        AddLink(new Vector2(-4f, 1f));
        AddLink(new Vector2(-4f, 0.6f));
        return ScreenOf(new Vector2(-5f, 0.4f));
    }

    private void AddLink(Vector2 to) =>
        Bridge.AddLink(BridgeLinkType.eWood, BridgeLevelFixture.LeftAnchor, to, BuildTrackMode.NoTrack, false, true, false, false);

    [Theory]
    // seconds between the taps, pixels between them, removed (a 930-pixel screen reporting no dpi: 70 pixels)
    [InlineData(0.45f, 0f, true)]
    [InlineData(0.55f, 0f, false)]
    [InlineData(0.2f, 69f, true)]
    [InlineData(0.2f, 71f, false)]
    public void Two_taps_close_in_time_and_place_remove_the_element_under_the_first(float seconds, float distance, bool removed)
    {
        Screen.SetSize(930, 720);
        Assert.Equal(100f, Ingame.DoubleTapDotsPerCentimeter(), 3);
        AddLink(new Vector2(-4f, 1f));
        Vector2 tap = ScreenOf(new Vector2(-5f, 0.5f));
        Ingame.OnFingerDown(0, tap);
        // Frames are capped at a third of a second of game time.
        _host.Frame(seconds / 2f);
        _host.Frame(seconds / 2f);
        Ingame.OnFingerDown(0, tap + new Vector2(distance, 0f));

        Assert.Equal(removed ? 0 : 1, Bridge.GetTotalLinkCount());
    }

    [Fact]
    public void A_third_quick_tap_after_a_double_tap_is_a_first_tap_again()
    {
        Vector2 tap = TwoLinksAndTheirMiddle();
        Ingame.OnFingerDown(0, tap);
        _host.Frame(0.1);
        Ingame.OnFingerDown(0, tap);
        _host.Frame(0.1);
        Ingame.OnFingerDown(0, tap);
        Assert.Equal(1, Bridge.GetTotalLinkCount());
        Assert.False(Ingame.isDoubleTapped);
    }

    [Fact]
    public void Taps_do_nothing_without_the_build_focus()
    {
        Vector2 tap = TwoLinksAndTheirMiddle();
        _rig.Focus.hasFocus = false;
        Ingame.OnFingerDown(0, tap);
        _host.Frame(0.1);
        Ingame.OnFingerDown(0, tap);
        Assert.Equal(2, Bridge.GetTotalLinkCount());
    }

    [Fact]
    public void Mouse_clicks_start_a_link_then_finish_it_and_chain_the_next_from_its_end()
    {
        UseTheMouse();
        _rig.Building.Click(BridgeLevelFixture.LeftAnchor);
        Assert.True(_rig.Input.IsPlacingElement);

        _rig.Building.Click(new Vector2(-4f, 1f));
        Assert.Equal(1, Bridge.GetTotalLinkCount());
        Assert.True(_rig.Input.IsPlacingElement);

        // The right button cancels the link in progress; a second one removes what is under the cursor.
        _rig.Building.Click(new Vector2(-5f, 0.5f), 1);
        Assert.False(_rig.Input.IsPlacingElement);
        Assert.Equal(1, Bridge.GetTotalLinkCount());
        _rig.Building.Click(new Vector2(-5f, 0.5f), 1);
        Assert.Equal(0, Bridge.GetTotalLinkCount());
    }

    [Fact]
    public void Clicks_off_the_plane_or_with_building_switched_off_build_nothing()
    {
        UseTheMouse();
        // Well below the anchors, off the construction plane.
        _rig.Building.Click(new Vector2(-6f, -40f));
        Assert.False(_rig.Input.IsPlacingElement);
        ControllerMapHandler.DisableActionMap(Ingame.BuildAction);
        _rig.Building.Click(BridgeLevelFixture.LeftAnchor);
        Assert.False(_rig.Input.IsPlacingElement);
        ControllerMapHandler.EnableActionMap(Ingame.BuildAction);
        Assert.Equal(0, Bridge.GetTotalLinkCount());
    }

    [Fact]
    public void The_fourth_undo_in_a_row_reminds_of_the_double_tap_once_per_record()
    {
        var rig = new ProfileRig(_host, new MemoryStorage());
        PlayerProfile profile = rig.Start();
        for (int i = 0; i < 10; i++)
            _rig.Level.Controller.AddLink(BridgeLinkType.eWood, new Vector2(-6f + i * 0.1f, 0f), new Vector2(-5f + i * 0.1f, 2f), BuildTrackMode.NoTrack, false, true, false, false);

        for (int i = 0; i < 3; i++) Ingame.UndoLastConstructionStep();
        Ingame.ResetUndoCount();
        for (int i = 0; i < 3; i++) Ingame.UndoLastConstructionStep();
        Assert.Empty(_rig.Messages.Sequences);
        Ingame.UndoLastConstructionStep();
        Assert.Equal([["LC_Message_RemindDoubleTap"]], _rig.Messages.Sequences);
        Assert.True(profile.WasDoubleTapTutorialDisplayed);
        Assert.Equal(Game.Common.TutorialNextMode.Edit, _rig.Messages.nextMode);

        Ingame.ResetUndoCount();
        for (int i = 0; i < 4; i++) Ingame.UndoLastConstructionStep();
        Assert.Single(_rig.Messages.Sequences);
    }

    [Fact]
    public void An_undo_that_undoes_nothing_does_not_count()
    {
        for (int i = 0; i < 6; i++) Ingame.UndoLastConstructionStep();
        Assert.Equal(0, Ingame.undoCount);
    }
}
