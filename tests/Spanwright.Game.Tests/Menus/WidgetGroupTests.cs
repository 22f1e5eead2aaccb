/*
 * Exercises interface parts that manage other objects: a toggle group, the queue of info popups, a
 * popup's closing animation, a collider snapshot and the switching of a whole branch. The tests
 * share the layout that WidgetRig sets up, with a camera, a root and a handler that records button
 * reports. Time passes only through the host's frames, so lifetimes are checked by counting frames
 * of a known length.
 */
using Spanwright.Game.Menus.Popups;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Tests.Menus;

public sealed class WidgetGroupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's objects,
    /// and Dispose closes the host afterwards.
    /// </summary>
    private readonly WidgetRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_toggle_group_keeps_exactly_one_button_on_and_passes_presses_on()
    {
        var group = new SceneObject("Group", _rig.Root.transform);
        RecordingButton a, b, c;
        ToggleButtonGroupHandler handler;
        // The handler is added before its buttons exist, so group and buttons are built in one
        // batch. Each button also gets its toggle flag before the batch ends.
        using (ActivationBatch.Begin())
        {
            handler = group.AddComponent<ToggleButtonGroupHandler>();
            a = Toggle("A", -2f);
            b = Toggle("B", 0f);
            c = Toggle("C", 2f);
        }

        _rig.Host.Frames(2);
        // Nothing assigns this list in the test; the handler has to collect the buttons below its
        // own object, in order.
        Assert.Equal([a, b, c], handler.buttons);

        Click(0f);
        Assert.Equal((false, true, false), (a.IsToggledOn(), b.IsToggledOn(), c.IsToggledOn()));
        Click(0f); // the selected button stays selected
        Assert.Equal((false, true, false), (a.IsToggledOn(), b.IsToggledOn(), c.IsToggledOn()));
        Click(2f);
        Assert.Equal((false, false, true), (a.IsToggledOn(), b.IsToggledOn(), c.IsToggledOn()));
        // The second click on B changes no state but is still reported, so three clicks make three
        // reports.
        Assert.Equal(3, _rig.Handler.Calls.Count(x => x.StartsWith("Pressed", StringComparison.Ordinal)));

        a.isEnabled = false;
        // Asking for a disabled button logs a warning and also switches C off, so the group ends
        // with no button on.
        handler.SetSingleButtonToggledOn("A");
        Assert.True(_rig.Host.Logged(LogLevel.Warning, "Group:ToggleButtonGroupHandler: Button 'A' is disabled!"));
        Assert.Equal((false, false, false), (a.IsToggledOn(), b.IsToggledOn(), c.IsToggledOn()));
        handler.SetSingleButtonToggledOn("Z");
        Assert.True(_rig.Host.Logged(LogLevel.Error, "Group:ToggleButtonGroupHandler: Button 'Z' does not exist in group!"));

        RecordingButton Toggle(string name, float x)
        {
            var button = _rig.AddButton<RecordingButton>(name, new Vector3(x, 0f, 0f), group.transform);
            button.isToggleButton = true;
            return button;
        }
    }

    [Fact]
    public void Two_notices_queued_in_one_frame_show_one_after_the_other()
    {
        var template = SceneObject.CreateTemplate("Popup");
        template.AddComponent<PopupGUI>().popupTime = 1f;
        new SceneObject("Text_Header", template.transform).AddComponent<TextMesh>();
        new SceneObject(InfoPopup.MessageMeshName, template.transform).AddComponent<TextMesh>();
        var popup = new SceneObject("InfoPopup").AddComponent<InfoPopup>();
        popup.infoPopupGUI = template;
        _rig.Host.Frame();

        // The empty header makes the first popup raise its message into the free space; the second
        // has a header and keeps its message at height 0.
        InfoPopup.ShowInfoPopup("", "First");
        InfoPopup.ShowInfoPopup("Header", "Second");
        _rig.Host.Frame();
        var first = popup.currentPopupGUI!;
        Assert.Equal("First", Message(first).FormattedText);
        Assert.Equal(InfoPopup.MessageRaiseWithoutHeader, Message(first).transform.localPosition.y, 5);
        // Both notices were queued before the frame ran, and only one was taken from the queue.
        Assert.Equal(1, popup.QueuedCount);

        // The limit of 200 frames of 0.05 s allows 10 s for a popup that lives 1 s, so one that
        // never closes fails the next assertion and does not hang the test.
        int frames = 0;
        while (!EngineObject.IsNull(first) && frames++ < 200) _rig.Host.Frame(0.05);
        Assert.False(popup.IsInfoPopupShowing(), "the next notice waits for the frame after the first is gone");
        _rig.Host.Frame();
        var second = popup.currentPopupGUI!;
        Assert.Equal("Second", Message(second).FormattedText);
        Assert.Equal(0f, Message(second).transform.localPosition.y, 5);
        Assert.Equal("Header", second.transform.Find("Text_Header")!.GetComponent<TextMesh>()!.FormattedText);

        static TextMesh Message(SceneObject o) => o.transform.Find(InfoPopup.MessageMeshName)!.GetComponent<TextMesh>()!;
    }

    [Fact]
    public void A_popup_with_a_closing_animation_starts_it_early_when_pressed_and_ends_with_it()
    {
        var o = new SceneObject("Popup");
        var animation = o.AddComponent<Spanwright.Platform.Animations.Animation>();
        animation.clip = new Spanwright.Platform.Animations.AnimationClip(PopupGUI.ClosingStateName) { length = 1f };
        animation.AddClip(animation.clip, PopupGUI.ClosingStateName);
        var popup = o.AddComponent<PopupGUI>();
        _rig.Host.Frame(0.1);
        for (int i = 0; i < 4; i++) _rig.Host.Frame(0.1); // 0.5 s alive
        popup.FadeOut();
        _rig.Host.Frame(0.1);
        Assert.True(animation.isPlaying);
        // A negative speed means the clip is played backwards to close the popup.
        Assert.Equal(-1f, animation[PopupGUI.ClosingStateName]!.speed);
        // After these frames 0.9 s have passed since FadeOut, less than the clip's 1 s, so the
        // popup must still exist. Three more make 1.2 s, by which time it must be gone.
        for (int i = 0; i < 8; i++) _rig.Host.Frame(0.1);
        Assert.False(o.IsDestroyed);
        for (int i = 0; i < 3; i++) _rig.Host.Frame(0.1);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void A_collider_snapshot_restores_the_colliders_that_still_exist()
    {
        var on = new SceneObject("On").AddComponent<BoxCollider>();
        var off = new SceneObject("Off").AddComponent<BoxCollider>();
        var gone = new SceneObject("Gone").AddComponent<BoxCollider>();
        off.enabled = false;
        // The list holds an enabled, a disabled and a soon destroyed collider as well as a null,
        // and saving and restoring must cope with all four.
        var snapshot = new Spanwright.ColliderSnapShot([on, off, gone, null]);

        snapshot.SaveColliders();
        // Saving does two things: it records each state and then disables the colliders.
        Assert.False(on.enabled || off.enabled || gone.enabled);
        // Destroyed at once and not at the end of a frame, so the collider is already gone when
        // the snapshot is restored.
        EngineObject.DestroyImmediate(gone.sceneObject);
        snapshot.RestoreColliders();

        Assert.True(on.enabled);
        Assert.False(off.enabled);
        Assert.False(snapshot.IsSaved);
    }

    [Fact]
    public void Switching_a_branch_but_renderers_and_cameras_leaves_a_screen_visible_and_keeps_what_lies_below_DontActivateOnStart()
    {
        var button = _rig.AddButton<SpriteButton>("B", Vector3.zero);
        var sprite = button.sceneObject.AddComponent<Sprite>();
        var keep = new SceneObject("DontActivateOnStart", _rig.Root.transform);
        var kept = new SceneObject("Kept", keep.transform).AddComponent<BoxCollider>();

        // The mask spares the sprite, so the screen stays visible while its button, collider and
        // widget stop working. The walk also leaves out what lies below the node named
        // DontActivateOnStart.
        Widget.SetEnabledBranch(_rig.Root.transform, Widget.ComponentMask.AllButRendererCamera, false);

        Assert.True(sprite.enabled);
        Assert.False(button.enabled || button.GetComponent<BoxCollider>()!.enabled || button.GetComponent<PointableWidget>()!.enabled);
        Assert.True(kept.enabled);
    }

    private void Click(float x)
    {
        // Aims slightly off the centre but well inside a button of 1 x 0.5 units. For x = 2 the
        // pointer goes to pixel 850, 370.
        var at = WidgetRig.ToScreen(new Vector3(x + 0.1f, 0.1f, 0f));
        _rig.Host.Input.MoveMouse(at.x, at.y).PressMouseButton();
        // Press and release fall in separate frames, so the widgets can see the button held down
        // before it is let go.
        _rig.Host.Frame();
        _rig.Host.Input.ReleaseMouseButton();
        _rig.Host.Frame();
    }
}
