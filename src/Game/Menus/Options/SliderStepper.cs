using KV.GameSDK.Options;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Menus.Options;

/// <summary>
/// A slider row on a sprite screen: the collider slider, dragged with the pointer, between a "less" and a "more"
/// button (names ending in <see cref="LessName"/> and <see cref="MoreName"/>) that move it by <see cref="step"/> for the keyboard
/// and a pad. Its range is 0 to 1.
/// </summary>
public sealed class SliderStepper : ButtonHandler, IOptionSlider
{
    public const string LessName = "Less";
    public const string MoreName = "More";

    public Slider? slider;
    public float step = 0.1f;

    [NonSerialized] private EventHandler<Slider.SliderEventArgs>? _dragged;

    public event Action<float>? ValueChanged;

    public float MinValue => 0f;

    public float MaxValue => 1f;

    public float Value => slider?.value ?? 0f;

    public void SetValueWithoutNotify(float value) => slider?.SetValue(value);

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (slider is not null) slider.valueChanged += _dragged ??= (_, e) => ValueChanged?.Invoke(e.value);
    }

    protected override void OnDisableEx()
    {
        if (slider is not null && _dragged is not null) slider.valueChanged -= _dragged;
        base.OnDisableEx();
    }

    /// <summary>Moves the slider by <paramref name="delta"/>, as the buttons do.</summary>
    public void Move(float delta)
    {
        if (slider is null) return;
        float before = slider.value;
        // Steps land on whole tenths, so a few presses reach both ends exactly.
        slider.SetValue(MathF.Round((before + delta) / step) * step);
        if (slider.value != before) ValueChanged?.Invoke(slider.value);
    }

    public override void OnButtonPressed(Button button)
    {
        string name = button.sceneObject.name;
        switch (name)
        {
            case not null when name.EndsWith(LessName, StringComparison.Ordinal):
                Move(-step);
                break;
            case not null when name.EndsWith(MoreName, StringComparison.Ordinal):
                Move(step);
                break;
            default:
                LogUnhandledButtonPress(button);
                break;
        }
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
