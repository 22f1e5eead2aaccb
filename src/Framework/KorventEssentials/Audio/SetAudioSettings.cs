using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Framework.KorventEssentials.Audio;

/// <summary>
/// An options slider for one volume: at start-up it shows the current level of its <see cref="type"/>, and
/// <see cref="setAudioSettings"/> (wired to the slider's change notification where the slider is placed) changes that
/// level in memory; <see cref="AudioSettings.saveVolumeSettings"/> stores it.
/// </summary>
public class SetAudioSettings : InitializationBehaviour
{
    public enum AudioSettingType
    {
        Music = 0,
        FX = 1,
    }

    public AudioSettingType type;

    /// <summary>The slider on this object, taken at start-up.</summary>
    public ISliderControl? slider;

    public AudioSettings? audioSettings;

    public void setAudioSettings(float value)
    {
        if (audioSettings is null) return;
        if (type == AudioSettingType.Music) audioSettings.MusicVolume = value;
        else audioSettings.FxVolume = value;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // The volume levels are a run-long singleton of the entry scene, reached through its accessor.
        if (!AudioSettings.DoesSingletonInstanceExist(true))
        {
            KVDebug.LogError("No audio settings: the volume slider on \"" + sceneObject.name + "\" does nothing.");
            yield break;
        }
        audioSettings = AudioSettings.instance!;
        yield return audioSettings;
        slider = GetComponent<ISliderControl>();
        if (slider is null || audioSettings is null) yield break;
        slider.SetValue(type == AudioSettingType.Music ? audioSettings.MusicVolume : audioSettings.FxVolume);
    }
}
