/*
 * Connects the options profile to the static SDK configuration, so that code calling the
 * configuration's providers gets the player's stored settings. AwakeEx waits for the base start
 * and the profile, then assigns one delegate for each option that is set. Float and Bool make the
 * delegates for plain values, while the two rotation sensitivities are built in place because they
 * return a vector. Since the delegates hold the profile and the option rather than a number, a
 * changed option takes effect at the next call without any event or refresh.
 */
using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Math;

namespace KV.GameSDK.Options;

/// <summary>
/// Publishes stored options to the SDK configuration: sensitivities, invert and vibration switches and volumes. Each
/// option that is set gets one value provider, which reads the option anew at every call; one that is not set leaves
/// the configuration's own default.
/// </summary>
public sealed class GameSDKOptionsHandler : SingletonInitializationBehaviour<GameSDKOptionsHandler>
{
    /// <summary>
    /// Each of these options takes effect only through its own line in AwakeEx, so a new one needs
    /// both a field here and an assignment there.
    /// </summary>
    public SavedOptionConfig? savedOption_ControllerCursorSensitivity;
    public SavedOptionConfig? savedOption_ControllerPanSensitivity;
    public SavedOptionConfig? savedOption_ControllerRotateSensitivity;
    public SavedOptionConfig? savedOption_ControllerRotateInvertH;
    public SavedOptionConfig? savedOption_ControllerRotateInvertV;
    public SavedOptionConfig? savedOption_ControllerZoomSensitivity;
    public SavedOptionConfig? savedOption_ControllerVibration;
    public SavedOptionConfig? savedOption_KeyboardPanSensitivity;
    public SavedOptionConfig? savedOption_KeyboardZoomSensitivity;
    public SavedOptionConfig? savedOption_KeyboardRotateSensitivity;
    public SavedOptionConfig? savedOption_KeyboardRotateInvertH;
    public SavedOptionConfig? savedOption_KeyboardRotateInvertV;
    public SavedOptionConfig? savedOption_MouseZoomSensitivity;
    public SavedOptionConfig? savedOption_MobileVibration;
    public SavedOptionConfig? savedOption_MusicVolume;
    public SavedOptionConfig? savedOption_EnvironmentVolume;
    public SavedOptionConfig? savedOption_EffectVolume;
    public SavedOptionConfig? savedOption_VoiceVolume;

    [NonSerialized] private OptionsProfile? optionsProfile;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsProfile, null, false, true, true));
        // Without a profile no provider is installed. The rotation lambdas below capture the local
        // p, so they go on using this profile whatever the field holds later.
        if (optionsProfile is not { } p) yield break;
        // The lambda passed in only says where the provider goes; Float checks the option and
        // makes the provider.
        Float(savedOption_ControllerCursorSensitivity, f => Config_GameSDK.controllerCursorSensitivityEval = f);
        Float(savedOption_ControllerPanSensitivity, f => Config_GameSDK.controllerPanSensitivityEval = f);
        if (savedOption_ControllerRotateSensitivity is { } controllerRotate)
            Config_GameSDK.controllerRotateSensitivityEval = () => Both(p.GetFloatOptionValue(controllerRotate));
        Bool(savedOption_ControllerRotateInvertH, f => Config_GameSDK.controllerRotateInvertHEval = f);
        Bool(savedOption_ControllerRotateInvertV, f => Config_GameSDK.controllerRotateInvertVEval = f);
        Float(savedOption_ControllerZoomSensitivity, f => Config_GameSDK.controllerZoomSensitivityEval = f);
        Bool(savedOption_ControllerVibration, f => Config_GameSDK.controllerVibrationEval = f);
        Float(savedOption_KeyboardPanSensitivity, f => Config_GameSDK.keyboardPanSensitivityEval = f);
        Float(savedOption_KeyboardZoomSensitivity, f => Config_GameSDK.keyboardZoomSensitivityEval = f);
        if (savedOption_KeyboardRotateSensitivity is { } keyboardRotate)
            Config_GameSDK.keyboardRotateSensitivityEval = () => Both(p.GetFloatOptionValue(keyboardRotate));
        Bool(savedOption_KeyboardRotateInvertH, f => Config_GameSDK.keyboardRotateInvertHEval = f);
        Bool(savedOption_KeyboardRotateInvertV, f => Config_GameSDK.keyboardRotateInvertVEval = f);
        Float(savedOption_MouseZoomSensitivity, f => Config_GameSDK.mouseZoomSensitivityEval = f);
        Bool(savedOption_MobileVibration, f => Config_GameSDK.mobileVibrationEval = f);
        Float(savedOption_MusicVolume, f => Config_GameSDK.musicVolumeEval = f);
        Float(savedOption_EnvironmentVolume, f => Config_GameSDK.environmentVolumeEval = f);
        Float(savedOption_EffectVolume, f => Config_GameSDK.sFXVolumeEval = f);
        Float(savedOption_VoiceVolume, f => Config_GameSDK.voiceVolumeEval = f);
    }

    /// <summary>
    /// One stored number serves both components, so 1.5 becomes (1.5, 1.5).
    /// </summary>
    private static Vector2 Both(float value) => new(value, value);

    private void Float(SavedOptionConfig? config, Action<Func<float>> install)
    {
        // The option is not read here but inside the delegate. When the stored text does not read
        // as a float, the profile answers with the option's default.
        if (config is not null && optionsProfile is { } p) install(() => p.GetFloatOptionValue(config));
    }

    private void Bool(SavedOptionConfig? config, Action<Func<bool>> install)
    {
        // Late reading for switches too: a stored "False" gives false, and once the option is
        // rewritten as "True" the next call gives true.
        if (config is not null && optionsProfile is { } p) install(() => p.GetBoolOptionValue(config));
    }
}
