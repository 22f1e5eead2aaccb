using System.Collections;
using KV.Essentials;
using KV.Essentials.CheatGui;
using Spanwright.Platform.Rendering;

namespace KV.GameSDK.Options;

/// <summary>
/// The multisample level as an ordinary Int option: given to the frame at start and whenever the option changes.
/// The frame has one multisample setting; with the anti-aliasing presets present, their preset prevails, as they
/// apply again after every option change.
/// </summary>
public sealed class MSAAOptionHandler : SingletonInitializationBehaviour<MSAAOptionHandler>
{
    public SavedOptionConfig? savedOption_MSAALevel;

    [NonSerialized] private OptionsProfile? optionsProfile;
    [NonSerialized] private Action<string>? _onOptionChanged;

    /// <summary>The frame's samples per pixel; writing one also stores it as the option's value.</summary>
    [CheatGuiDisplayable(true)]
    public int MSAA
    {
        get => QualitySettings.antiAliasing;
        set
        {
            QualitySettings.antiAliasing = value;
            if (optionsProfile is not null && savedOption_MSAALevel is not null) optionsProfile.SetIntOptionValue(savedOption_MSAALevel, value);
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsProfile, null, false, true, true));
        if (optionsProfile is null) yield break;
        optionsProfile.OptionChanged += _onOptionChanged ??= key =>
        {
            if (key == savedOption_MSAALevel?.OptionKey) Apply();
        };
        Apply();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (optionsProfile is not null && _onOptionChanged is not null) optionsProfile.OptionChanged -= _onOptionChanged;
    }

    private void Apply()
    {
        if (optionsProfile is not null && savedOption_MSAALevel is not null) MSAA = optionsProfile.GetIntOptionValue(savedOption_MSAALevel);
    }
}
