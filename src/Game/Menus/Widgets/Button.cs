/*
 * Turns per-frame pointer and shortcut state into press, enter and exit notifications. Awake finds
 * the label and the PointableWidget, and Start finds the handler and camera, adds a missing
 * collider and centres the label. Each Update refreshes the widget, builds a new input state and
 * hands the old and new ones to Transition, which chooses the feedback and the notification; the
 * shortcut check follows. Subclasses draw the states in SetVisualFeedback and must call the base
 * Awake, as the rest relies on the widget found there.
 */
using Spanwright.Game.Common.Input;
using Spanwright.Game.Menus.Helpers;
using Spanwright.Game.Menus.Text;
using Spanwright.Platform.Animations;
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>
/// A collider button of the sprite-drawn interface: pointer input (through the object's <see cref="PointableWidget"/>)
/// and an optional key or input-button shortcut become three notifications — pressed, entered, exited — for the
/// nearest <see cref="ButtonHandler"/> above it. Subclasses decide how each state looks.
/// </summary>
// Buttons look at the pointer and their shortcuts before the level reads the same press for building.
[ExecutionOrder(-50)]
public abstract class Button : Behaviour, KV.Essentials.IClickableControl, KV.Essentials.IInteractableControl
{
    /// <summary>The visual state shown.</summary>
    public enum Feedback
    {
        Up = 0,
        Down = 1,
        Over = 2,
        Disabled = 3,
    }

    /// <summary>Depth of the box collider added to a button that has none.</summary>
    public const float AddedColliderDepth = 0.2f;

    public Camera? viewCamera;
    public TextMesh? _label;
    /// <summary>
    /// When false, Awake looks for no label, and colouring, text and centring are skipped as long
    /// as _label is null.
    /// </summary>
    public bool manageLabel = true;
    public TextMesh? explicitLabel;
    public ButtonHandler? _buttonHandler;
    public PointableWidget? _pointableWidget;

    /// <summary>Called on every press, before the handler.</summary>
    public event Action? OnPressed;

    /// <summary>The framework's buttons on this object or below hear every press.</summary>
    event Action? KV.Essentials.IClickableControl.Clicked
    {
        add => OnPressed += value;
        remove => OnPressed -= value;
    }

    public Vector3 labelOffset;
    public bool isToggleButton;
    /// <summary>
    /// The stored toggle state survives disabling; IsToggledOn reports it only while the button is
    /// enabled.
    /// </summary>
    public bool _isToggledOn;
    public Key key = Key.None;
    public string inputAxisName = "";

    /// <summary>An input action that presses the button as its key does, when a key or a pad raises it.</summary>
    public string shortcutAction = "";
    public bool hasVisualFeedbackOnPress = true;
    public bool isLabelCentered = true;
    public Color enabledLabelColor = new(0f, 0f, 0f, 1f);
    public Color disabledLabelColor = new(0.5f, 0.5f, 0.5f, 1f);
    public bool isMouseOverEnabled;
    public InputState _inputState;
    public bool _isEnabled = true;
    /// <summary>
    /// When true the press is notified as the pointer goes down, otherwise on release over the
    /// button.
    /// </summary>
    public bool instantClick;
    public Transform? animationParent;
    /// <summary>
    /// Setting this to false makes the next Update refresh the widget but ignore input for that one
    /// frame.
    /// </summary>
    public bool hasBeenActiveForOneFrame = true;
    public bool startButtonHandlerSearchAtParent = true;
    public bool canBePressed = true;

    public bool isEnabled
    {
        get => _isEnabled;
        set
        {
            // The flag is stored first, so OnEnabledChanged and SetVisualFeedback overrides
            // already read the new value.
            _isEnabled = value;
            if (_label is not null)
            {
                _label.color = value ? enabledLabelColor : disabledLabelColor;
                _label.Commit();
            }

            OnEnabledChanged(value);
            if (value)
            {
                // A toggle that was on before it was disabled gets its pressed look back.
                SetVisualFeedback(_isToggledOn ? Feedback.Down : Feedback.Up);
                StartAnimation();
            }
            else
            {
                SetVisualFeedback(Feedback.Disabled);
                StopAnimation();
            }
        }
    }

    /// <summary>The framework's interactability votes switch the button on and off.</summary>
    bool KV.Essentials.IInteractableControl.interactable
    {
        get => isEnabled;
        set
        {
            // An unchanged vote is ignored, as the setter would otherwise replay the feedback and
            // call the parent animation again.
            if (value != isEnabled) isEnabled = value;
        }
    }

    public bool isInstantClickEnabled
    {
        get => instantClick;
        set => instantClick = value;
    }

    /// <summary>The label's text; none without a label. Writing commits the label.</summary>
    public string? label
    {
        get => _label?.text;
        set
        {
            if (_label is null) return;
            _label.text = value ?? "";
            _label.Commit();
        }
    }

    public bool IsToggledOn() => _isToggledOn && _isEnabled;

    public void SetToggledOn(bool on)
    {
        // A disabled button keeps both its toggle state and its disabled look. Setting the state
        // from code notifies no handler.
        if (!_isEnabled) return;
        _isToggledOn = on;
        if (hasVisualFeedbackOnPress) SetVisualFeedback(on ? Feedback.Down : Feedback.Up);
    }

    /// <summary>Raises the press notification as a click does, without feedback or toggling.</summary>
    public void PressExt() => NotifyPress();

    /// <summary>
    /// Without a widget, a camera on it or a collider, the button counts as not accessible, and
    /// shortcuts do nothing.
    /// </summary>
    public bool IsAccessible() =>
        _pointableWidget?.viewCamera is { } camera && GetComponent<Collider>() is { } collider && IsAccessible(camera, collider);

    /// <summary>Whether a ray from the camera towards the collider meets that collider first (nothing covers it).</summary>
    public static bool IsAccessible(Camera camera, Collider collider)
    {
        if (EngineObject.IsNull(camera) || EngineObject.IsNull(collider)) return false;
        var ct = camera.transform;
        var target = collider.transform.position;
        Vector3 origin, direction;
        if (!camera.orthographic)
        {
            origin = ct.position;
            direction = target - origin;
        }
        else
        {
            var forward = ct.forward;
            var near = ct.position + forward * camera.nearClipPlane;
            var offset = target - near;
            // An orthographic camera looks along parallel rays, so the target is projected onto
            // the near plane. With the camera at (0,0,0), forward (0,0,1), near plane 0.3 and
            // target (2,1,5), the offset is (2,1,4.7), its forward part 4.7, and the ray starts at
            // (2,1,0.3).
            origin = near + (offset - forward * Vector3.Dot(offset, forward));
            direction = forward;
        }

        // A target practically at the ray's origin gives no usable direction, so zero is used
        // instead of normalising a tiny vector.
        direction = direction.magnitude <= 0.00001f ? Vector3.zero : direction.normalized;
        return InterfaceHitTest.Raycast(new Ray(origin, direction), out var hit, PhysicsSystem.AllLayers) && hit.collider == collider;
    }

    public static ButtonHandler? FindButtonHandler(Transform source, bool startSearchAtParent)
    {
        // The nearest handler wins. Starting at the parent skips a handler on the button's own
        // object.
        for (var t = startSearchAtParent ? source.parent : source; t is not null; t = t.parent)
            if (t.GetComponent<ButtonHandler>() is { } handler) return handler;
        return null;
    }

    public static void SortButtonsAlphabetically(Button[] buttons) =>
        Array.Sort(buttons, (a, b) => string.Compare(a.sceneObject.name, b.sceneObject.name, StringComparison.CurrentCulture));

    public void StartAnimation()
    {
        if (AnimationOfParent() is { } animation) animation.Play();
    }

    public void StopAnimation()
    {
        if (AnimationOfParent() is { } animation) animation.Stop();
    }

    protected virtual void OnEnabledChanged(bool enabledNow)
    {
    }

    public abstract void SetVisualFeedback(Feedback feedback);

    protected override void Awake()
    {
        _inputState = new InputState { isOver = false, isPressed = false, fingerId = 0 };
        // An explicit label takes precedence over the first one found on the object or below it.
        if (manageLabel) _label = explicitLabel ?? GetComponentInChildren<TextMesh>();
        _pointableWidget = GetComponent<PointableWidget>();
        // Update asks the widget to check the pointer, so the widget's automatic updating is
        // switched off.
        if (_pointableWidget is null) Log.Error(sceneObject.name + ":Button: needs a PointableWidget on its object and cannot be pressed.");
        else _pointableWidget.isAutomaticallyUpdating = false;
    }

    protected override void Start()
    {
        // The handler is looked up once; a button moved under another parent later keeps this one
        // until the field is set again.
        _buttonHandler = FindButtonHandler(transform, startButtonHandlerSearchAtParent);
        if (_buttonHandler is null) Log.Warning(sceneObject.name + ":Button: No ButtonPressHandler found!");
        // A camera already set is kept. Otherwise the widget's search from this transform comes
        // first, then the camera tagged for the interface, then the main camera.
        if (EngineObject.IsNull(viewCamera)) viewCamera = PointableWidget.FindCamera(transform) ?? FindCameraLikeWidget();
        // The accessibility ray can only hit a collider, so a button without one gets a box.
        if (GetComponent<Collider>() is null) ColliderFitting.AddFittingBox(sceneObject, AddedColliderDepth);
        if (_label is not null && isLabelCentered)
        {
            if (_label.scale.x < 0f) TextMeshUtility.CenterLabelWithScaleWorkaround(transform, _label, labelOffset);
            else TextMeshUtility.CenterLabel(transform, _label, labelOffset);
        }

        if (_isEnabled) StartAnimation();
    }

    protected override void Update()
    {
        var widget = _pointableWidget;
        if (widget is null || !widget.enabled) return;
        // The check is skipped if the widget has already been updated in this frame.
        if (!widget.WasAlreadyUpdatedThisFrame()) widget.CheckPointerOverWidget();
        if (!hasBeenActiveForOneFrame)
        {
            hasBeenActiveForOneFrame = true;
            return;
        }

        // While input is blocked, _inputState keeps its last values, and the first frame
        // afterwards is compared with them.
        if (!_isEnabled || !canBePressed) return;

        // The old state is taken before the fields are overwritten, because Transition works on
        // the difference between the two.
        var previous = _inputState;
        _inputState.isOver = widget.isOver;
        _inputState.fingerId = widget.fingerId;
        _inputState.isPressed = NewPressed(widget, previous);
        Transition(previous, _inputState);
        CheckShortcut();
    }

    private bool NewPressed(PointableWidget widget, InputState previous)
    {
        if (EngineExtensionsOld.IsPlatformWithMouse() || PointableWidget.isMouse())
            return InputFacade.GetMouseButton(0) && widget.pointerWasOnWidgetAtStart;
        if (EngineExtensionsOld.IsPlatformWithTouchPad())
        {
            bool pressed = widget.pointerWasOnWidgetAtStart;
            var touches = InputFacade.touches;
            for (int i = 0; i < touches.Count; i++)
            {
                // The finger followed is the one from the previous frame; _inputState already
                // holds the widget's current finger. Its Ended phase is what turns the press into
                // a release.
                if (touches[i].fingerId != previous.fingerId) continue;
                if (touches[i].phase == TouchPhase.Ended) pressed = false;
                break;
            }

            return pressed;
        }

        Log.Warning("No valid input scheme");
        // Keeping the old value means that no press or release arises from a missing input scheme.
        return previous.isPressed;
    }

    /// <summary>
    /// Acts on the change between two frames. Pressing, sliding off and letting go outside gives
    /// PressDown, Exit and then nothing, so no click is notified on release. Sliding back while
    /// still held gives PressDown again, which with instantClick notifies again.
    /// </summary>
    private void Transition(InputState was, InputState now)
    {
        if (!was.isOver && !was.isPressed)
        {
            if (now.isOver && now.isPressed) PressDown();
            else if (now.isOver) HoverEntry();
        }
        else if (was.isOver && !was.isPressed)
        {
            if (!now.isOver) Exit();
            else if (now.isPressed) PressDown();
        }
        else if (was.isOver && was.isPressed)
        {
            if (!now.isOver) Exit();
            else if (!now.isPressed) Release();
        }
        else
        {
            // The pointer was held outside and is now over the button and released: the handler
            // hears an entry, but no press and no hover look.
            if (now.isOver && now.isPressed) PressDown();
            else if (now.isOver) _buttonHandler?.OnButtonEntered(this);
        }
    }

    private void PressDown()
    {
        if (!isToggleButton && hasVisualFeedbackOnPress) SetVisualFeedback(Feedback.Down);
        // Without instantClick the handler gets another entry here, so hovering, pressing and
        // releasing reports entered, entered, pressed. Handlers must accept repeated entries.
        if (instantClick) NotifyPress();
        else _buttonHandler?.OnButtonEntered(this);
    }

    private void HoverEntry()
    {
        if (isMouseOverEnabled && hasVisualFeedbackOnPress) SetVisualFeedback(Feedback.Over);
        _buttonHandler?.OnButtonEntered(this);
    }

    private void Exit()
    {
        // A toggle button's look follows its toggle state, so leaving it does not set the up look.
        if (!isToggleButton && hasVisualFeedbackOnPress) SetVisualFeedback(Feedback.Up);
        _buttonHandler?.OnButtonExited(this);
    }

    private void Release()
    {
        // The toggle flips before the notification below, so a handler called on release reads the
        // new state.
        if (isToggleButton) FlipToggle();
        else if (hasVisualFeedbackOnPress) SetVisualFeedback(Feedback.Up);
        // With instantClick the press has already been notified in PressDown.
        if (!instantClick) NotifyPress();
    }

    private void FlipToggle()
    {
        _isToggledOn = !_isToggledOn;
        if (hasVisualFeedbackOnPress) SetVisualFeedback(_isToggledOn ? Feedback.Down : Feedback.Up);
    }

    private void CheckShortcut()
    {
        // Transition may just have called a handler that destroyed, disabled or blocked this
        // button, so the conditions are tested again.
        if (IsDestroyed || !_isEnabled || !canBePressed) return;
        bool fired = (key != Key.None && InputFacade.GetKeyDown(key)) ||
                     (!string.IsNullOrEmpty(inputAxisName) && InputFacade.GetButtonDown(inputAxisName)) ||
                     ShortcutActionDown();
        // The ray is cast only once a shortcut has fired; a button covered by another collider
        // does not react.
        if (!fired || !IsAccessible()) return;
        PointerOwner.ClaimShortcut();
        // A shortcut completes the press in one frame: a toggle flips at once, while other buttons
        // show no pressed look.
        if (isToggleButton) FlipToggle();
        NotifyPress();
    }

    // Only a key or a pad presses a button through its action: the mouse presses a button by pointing at it, and its
    // right button raises "Cancel" to end a chain of links, which must not also leave the level.
    private bool ShortcutActionDown()
    {
        if (string.IsNullOrEmpty(shortcutAction)) return false;
        InputPlayer player = InputMapInstaller.Player0;
        return player.GetButtonDown(shortcutAction) &&
               (player.IsHeldBy(shortcutAction, ControllerType.Keyboard) || player.IsHeldBy(shortcutAction, ControllerType.Joystick) ||
                player.IsHeldBy(shortcutAction, ControllerType.Custom));
    }

    private void NotifyPress()
    {
        OnPressed?.Invoke();
        _buttonHandler?.OnButtonPressed(this);
    }

    private Camera? FindCameraLikeWidget()
    {
        // The tagged camera is preferred, and the main camera serves when the tag finds no object
        // or one without a camera.
        var tagged = SceneObject.FindWithTag(PointableWidget.GuiCameraTag)?.GetComponent<Camera>();
        return tagged ?? Camera.main;
    }

    /// <summary>
    /// An animation without a clip counts as none, so StartAnimation and StopAnimation then do
    /// nothing.
    /// </summary>
    private Animation? AnimationOfParent() =>
        animationParent is { } p && !EngineObject.IsNull(p) && p.GetComponent<Animation>() is { clip: not null } animation ? animation : null;
}
