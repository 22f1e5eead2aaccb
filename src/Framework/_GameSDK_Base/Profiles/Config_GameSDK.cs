using KV.Essentials;
using Spanwright.Framework.SaveFormats.Profile;
using Spanwright.Platform.Math;

namespace KV.GameSDK;

/// <summary>
/// The game services' settings: the profile version and slot count placed with the component, and the value
/// providers through which the options publish sensitivities and volumes. Every property answers its default when no
/// instance or no provider exists, and asks the provider again at each read.
/// </summary>
public sealed class Config_GameSDK : SingletonInitializationBehaviour<Config_GameSDK>
{
    /// <summary>Written into every slot file; a slot file of another version is not read.</summary>
    public string appProfileVersion = SerializedProfile.DefaultAppProfileVersion;

    /// <summary>Slots at or above this count cannot be reached.</summary>
    public int profileSlotsAmount = 1;

    /// <summary>Loaded additively at start to let the player choose a slot; none shows no choice.</summary>
    public SceneReference? saveSlotSelectionScene;

    /// <summary>The message model of the slot, option and primitives records.</summary>
    public static DataProfileSerializer DataProfileSerializer => DataProfileSerializer.Instance;

    public static Func<float>? controllerUIScaleEval;
    public static Func<float>? controllerCursorSensitivityEval;
    public static Func<float>? controllerPanSensitivityEval;
    public static Func<Vector2>? controllerRotateSensitivityEval;
    public static Func<bool>? controllerRotateInvertHEval;
    public static Func<bool>? controllerRotateInvertVEval;
    public static Func<float>? controllerZoomSensitivityEval;
    public static Func<bool>? controllerVibrationEval;
    public static Func<float>? keyboardUIScaleEval;
    public static Func<float>? keyboardPanSensitivityEval;
    public static Func<float>? keyboardZoomSensitivityEval;
    public static Func<Vector2>? keyboardRotateSensitivityEval;
    public static Func<bool>? keyboardRotateInvertHEval;
    public static Func<bool>? keyboardRotateInvertVEval;
    public static Func<float>? mouseZoomSensitivityEval;
    public static Func<float>? touchUIScaleEval;
    public static Func<bool>? mobileVibrationEval;
    public static Func<float>? musicVolumeEval;
    public static Func<float>? environmentVolumeEval;
    public static Func<float>? sFXVolumeEval;
    public static Func<float>? voiceVolumeEval;

    private static Config_GameSDK? Existing => DoesSingletonInstanceExist(false) ? instance : null;

    public static string AppProfileVersion => Existing?.appProfileVersion ?? SerializedProfile.DefaultAppProfileVersion;

    public static int ProfileSlotsAmount => Existing?.profileSlotsAmount ?? 1;

    public static SceneReference? SaveSlotSelectionScene => Existing?.saveSlotSelectionScene;

    public static bool MultipleProfiles =>
        ProfileSlotsAmount > 1 && SaveSlotSelectionScene is { } scene && !string.IsNullOrEmpty(scene.ScenePath);

    public static float ControllerUIScale => controllerUIScaleEval?.Invoke() ?? 1f;
    public static float ControllerCursorSensitivity => controllerCursorSensitivityEval?.Invoke() ?? 1f;
    public static float ControllerPanSensitivity => controllerPanSensitivityEval?.Invoke() ?? 1f;
    public static Vector2 ControllerRotateSensitivity => controllerRotateSensitivityEval?.Invoke() ?? Vector2.one;
    public static Vector2 ControllerRotateInvertInputMultiplier =>
        new(ControllerRotateInvertH ? -1f : 1f, ControllerRotateInvertV ? -1f : 1f);
    public static bool ControllerRotateInvertH => controllerRotateInvertHEval?.Invoke() ?? false;
    public static bool ControllerRotateInvertV => controllerRotateInvertVEval?.Invoke() ?? false;
    public static float ControllerZoomSensitivity => controllerZoomSensitivityEval?.Invoke() ?? 1f;
    public static bool ControllerVibration => controllerVibrationEval?.Invoke() ?? true;
    public static float KeyboardUIScale => keyboardUIScaleEval?.Invoke() ?? 1f;
    public static float KeyboardPanSensitivity => keyboardPanSensitivityEval?.Invoke() ?? 1f;
    public static float KeyboardZoomSensitivity => keyboardZoomSensitivityEval?.Invoke() ?? 1f;
    public static Vector2 KeyboardRotateSensitivity => keyboardRotateSensitivityEval?.Invoke() ?? Vector2.one;
    public static Vector2 KeyboardRotateInvertInputMultiplier =>
        new(KeyboardRotateInvertH ? -1f : 1f, KeyboardRotateInvertV ? -1f : 1f);
    public static bool KeyboardRotateInvertH => keyboardRotateInvertHEval?.Invoke() ?? false;
    public static bool KeyboardRotateInvertV => keyboardRotateInvertVEval?.Invoke() ?? false;
    public static float MouseZoomSensitivity => mouseZoomSensitivityEval?.Invoke() ?? 1f;
    public static float TouchUIScale => touchUIScaleEval?.Invoke() ?? 1f;
    public static bool MobileVibration => mobileVibrationEval?.Invoke() ?? true;
    public static float MusicVolume => musicVolumeEval?.Invoke() ?? 1f;
    public static float EnvironmentVolume => environmentVolumeEval?.Invoke() ?? 1f;
    public static float SFXVolume => sFXVolumeEval?.Invoke() ?? 1f;
    public static float VoiceVolume => voiceVolumeEval?.Invoke() ?? 1f;
}
