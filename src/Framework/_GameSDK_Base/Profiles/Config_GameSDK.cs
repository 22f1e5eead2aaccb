/*
 * Gives static access to the profile settings of the placed component and to option values that
 * other code supplies as delegates. Settings are read through Existing from the component's
 * fields. An option value is read from its Eval property, which goes through Known to the delegate
 * kept in Providers, and the matching value property calls that delegate or falls back to a
 * constant. Setting a provider goes through Run instead. No result is cached, so a provider may be
 * set or replaced at any time and the next read uses it.
 */
using KV.Essentials;
using Spanwright.Framework.SaveFormats.Profile;
using Spanwright.Platform.Loop;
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

    /// <summary>The value providers of one running game, kept by its engine.</summary>
    private sealed class Providers
    {
        /// <summary>
        /// These are instance fields, not static ones, so the delegates live and end with the
        /// engine state that holds them. Each is null until its provider is set.
        /// </summary>
        public Func<float>? controllerUIScaleEval;
        public Func<float>? controllerCursorSensitivityEval;
        public Func<float>? controllerPanSensitivityEval;
        public Func<Vector2>? controllerRotateSensitivityEval;
        public Func<bool>? controllerRotateInvertHEval;
        public Func<bool>? controllerRotateInvertVEval;
        public Func<float>? controllerZoomSensitivityEval;
        public Func<bool>? controllerVibrationEval;
        public Func<float>? keyboardUIScaleEval;
        public Func<float>? keyboardPanSensitivityEval;
        public Func<float>? keyboardZoomSensitivityEval;
        public Func<Vector2>? keyboardRotateSensitivityEval;
        public Func<bool>? keyboardRotateInvertHEval;
        public Func<bool>? keyboardRotateInvertVEval;
        public Func<float>? mouseZoomSensitivityEval;
        public Func<float>? touchUIScaleEval;
        public Func<bool>? mobileVibrationEval;
        public Func<float>? musicVolumeEval;
        public Func<float>? environmentVolumeEval;
        public Func<float>? sFXVolumeEval;
        public Func<float>? voiceVolumeEval;
    }

    /// <summary>
    /// Null when the engine holds no Providers object; the getters below then report a missing
    /// provider instead of failing.
    /// </summary>
    private static Providers? Known => Engine.TryCurrentState(out Providers? providers) ? providers : null;

    /// <summary>
    /// Setters need an object to store into, so they ask for the state itself and do not accept
    /// null as the getters do.
    /// </summary>
    private static Providers Run => Engine.CurrentState<Providers>();

    /// <summary>
    /// The pattern for each provider property below: reading may give null, and setting replaces
    /// the earlier delegate. Setting null brings back the default of the matching value property. A
    /// new option needs a field in Providers, a pair of accessors like this and a value property.
    /// </summary>
    public static Func<float>? controllerUIScaleEval { get => Known?.controllerUIScaleEval; set => Run.controllerUIScaleEval = value; }

    public static Func<float>? controllerCursorSensitivityEval { get => Known?.controllerCursorSensitivityEval; set => Run.controllerCursorSensitivityEval = value; }

    public static Func<float>? controllerPanSensitivityEval { get => Known?.controllerPanSensitivityEval; set => Run.controllerPanSensitivityEval = value; }

    public static Func<Vector2>? controllerRotateSensitivityEval { get => Known?.controllerRotateSensitivityEval; set => Run.controllerRotateSensitivityEval = value; }

    public static Func<bool>? controllerRotateInvertHEval { get => Known?.controllerRotateInvertHEval; set => Run.controllerRotateInvertHEval = value; }

    public static Func<bool>? controllerRotateInvertVEval { get => Known?.controllerRotateInvertVEval; set => Run.controllerRotateInvertVEval = value; }

    public static Func<float>? controllerZoomSensitivityEval { get => Known?.controllerZoomSensitivityEval; set => Run.controllerZoomSensitivityEval = value; }

    public static Func<bool>? controllerVibrationEval { get => Known?.controllerVibrationEval; set => Run.controllerVibrationEval = value; }

    public static Func<float>? keyboardUIScaleEval { get => Known?.keyboardUIScaleEval; set => Run.keyboardUIScaleEval = value; }

    public static Func<float>? keyboardPanSensitivityEval { get => Known?.keyboardPanSensitivityEval; set => Run.keyboardPanSensitivityEval = value; }

    public static Func<float>? keyboardZoomSensitivityEval { get => Known?.keyboardZoomSensitivityEval; set => Run.keyboardZoomSensitivityEval = value; }

    public static Func<Vector2>? keyboardRotateSensitivityEval { get => Known?.keyboardRotateSensitivityEval; set => Run.keyboardRotateSensitivityEval = value; }

    public static Func<bool>? keyboardRotateInvertHEval { get => Known?.keyboardRotateInvertHEval; set => Run.keyboardRotateInvertHEval = value; }

    public static Func<bool>? keyboardRotateInvertVEval { get => Known?.keyboardRotateInvertVEval; set => Run.keyboardRotateInvertVEval = value; }

    public static Func<float>? mouseZoomSensitivityEval { get => Known?.mouseZoomSensitivityEval; set => Run.mouseZoomSensitivityEval = value; }

    public static Func<float>? touchUIScaleEval { get => Known?.touchUIScaleEval; set => Run.touchUIScaleEval = value; }

    public static Func<bool>? mobileVibrationEval { get => Known?.mobileVibrationEval; set => Run.mobileVibrationEval = value; }

    public static Func<float>? musicVolumeEval { get => Known?.musicVolumeEval; set => Run.musicVolumeEval = value; }

    public static Func<float>? environmentVolumeEval { get => Known?.environmentVolumeEval; set => Run.environmentVolumeEval = value; }

    public static Func<float>? sFXVolumeEval { get => Known?.sFXVolumeEval; set => Run.sFXVolumeEval = value; }

    public static Func<float>? voiceVolumeEval { get => Known?.voiceVolumeEval; set => Run.voiceVolumeEval = value; }

    /// <summary>
    /// Checks that the component exists before touching instance, so the settings below can be read
    /// without one.
    /// </summary>
    private static Config_GameSDK? Existing => DoesSingletonInstanceExist(false) ? instance : null;

    /// <summary>
    /// A null version in the component falls back too, but an empty one is returned as it is,
    /// because ?? tests only for null.
    /// </summary>
    public static string AppProfileVersion => Existing?.appProfileVersion ?? SerializedProfile.DefaultAppProfileVersion;

    /// <summary>
    /// The 1 replaces only a missing component; a count of 0 set on the component is returned
    /// unchanged, and a loop over the slots then runs zero times.
    /// </summary>
    public static int ProfileSlotsAmount => Existing?.profileSlotsAmount ?? 1;

    public static SceneReference? SaveSlotSelectionScene => Existing?.saveSlotSelectionScene;

    /// <summary>
    /// Needs both more than one slot and a scene with a path: 3 slots without a scene give false,
    /// and so does a missing component, which counts as 1 slot. The slot-selection toggle disables
    /// itself when this is false.
    /// </summary>
    public static bool MultipleProfiles =>
        ProfileSlotsAmount > 1 && SaveSlotSelectionScene is { } scene && !string.IsNullOrEmpty(scene.ScenePath);

    /// <summary>
    /// The fallback covers only a missing provider: a delegate returning 0 gives 0, not 1. Values
    /// are not clamped here, and an exception from the delegate reaches the reader. The same holds
    /// for the value properties below.
    /// </summary>
    public static float ControllerUIScale => controllerUIScaleEval?.Invoke() ?? 1f;
    public static float ControllerCursorSensitivity => controllerCursorSensitivityEval?.Invoke() ?? 1f;
    public static float ControllerPanSensitivity => controllerPanSensitivityEval?.Invoke() ?? 1f;
    public static Vector2 ControllerRotateSensitivity => controllerRotateSensitivityEval?.Invoke() ?? Vector2.one;
    /// <summary>
    /// Turns the two flags into one sign per axis, x for H and y for V. With only H inverted it is
    /// (-1, 1), so an input of (0.5, 0.2) multiplied per component becomes (-0.5, 0.2).
    /// ControllerRotateSensitivity does not include this sign, so a reader has to apply both.
    /// </summary>
    public static Vector2 ControllerRotateInvertInputMultiplier =>
        new(ControllerRotateInvertH ? -1f : 1f, ControllerRotateInvertV ? -1f : 1f);
    public static bool ControllerRotateInvertH => controllerRotateInvertHEval?.Invoke() ?? false;
    public static bool ControllerRotateInvertV => controllerRotateInvertVEval?.Invoke() ?? false;
    public static float ControllerZoomSensitivity => controllerZoomSensitivityEval?.Invoke() ?? 1f;
    /// <summary>
    /// Falls back to true, so vibration is on until a provider says otherwise, while the invert
    /// flags fall back to false.
    /// </summary>
    public static bool ControllerVibration => controllerVibrationEval?.Invoke() ?? true;
    public static float KeyboardUIScale => keyboardUIScaleEval?.Invoke() ?? 1f;
    public static float KeyboardPanSensitivity => keyboardPanSensitivityEval?.Invoke() ?? 1f;
    public static float KeyboardZoomSensitivity => keyboardZoomSensitivityEval?.Invoke() ?? 1f;
    public static Vector2 KeyboardRotateSensitivity => keyboardRotateSensitivityEval?.Invoke() ?? Vector2.one;
    /// <summary>
    /// Built from the keyboard's own flags, so inverting the controller leaves it alone; without
    /// providers it is (1, 1), which changes nothing.
    /// </summary>
    public static Vector2 KeyboardRotateInvertInputMultiplier =>
        new(KeyboardRotateInvertH ? -1f : 1f, KeyboardRotateInvertV ? -1f : 1f);
    public static bool KeyboardRotateInvertH => keyboardRotateInvertHEval?.Invoke() ?? false;
    public static bool KeyboardRotateInvertV => keyboardRotateInvertVEval?.Invoke() ?? false;
    public static float MouseZoomSensitivity => mouseZoomSensitivityEval?.Invoke() ?? 1f;
    public static float TouchUIScale => touchUIScaleEval?.Invoke() ?? 1f;
    public static bool MobileVibration => mobileVibrationEval?.Invoke() ?? true;
    /// <summary>
    /// The four volumes are independent: none is multiplied into another here.
    /// </summary>
    public static float MusicVolume => musicVolumeEval?.Invoke() ?? 1f;
    public static float EnvironmentVolume => environmentVolumeEval?.Invoke() ?? 1f;
    public static float SFXVolume => sFXVolumeEval?.Invoke() ?? 1f;
    public static float VoiceVolume => voiceVolumeEval?.Invoke() ?? 1f;
}
