/*
 * Names the lifecycle and application callbacks, one value for each kind.
 */
namespace Spanwright.Platform.Scene;

internal enum CallbackKind
{
    Awake,
    OnEnable,
    Start,
    OnDisable,
    OnDestroy,
    ApplicationPause,
    ApplicationFocus,
    ApplicationQuit,
}
