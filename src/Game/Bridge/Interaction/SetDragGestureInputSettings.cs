/*
 * Copies the move tolerance from the registered InputSettings to the drag recogniser beside it,
 * once in Awake, so later changes to the settings do not reach the recogniser through here.
 */
using KV.Essentials;
using Spanwright.Platform.Input.Gestures;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Gives the drag recogniser on its object the level's move tolerance when created.</summary>
public sealed class SetDragGestureInputSettings : Behaviour
{
    protected override void Awake()
    {
        InputSettings? settings = ServiceRegistry.Find<InputSettings>();
        DragRecognizer? drag = sceneObject.GetComponent<DragRecognizer>();
        // With both missing, the warning names only InputSettings.
        if (settings is null || drag is null)
        {
            Log.Warning("SetDragGestureInputSettings on " + name + " found no " + (settings is null ? "InputSettings" : "drag recogniser"));
            return;
        }
        drag.moveTolerance = settings.moveTolerance;
    }
}
