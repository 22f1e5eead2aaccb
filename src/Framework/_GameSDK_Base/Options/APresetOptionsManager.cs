using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;

namespace KV.GameSDK.Options;

/// <summary>The choices of a preset manager as its options row sees them.</summary>
public interface IPresetOptions
{
    /// <summary>The text id of each preset's name, in order.</summary>
    IReadOnlyList<string> PresetDisplayNameKeys { get; }

    /// <summary>The selected preset's place in the list; −1 when none is selected.</summary>
    int SelectedIndex { get; }

    /// <summary>Selects (and so stores) the preset at <paramref name="index"/>.</summary>
    void Select(int index);
}

/// <summary>
/// A list of named quality presets with one chosen: the name is kept as a device option under
/// <see cref="PresetKey"/>, the preset is given to the engine at start and after every option change. At start the
/// platform's default is taken when it always overwrites (applied without replacing the stored choice) or when nothing
/// is stored; else the stored name; else the fallback.
/// </summary>
public abstract class APresetOptionsManager<TSelf, TPreset> : SingletonInitializationBehaviour<TSelf>, IPresetOptions
    where TSelf : APresetOptionsManager<TSelf, TPreset>
    where TPreset : class
{
    [NonSerialized] private TPreset? _selected;
    [NonSerialized] protected OptionsProfile? optionsProfile;

    protected abstract string PresetKey { get; }

    protected abstract IReadOnlyList<TPreset> PresetList { get; }

    protected abstract string FallbackName { get; }

    /// <summary>The error logged at each application without a selected preset.</summary>
    protected abstract string NotFoundMessage { get; }

    protected abstract string NameOf(TPreset preset);

    protected abstract string DisplayNameKeyOf(TPreset preset);

    /// <summary>The running platform's default: its preset name and whether it always overwrites; none when it has none.</summary>
    protected abstract (string name, bool alwaysOverwrite)? PlatformDefault(PlatformHelper.Platform platform);

    /// <summary>Gives the preset's settings to the engine.</summary>
    protected abstract void Apply(TPreset preset);

    public IReadOnlyList<string> PresetDisplayNameKeys => PresetList.Select(DisplayNameKeyOf).ToList();

    public int SelectedIndex => _selected is null ? -1 : PresetList.ToList().IndexOf(_selected);

    public void Select(int index)
    {
        if (index >= 0 && index < PresetList.Count) Selected = PresetList[index];
    }

    /// <summary>Writing another preset stores its name and gives the change notice.</summary>
    protected TPreset? Selected
    {
        get => _selected;
        set
        {
            if (ReferenceEquals(value, _selected)) return;
            _selected = value;
            if (value is not null) optionsProfile?.SetStringOptionValue(PresetKey, NameOf(value), true);
            SetChanged();
        }
    }

    public void SetQualityToPreset(string presetName) => SetQualityToPreset(presetName, false);

    public void SetQualityToPreset(string presetName, bool isOverwrite)
    {
        TPreset? preset = PresetList.FirstOrDefault(p => NameOf(p) == presetName);
        if (preset is not null)
        {
            if (NameOf(preset) == StoredName() || isOverwrite)
            {
                _selected = preset;
                SetChanged();
            }
            else
            {
                Selected = preset;
            }
        }
        SetQualitySettings();
    }

    private string? StoredName()
    {
        string? stored = null;
        optionsProfile?.GetStringOptionValue(PresetKey, out stored);
        return stored;
    }

    private void SetQualitySettings()
    {
        if (_selected is null)
        {
            KVDebug.LogError(NotFoundMessage, this);
            return;
        }
        Apply(_selected);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsProfile, null, false, true, true));
        (string name, bool alwaysOverwrite)? platformDefault = PlatformDefault(PlatformHelper.GetPlatform());
        string? stored = StoredName();
        string? name = platformDefault is { } d && (d.alwaysOverwrite || string.IsNullOrEmpty(stored)) ? d.name : stored;
        if (string.IsNullOrEmpty(name)) name = FallbackName;
        // A stored name no preset has (an older build's, a hand edit) would leave nothing selected and an error at every
        // option change: the fallback stands in, said once.
        if (name != FallbackName && PresetList.All(p => NameOf(p) != name) && PresetList.Any(p => NameOf(p) == FallbackName))
        {
            KVDebug.LogWarning("The stored preset \"" + name + "\" (" + PresetKey + ") is not offered; \"" + FallbackName + "\" is used", this);
            name = FallbackName;
        }
        SetQualityToPreset(name, platformDefault is { alwaysOverwrite: true });
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (State == YieldState.Done) SetQualitySettings();
    }
}
