using System.Collections;
using KV.GameSDK.Options;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Game.Menus.Options;

/// <summary>
/// A volume row: the slider sets the music or the effects level of the game's audio settings (the one level the
/// mixer plays at and the preferences keep), heard at once while it moves. Positions map to levels by the square,
/// so the middle of the slider is a quarter of the level, as the ear hears it. Apply keeps the level; Cancel goes
/// back to the level it had when the row was loaded or last applied.
/// </summary>
public sealed class AudioVolumeOptionEntry : AOptionEntry
{
    public SetAudioSettings.AudioSettingType type;
    public SliderOptionEntry.SliderValueFunction sliderFunction = SliderOptionEntry.SliderValueFunction.Quadratic;

    [NonSerialized] private IOptionSlider? slider;
    [NonSerialized] private float lastLevel;
    [NonSerialized] private Action<float>? _onValueChanged;

    public IOptionSlider? Slider => slider;

    private static AudioSettings? Levels => AudioSettings.DoesSingletonInstanceExist(true) ? AudioSettings.instance : null;

    private float Level
    {
        get => Levels is { } levels ? type == SetAudioSettings.AudioSettingType.Music ? levels.MusicVolume : levels.FxVolume : 0f;
        set
        {
            if (Levels is not { } levels) return;
            if (type == SetAudioSettings.AudioSettingType.Music) levels.MusicVolume = value;
            else levels.FxVolume = value;
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        slider = OptionControls.FindSlider(sceneObject, true);
        if (slider is null)
        {
            KVDebug.LogError("The volume row \"" + name + "\" has no slider", this);
            yield break;
        }
        slider.ValueChanged += _onValueChanged ??= OnValueChanged;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (slider is not null && _onValueChanged is not null) slider.ValueChanged -= _onValueChanged;
    }

    private void OnValueChanged(float position)
    {
        if (slider is null) return;
        Level = SliderOptionEntry.Transform(sliderFunction, slider.MinValue, slider.MaxValue, position);
        SetChanged();
    }

    public override void SetValueFromProfile()
    {
        if (slider is null) return;
        lastLevel = Level;
        slider.SetValueWithoutNotify(SliderOptionEntry.InverseTransform(sliderFunction, slider.MinValue, slider.MaxValue, lastLevel));
    }

    public override void ApplyOption()
    {
        lastLevel = Level;
        Levels?.saveVolumeSettings();
    }

    public override void CancelOption()
    {
        Level = lastLevel;
        SetValueFromProfile();
    }

    public override bool SomethingToApply() => Levels is not null && Level != lastLevel;
}
