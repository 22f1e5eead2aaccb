/*
 * Links a slider to a stored float through a selectable curve. SetValueFromProfile loads the
 * option, places the slider and only then subscribes to its changes; from there OnValueChanged,
 * ApplyOption and CancelOption all write through Save, which applies the curve. Shared state is
 * lastValue, the position to compare with and return to, and callbackRegistered, which keeps the
 * subscription single. OnDisableEx drops the subscription, and the next SetValueFromProfile
 * restores it.
 */
using System.Collections;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.GameSDK.Options;

/// <summary>
/// A slider row bound to a Float option. The stored value lies in the slider's own range, reached through the row's
/// function (a quadratic slider from 0 to 1 stores 0.25 at its middle). By default every move is stored at once, so
/// what listens to the option (a volume) hears it; with <see cref="mustBeApplied"/> Cancel restores the value last
/// loaded or applied.
/// </summary>
public class SliderOptionEntry : AOptionEntry
{
    public enum SliderValueFunction
    {
        Linear = 0,
        Exponential = 1,
        Quadratic = 2,
    }

    /// <summary>
    /// Scales the exponential curve so that it runs from 0 to 1: exp(0) - 1 is 0 and exp(Ln2) - 1
    /// is 1, with about 0.414 at the middle.
    /// </summary>
    private const float Ln2 = 0.6931472f;

    public SavedOptionConfig? savedOption;
    public SliderValueFunction sliderFunction;
    public bool mustBeApplied;
    /// <summary>
    /// Matters only with mustBeApplied. When true, moves are stored as they happen and Cancel
    /// writes the old value back; when false, the option is left alone until Apply.
    /// </summary>
    public bool mustBeApplied_continousSet = true;

    [NonSerialized] protected IOptionSlider? slider;
    /// <summary>
    /// A slider position, not a stored value; Save transforms it, so passing it an already
    /// transformed number would apply the curve twice.
    /// </summary>
    [NonSerialized] private float lastValue;
    [NonSerialized] private bool callbackRegistered;
    [NonSerialized] private Action<float>? _onValueChanged;

    public IOptionSlider? Slider => slider;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        slider = OptionControls.FindSlider(sceneObject, true);
        if (slider is null) KVDebug.LogError("The option row \"" + name + "\" has no slider", this);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        UnRegisterCallback();
    }

    /// <summary>Slider position to stored value.</summary>
    public static float Transform(SliderValueFunction function, float min, float max, float value) =>
        Map(min, max, value, function switch
        {
            SliderValueFunction.Exponential => t => MathF.Exp(t * Ln2) - 1f,
            SliderValueFunction.Quadratic => t => t * t,
            _ => t => t,
        });

    /// <summary>Stored value to slider position.</summary>
    public static float InverseTransform(SliderValueFunction function, float min, float max, float value) =>
        Map(min, max, value, function switch
        {
            SliderValueFunction.Exponential => t => MathF.Log(t + 1f) / Ln2,
            SliderValueFunction.Quadratic => MathF.Sqrt,
            _ => t => t,
        });

    /// <summary>
    /// Normalises the value to 0..1, bends it with f and scales it back to the range. On a
    /// quadratic slider from 0 to 10, position 5 becomes 0.5, then 0.25, and is stored as 2.5; the
    /// inverse takes 2.5 through 0.25 and 0.5 back to 5.
    /// </summary>
    private static float Map(float min, float max, float value, Func<float, float> f)
    {
        // An empty range would divide by zero, so it maps to the minimum; values outside the range
        // are pulled to its nearer end.
        float t = max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        // Math.Clamp lets NaN through, so a NaN value is sent to the minimum here.
        if (float.IsNaN(t)) t = 0f;
        return min + (max - min) * Math.Clamp(f(t), 0f, 1f);
    }

    public override void SetValueFromProfile()
    {
        if (slider is null || optionsProfile is null || savedOption is null) return;
        UnRegisterCallback();
        slider.SetValueWithoutNotify(InverseTransform(sliderFunction, slider.MinValue, slider.MaxValue, optionsProfile.GetFloatOptionValue(savedOption)));
        // Read back from the slider instead of reusing the computed number, so that
        // SomethingToApply compares like with like even if the control adjusted what it was given.
        lastValue = slider.Value;
        RegisterCallback();
    }

    private void OnValueChanged(float value)
    {
        SetChanged();
        if (!mustBeApplied || mustBeApplied_continousSet) Save(value);
    }

    private void Save(float value)
    {
        if (slider is null || optionsProfile is null || savedOption is null) return;
        optionsProfile.SetFloatOptionValue(savedOption, Transform(sliderFunction, slider.MinValue, slider.MaxValue, value));
    }

    public override void ApplyOption()
    {
        // Without mustBeApplied each move has already been saved by OnValueChanged, so nothing is
        // left to do.
        if (!mustBeApplied || slider is null) return;
        lastValue = slider.Value;
        Save(lastValue);
    }

    public override void CancelOption()
    {
        if (mustBeApplied) Save(lastValue);
    }

    public override bool SomethingToApply() => mustBeApplied && slider is not null && lastValue != slider.Value;

    private void RegisterCallback()
    {
        // A second subscription would run OnValueChanged, and with it Save, twice for one move.
        if (callbackRegistered || slider is null) return;
        slider.ValueChanged += _onValueChanged ??= OnValueChanged;
        callbackRegistered = true;
    }

    private void UnRegisterCallback()
    {
        if (!callbackRegistered || slider is null) return;
        slider.ValueChanged -= _onValueChanged;
        callbackRegistered = false;
    }
}
