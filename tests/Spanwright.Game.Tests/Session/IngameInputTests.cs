using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Session;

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
        _rig.Pointer.lastPointerType = PointerType.TOUCH;
    }

    public void Dispose()
    {
        Screen.SetSize(1280, 720);
        _host.Dispose();
    }

    private Ingame Ingame => _rig.Ingame;

    [Theory]
    // distance moved (cm), time resting since the drag began (s), link begun
    [InlineData(0.2f, 0.3f, false)]
    [InlineData(0.2f, 0.4f, true)]
    [InlineData(0.3f, 0f, true)]
    public void A_touch_drag_begins_its_link_after_the_movement_threshold_or_the_rest_time(float cm, float rest, bool begun)
    {
        var drag = new ScriptedDrag { startPosition = new Vector2(100f, 100f), position = new Vector2(100f, 100f) };
        Ingame.OnDragBegan(drag);
        if (rest > 0f)
        {
            _host.Frame(rest / 2f);
            _host.Frame(rest / 2f);
        }
        drag.MoveTo(new Vector2(100f + cm * DotsPerCm, 100f));
        Ingame.OnDragMoved(drag);

        Assert.Equal(begun, _rig.Input.IsPlacingElement());
        Assert.Empty(_rig.Pointer.Pans);
    }

    [Fact]
    public void A_touch_drag_starting_where_no_link_may_begin_pans_for_its_whole_length()
    {
        _rig.Input.CanStartAt = p => p.x > 50f;
        var drag = new ScriptedDrag { startPosition = new Vector2(100f, 100f), position = new Vector2(100f, 100f) };
        Ingame.OnDragBegan(drag);
        drag.MoveTo(new Vector2(130f, 100f));
        Ingame.OnDragMoved(drag);
        // Later it passes over points where a link could start: still a pan.
        _rig.Input.CanStartAt = _ => true;
        drag.MoveTo(new Vector2(160f, 110f));
        Ingame.OnDragMoved(drag);

        Assert.False(_rig.Input.IsPlacingElement());
        Assert.Equal(2, _rig.Pointer.Pans.Count);
        Ingame.OnDragEnded(drag);
    }

    [Fact]
    public void A_finger_places_the_end_point_0_7_cm_above_itself_and_a_pen_exactly()
    {
        var drag = new ScriptedDrag { startPosition = new Vector2(100f, 100f), position = new Vector2(100f, 100f) };
        Ingame.OnDragBegan(drag);
        drag.MoveTo(new Vector2(200f, 100f));
        Ingame.OnDragMoved(drag);
        drag.MoveTo(new Vector2(220f, 100f));
        Ingame.OnDragMoved(drag);
        Assert.Equal(new Vector2(220f, 100f + 0.7f * DotsPerCm), Ingame.PointerPositionWithOffset(new Vector2(220f, 100f)));
        Assert.Contains($"EndPoint {new Vector2(220f, 100f + 0.7f * DotsPerCm)}", _rig.Input.Calls);

        _rig.Actions.IsStylusTouch = true;
        Assert.Equal(new Vector2(220f, 100f), Ingame.PointerPositionWithOffset(new Vector2(220f, 100f)));
        Ingame.OnDragEnded(drag);
        Assert.False(_rig.Input.IsPlacingElement());
    }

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
        Ingame.OnFingerDown(0, new Vector2(300f, 300f));
        // Frames are capped at a third of a second of game time.
        _host.Frame(seconds / 2f);
        _host.Frame(seconds / 2f);
        Ingame.OnFingerDown(0, new Vector2(300f + distance, 300f));

        Assert.Equal(removed, _rig.Input.Calls.Contains($"Remove {new Vector2(300f, 300f)}"));
    }

    [Fact]
    public void A_third_quick_tap_after_a_double_tap_is_a_first_tap_again()
    {
        Ingame.OnFingerDown(0, new Vector2(300f, 300f));
        _host.Frame(0.1);
        Ingame.OnFingerDown(0, new Vector2(300f, 300f));
        _host.Frame(0.1);
        Ingame.OnFingerDown(0, new Vector2(300f, 300f));
        Assert.Single(_rig.Input.Calls, c => c.StartsWith("Remove", StringComparison.Ordinal));
        Assert.False(Ingame.isDoubleTapped);
    }

    [Fact]
    public void Taps_do_nothing_without_the_build_focus()
    {
        _rig.Focus.hasFocus = false;
        Ingame.OnFingerDown(0, new Vector2(300f, 300f));
        _host.Frame(0.1);
        Ingame.OnFingerDown(0, new Vector2(300f, 300f));
        Assert.DoesNotContain(_rig.Input.Calls, c => c.StartsWith("Remove", StringComparison.Ordinal));
    }

    [Fact]
    public void Mouse_clicks_start_a_link_then_finish_it_and_chain_the_next_from_its_end()
    {
        _rig.Pointer.lastPointerType = PointerType.MOUSE;
        _rig.Pointer.UpdatePosition(new Vector2(-40f, 0f));
        Click(Ingame.PrimaryButtonAction);
        Assert.Equal(new Vector2(-4f, 0f), _rig.Input.LastStart);

        _rig.Pointer.UpdatePosition(new Vector2(0f, 0f));
        _rig.Input.UnalignedCursorPosOnPlane = new Vector2(0f, 0f);
        Click(Ingame.PrimaryButtonAction);
        Assert.Equal(["Prepare (-4.00, 0.00)", "Start (-4.00, 0.00)", "End", "Prepare (0.00, 0.00)", "Start (0.00, 0.00)"],
            _rig.Input.Calls.Where(c => !c.StartsWith("EndPoint", StringComparison.Ordinal)));
        Assert.True(_rig.Input.IsPlacingElement());

        // The right button cancels the link in progress; a second one removes what is under the cursor.
        Click(Ingame.SecondaryButtonAction);
        Assert.False(_rig.Input.IsPlacingElement());
        Click(Ingame.SecondaryButtonAction);
        Assert.Contains($"Remove {new Vector2(0f, 0f)}", _rig.Input.Calls);
    }

    [Fact]
    public void Clicks_off_the_plane_or_with_building_switched_off_build_nothing()
    {
        _rig.Pointer.lastPointerType = PointerType.MOUSE;
        _rig.Pointer.planeValid = false;
        Click(Ingame.PrimaryButtonAction);
        _rig.Pointer.planeValid = true;
        _rig.Actions.Disabled.Add(Ingame.BuildAction);
        Click(Ingame.PrimaryButtonAction);
        Assert.Empty(_rig.Input.Calls);
    }

    private void Click(string action)
    {
        _rig.Actions.Press(action);
        _host.Frame();
        _rig.Actions.Clear();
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
