/*
 * Copies tolerance and press duration from the registered InputSettings to the long-press
 * recogniser beside it, once in Awake, so later changes to the settings do not arrive through
 * here.
 */
using KV.Essentials;
using Spanwright.Platform.Input.Gestures;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Gives the long-press recogniser on its object the level's move tolerance and duration when created.</summary>
public sealed class SetLongPressGestureInputSettings : Behaviour
{
    protected override void Awake()
    {
        InputSettings? settings = ServiceRegistry.Find<InputSettings>();
        LongPressRecognizer? press = sceneObject.GetComponent<LongPressRecognizer>();
        // Either one missing leaves the recogniser's own values in place; the warning names
        // InputSettings first.
        if (settings is null || press is null)
        {
            Log.Warning("SetLongPressGestureInputSettings on " + name + " found no " + (settings is null ? "InputSettings" : "long-press recogniser"));
            return;
        }
        press.moveTolerance = settings.moveTolerance;
        press.duration = settings.longPressDuration;
    }
}
