/*
 * Checks the behaviour of a menu button from raw input to the calls its handler receives. Input
 * goes into the headless host as mouse, touch or key events, frames are run so the widgets can
 * pick it up, and two records are compared: the feedback the RecordingButton showed and the calls
 * the rig's handler noted. Mouse and touch share the same scripts but differ in when the pointer
 * leaves the button. NamedHandler at the end serves the test of unknown button names.
 */
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.App;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Feedback = Spanwright.Game.Menus.Widgets.Button.Feedback;

namespace Spanwright.Game.Tests.Menus;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// The button sits at the origin. This point is slightly off its centre but still inside it,
    /// even for the hand-made collider of 1 by 0.5.
    /// </summary>
    private static readonly Vector3 OnButton = new(0.2f, 0.1f, 0f);
    private static readonly Vector3 OffButton = new(3f, 2f, 0f);
    private readonly WidgetRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Pointer scripts, one frame per step: "D" puts the pointer down, "M" moves it while held, "U" lets go; "@on" and
    /// "@off" say where. The same scripts run with the mouse on the desktop and with a finger on a touch device, where
    /// a lifted finger also leaves the button (an exit after the release).
    /// </summary>
    [Theory]
    [InlineData("mouse", "D@on U", false, "Down Up", "Entered B|Pressed B")]
    [InlineData("touch", "D@on U", false, "Down Up Up", "Entered B|Pressed B|Exited B")]
    [InlineData("mouse", "D@on U", true, "Down Up", "Pressed B")]
    [InlineData("touch", "D@on U", true, "Down Up Up", "Pressed B|Exited B")]
    [InlineData("mouse", "D@on M@off U@off", false, "Down Up", "Entered B|Exited B")]
    [InlineData("touch", "D@on M@off U@off", false, "Down Up", "Entered B|Exited B")]
    [InlineData("mouse", "D@on M@off M@on U", false, "Down Up Down Up", "Entered B|Exited B|Entered B|Pressed B")]
    [InlineData("touch", "D@on M@off M@on U", false, "Down Up Down Up Up", "Entered B|Exited B|Entered B|Pressed B|Exited B")]
    [InlineData("mouse", "D@off M@on U", false, "", "Entered B")]
    [InlineData("touch", "D@off M@on U", false, "Up", "Entered B|Exited B")]
    public void A_press_cycle_shows_its_feedback_and_reports_one_press_on_release(string pointer, string script, bool instantClick,
        string feedback, string calls)
    {
        bool touch = pointer == "touch";
        // The platform is switched before the button is added, so the button lives under touch
        // rules from its first frame.
        if (touch) Application.platform = RuntimePlatform.Android;
        var button = _rig.AddButton<RecordingButton>("B", Vector3.zero);
        button.instantClick = instantClick;
        // The pointer is parked off the button and a few frames pass, so no enter event from its
        // initial position gets into the records.
        _rig.Host.Input.MoveMouse(WidgetRig.ToScreen(OffButton).x, WidgetRig.ToScreen(OffButton).y);
        _rig.Host.Frames(3);

        // Holding the pointer and leaving the button shows Up, coming back shows Down again, and
        // only a release on the button reports a press. So "D@on M@off M@on U" gives Down Up Down
        // Up and one Pressed with the mouse. A pointer put down outside and dragged in never
        // presses.
        foreach (string step in script.Split(' '))
        {
            var at = WidgetRig.ToScreen(step.EndsWith("@off") ? OffButton : OnButton);
            char action = step[0];
            if (touch)
            {
                // A finger is lifted where it last was, so the place of a "U" step plays no part
                // for touch. Both "D" and "M" go through the same Touch call, which starts or
                // moves the finger.
                if (action == 'U') _rig.Host.Input.ReleaseTouch(0);
                else _rig.Host.Input.Touch(0, at.x, at.y);
            }
            else
            {
                _rig.Host.Input.MoveMouse(at.x, at.y);
                if (action == 'D') _rig.Host.Input.PressMouseButton();
                if (action == 'U') _rig.Host.Input.ReleaseMouseButton();
            }

            _rig.Host.Frame();
        }

        // The exit that follows a lifted finger arrives after the release, so a little more time
        // has to pass before the records are compared.
        _rig.Host.Frames(2);
        Assert.Equal(feedback, string.Join(" ", button.Shown));
        Assert.Equal(calls, string.Join("|", _rig.Handler.Calls));
    }

    [Fact]
    public void A_toggle_button_flips_on_each_release_and_reads_off_while_disabled()
    {
        var button = _rig.AddButton<RecordingButton>("T", Vector3.zero);
        button.isToggleButton = true;
        _rig.Host.Frames(2);

        Click(OnButton);
        Assert.True(button.IsToggledOn());
        Click(OnButton);
        Assert.False(button.IsToggledOn());
        // The third click turns the toggle on again, so disabling has an on state to hide.
        Click(OnButton);
        button.isEnabled = false;
        Assert.False(button.IsToggledOn());
        Assert.Equal(Feedback.Disabled, button.Shown[^1]);
        // Enabling brings the remembered state back: the button shows Down without a new click.
        // The count below stays at three presses, so disabling and enabling report none.
        button.isEnabled = true;
        Assert.Equal(Feedback.Down, button.Shown[^1]);
        Assert.Equal(3, _rig.Handler.Calls.Count(c => c == "Pressed T"));
    }

    [Fact]
    public void A_shortcut_key_presses_only_an_uncovered_button_once_per_key_down_and_never_shows_down()
    {
        var button = _rig.AddButton<RecordingButton>("B", Vector3.zero);
        button.key = Key.Space;
        _rig.Host.Frames(2);

        _rig.Host.Input.TapKey(Key.Space);
        // Three frames pass after a single tap, yet only one press may be reported; a button that
        // kept reacting to the same key would add more.
        _rig.Host.Frames(3);
        Assert.Equal(["Pressed B"], _rig.Handler.Calls);

        // A window in front of the button takes the ray.
        var window = new SceneObject("Window");
        // The window stands nearer to the camera than the button at z = 0 and is larger, so a ray
        // towards the button meets it first.
        window.transform.position = new Vector3(0f, 0f, -2f);
        window.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.1f);
        _rig.Host.Input.TapKey(Key.Space);
        _rig.Host.Frames(3);

        Assert.Equal(["Pressed B"], _rig.Handler.Calls);
        // Shown is empty after both taps, so the press by key went through without any feedback.
        Assert.Empty(button.Shown);
    }

    [Fact]
    public void A_button_without_handler_warns_and_still_calls_its_press_callbacks()
    {
        // The object is placed outside the rig's root, which puts the rig's handler out of reach.
        // Collider and PointableWidget are added by hand so that the pointer can still find it.
        var loose = new SceneObject("Loose");
        loose.transform.position = Vector3.zero;
        loose.AddComponent<BoxCollider>().size = new Vector3(1f, 0.5f, 0.2f);
        loose.AddComponent<PointableWidget>();
        var button = loose.AddComponent<RecordingButton>();
        int presses = 0;
        button.OnPressed += () => presses++;
        _rig.Host.Frames(2);

        Click(OnButton);

        Assert.True(_rig.Host.Logged(Platform.Logging.LogLevel.Warning, "Loose:Button: No ButtonPressHandler found!"));
        Assert.Equal(1, presses);
        // The missing handler affects only the report; callbacks and feedback run through the full
        // click.
        Assert.Equal([Feedback.Down, Feedback.Up], button.Shown);
    }

    [Fact]
    public void A_button_without_collider_gets_a_box_around_its_sprite()
    {
        var o = new SceneObject("Sized", _rig.Root.transform);
        var sprite = o.AddComponent<Platform.Sprites.Sprite>();
        sprite.Collection = new Platform.Sprites.SpriteCollection("c", 100, 100);
        // The sprite is 100 by 50 pixels but 2 by 1 in world units, and the box has to follow the
        // world units. Its depth comes from the button's own constant, since a sprite is flat.
        sprite.Collection.Add(new Platform.Sprites.SpriteDefinition("a", new Rect(0, 0, 100, 50), new Vector2(2f, 1f), new Vector2(0.5f, 0.5f)));
        sprite.spriteId = 0;
        o.AddComponent<PointableWidget>();
        o.AddComponent<RecordingButton>();
        _rig.Host.Frames(2);

        var box = o.GetComponent<BoxCollider>();
        Assert.NotNull(box);
        Assert.Equal(new Vector3(2f, 1f, Button.AddedColliderDepth), box!.size);
    }

    [Fact]
    public void An_unknown_button_press_is_reported_by_the_handler()
    {
        var handler = _rig.Root.AddComponent<Spanwright.Game.Tests.Menus.NamedHandler>();
        var button = _rig.AddButton<RecordingButton>("Mystery", Vector3.zero);
        // The handler is called directly, without pointer or frames, because only its answer to a
        // name it does not know matters here.
        handler.OnButtonPressed(button);
        Assert.True(_rig.Host.Logged(Platform.Logging.LogLevel.Error, "Screen:ButtonHandler: Unhandled button press 'Mystery'"));
    }

    private void Click(Vector3 world)
    {
        var at = WidgetRig.ToScreen(world);
        _rig.Host.Input.MoveMouse(at.x, at.y).PressMouseButton();
        // Press and release need a frame each. Within a single frame the button could not see the
        // pointer held down before it is let go.
        _rig.Host.Frame();
        _rig.Host.Input.ReleaseMouseButton();
        _rig.Host.Frame();
    }
}

/// <summary>A handler that knows only "PlayButton".</summary>
internal sealed class NamedHandler : ButtonHandler
{
    public int Plays;

    /// <summary>
    /// A name without a branch here must end in LogUnhandledButtonPress, otherwise a misnamed
    /// button would do nothing and leave no trace.
    /// </summary>
    public override void OnButtonPressed(Button button)
    {
        if (button.name == "PlayButton") Plays++;
        else LogUnhandledButtonPress(button);
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
