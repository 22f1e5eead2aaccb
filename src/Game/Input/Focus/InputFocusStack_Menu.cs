using System.Collections;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Buttons;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Input.Focus;

/// <summary>
/// A focus layer that moves a selection between its registered buttons by the navigation actions and presses the
/// selected one on "Submit". Only while it has the focus does it listen. Input gathered in a frame is turned into one
/// step in the late update: the best-aligned, nearest button in the pushed direction by screen geometry. A held stick
/// gives one step until it returns to rest for a frame; a digital press gives one step per press and may accept a
/// less well aligned button (up to four rounds, each 0.05 more lenient).
/// </summary>
public class InputFocusStack_Menu : InputFocusStack_Base
{
    public const string SubmitAction = "Submit";
    private const float ZeroSqrLength = 9.9999994e-11f;
    private const float AlignmentFactor = 0.95f - 0.75f;

    public string preferredCameraTag = "GUICamera";
    public bool autoSearchButton = true;
    public bool showButtons;

    [NonSerialized] public InputPlayer? player;
    [NonSerialized] public Vector2 navigationInput;
    [NonSerialized] public bool stepped;
    [NonSerialized] public bool digitalNavigationInput;
    [NonSerialized] public SelectedInputActionButtonBinding? currentButtonBinding;

    private readonly List<ScreenPosButton> registeredButtons = [];
    private Candidate[] _candidates = [];
    private InputActionButton? currentWithoutBinding;
    private Camera? _cam;
    private bool subscribed;

    private readonly Action<InputActionEventData> submit;
    private readonly Action<InputActionEventData> up;
    private readonly Action<InputActionEventData> down;
    private readonly Action<InputActionEventData> left;
    private readonly Action<InputActionEventData> right;
    private readonly Action<InputActionEventData> analogX;
    private readonly Action<InputActionEventData> analogY;

    public InputFocusStack_Menu()
    {
        submit = Submit;
        up = _ => Digital(new Vector2(0f, 1f));
        down = _ => Digital(new Vector2(0f, -1f));
        left = _ => Digital(new Vector2(-1f, 0f));
        right = _ => Digital(new Vector2(1f, 0f));
        analogX = e => NavigationInput(new Vector2(e.GetAxis(), 0f));
        analogY = e => NavigationInput(new Vector2(0f, e.GetAxis()));
    }

    public IReadOnlyList<ScreenPosButton> RegisteredButtons => registeredButtons;

    /// <summary>The selected button, kept in the selection binding so the highlight and its companions follow it.</summary>
    public InputActionButton? currentButton
    {
        get
        {
            InputActionButton? value = currentButtonBinding is not null ? currentButtonBinding.Data : currentWithoutBinding;
            return value is null || value.IsNull() ? null : value;
        }
        set
        {
            if (ReferenceEquals(value, currentButton)) return;
            if (currentButtonBinding is not null) currentButtonBinding.SetImmediate(value!);
            else currentWithoutBinding = value;
            SetChanged();
        }
    }

    /// <summary>The camera button positions are projected through: by tag, else the main camera, else the first one.</summary>
    public Camera? cam
    {
        get
        {
            if (_cam is not null && !_cam.IsNull()) return _cam;
            _cam = null;
            if (!string.IsNullOrEmpty(preferredCameraTag)) _cam = SceneObject.FindWithTag(preferredCameraTag)?.GetComponent<Camera>();
            _cam ??= Camera.main;
            if (_cam is null && Camera.allCamerasCount > 0) _cam = Camera.allCameras[0];
            return _cam;
        }
    }

    public void RegisterButton(InputActionButton button)
    {
        if (IndexOf(button) < 0) registeredButtons.Add(new ScreenPosButton(button));
    }

    public void UnRegisterButton(InputActionButton button)
    {
        int i = IndexOf(button);
        if (i < 0) return;
        registeredButtons.RemoveAt(i);
        if (ReferenceEquals(currentButton, button)) currentButton = null;
    }

    /// <summary>Selects the pressable button of the highest priority of 0 or more (the first registered among equals).</summary>
    public void FindFirstButton()
    {
        InputActionButton? best = null;
        foreach (ScreenPosButton entry in registeredButtons)
        {
            InputActionButton button = entry.button;
            if (button.priority < 0 || !button.CanBePressed) continue;
            if (best is null || button.priority > best.priority) best = button;
        }
        if (best is not null) currentButton = best;
    }

    /// <summary>Moves the selection one step along <paramref name="direction"/>; true when a new button was chosen.</summary>
    public bool TryNavigateButton(Vector2 direction)
    {
        InputActionButton? current = currentButton;
        int at = current is null ? -1 : IndexOf(current);
        if (at < 0) return false;
        Vector2 origin = registeredButtons[at].ScreenPos;
        float width = Screen.width;
        int rounds = digitalNavigationInput ? 4 : 1;

        // Each candidate's alignment and score are worked out once; the later, more lenient rounds only lower the bar.
        int count = 0;
        if (_candidates.Length < registeredButtons.Count) System.Array.Resize(ref _candidates, registeredButtons.Count);
        for (int i = 0; i < registeredButtons.Count; i++)
        {
            InputActionButton candidate = registeredButtons[i].button;
            if (ReferenceEquals(candidate, current) || !candidate.CanBePressed) continue;
            Vector2 d = registeredButtons[i].ScreenPos - origin;
            float distance = d.magnitude;
            Vector2 u = distance > 1e-5f ? d / distance : Vector2.zero;
            float h = distance / width;
            float needed = 0.75f + AlignmentFactor * MathUtil.Clamp01((h - 0.2f) / 0.3f);
            _candidates[count++] = new Candidate(candidate, Vector2.Dot(direction, u), needed, h * (1f - needed / 3f));
        }

        InputActionButton? best = null;
        for (int round = 0; round < rounds && best is null; round++)
        {
            float bestScore = float.PositiveInfinity;
            for (int i = 0; i < count; i++)
            {
                ref readonly Candidate c = ref _candidates[i];
                if (c.Alignment <= c.Needed - 0.05f * round || !(c.Score < bestScore)) continue;
                bestScore = c.Score;
                best = c.Button;
            }
        }
        System.Array.Clear(_candidates, 0, count);
        if (best is null) return false;
        currentButton = best;
        return true;
    }

    /// <summary>Adds navigation input while the layer has the focus; without it the gathered input is dropped.</summary>
    public void NavigationInput(Vector2 direction)
    {
        if (HasFocus) navigationInput += direction;
        else navigationInput = Vector2.zero;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out currentButtonBinding, null, false, true, false);
        player = InputMapInstaller.Player0;
    }

    protected override void OnFocus()
    {
        base.OnFocus();
        if (currentButton is null) FindFirstButton();
        if (player is null || subscribed) return;
        subscribed = true;
        player.AddInputEventDelegate(submit, InputActionEventType.ButtonJustPressed, SubmitAction);
        player.AddInputEventDelegate(up, InputActionEventType.ButtonJustPressed, "Up");
        player.AddInputEventDelegate(down, InputActionEventType.ButtonJustPressed, "Down");
        player.AddInputEventDelegate(left, InputActionEventType.ButtonJustPressed, "Left");
        player.AddInputEventDelegate(right, InputActionEventType.ButtonJustPressed, "Right");
        player.AddInputEventDelegate(analogX, InputActionEventType.AxisActive, "Horizontal");
        player.AddInputEventDelegate(analogY, InputActionEventType.AxisActive, "Vertical");
    }

    protected override void OnUnFocus()
    {
        base.OnUnFocus();
        if (currentButton is { CanBePressed: false }) currentButton = null;
        if (player is null || !subscribed) return;
        subscribed = false;
        player.RemoveInputEventDelegate(submit);
        player.RemoveInputEventDelegate(up);
        player.RemoveInputEventDelegate(down);
        player.RemoveInputEventDelegate(left);
        player.RemoveInputEventDelegate(right);
        player.RemoveInputEventDelegate(analogX);
        player.RemoveInputEventDelegate(analogY);
    }

    protected override void LateUpdate()
    {
        if (!HasFocus || registeredButtons.Count == 0) return;
        if (currentButton is { CanBePressed: false }) currentButton = null;
        if (autoSearchButton && currentButton is null) FindFirstButton();
        if (currentButton is not null && navigationInput.sqrMagnitude >= ZeroSqrLength)
        {
            navigationInput = navigationInput.normalized;
            if (!stepped) stepped = TryNavigateButton(navigationInput);
            digitalNavigationInput = false;
            navigationInput = Vector2.zero;
            return;
        }
        stepped = false;
    }

    private void Submit(InputActionEventData data)
    {
        if (currentButton is { CanBePressed: true } button) button.PressButtonExt();
    }

    private void Digital(Vector2 direction)
    {
        digitalNavigationInput = true;
        NavigationInput(direction);
    }

    private readonly record struct Candidate(InputActionButton Button, float Alignment, float Needed, float Score);

    private int IndexOf(InputActionButton button)
    {
        for (int i = 0; i < registeredButtons.Count; i++)
        {
            if (ReferenceEquals(registeredButtons[i].button, button)) return i;
        }
        return -1;
    }
}
