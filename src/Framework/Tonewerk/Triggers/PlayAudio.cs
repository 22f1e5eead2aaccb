using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.Tonewerk;

/// <summary>Plays an audio id when its moment comes: unpositioned, attached to this object, or where it stands.</summary>
public class PlayAudio : AudioTriggerBase
{
    public enum PlayPosition
    {
        /// <summary>No position: the controller's rule for unpositioned sounds.</summary>
        Global = 0,

        /// <summary>Attached to this object, moving with it.</summary>
        ChildObject = 1,

        /// <summary>At this object's position when triggered, not attached.</summary>
        ObjectPosition = 2,
    }

    public string audioID = "";
    public AudioChannelType channel = AudioChannelType.Default;
    public PlayPosition position;
    public float volume = 1f;
    public float delay;
    public float startTime;

    protected override void Awake()
    {
        // A sound attached to an object that is being destroyed would go with it: play it where the object was.
        if (triggerEvent == EventType.Destroyed && position == PlayPosition.ChildObject)
        {
            position = PlayPosition.ObjectPosition;
            KVDebug.LogWarning("PlayAudio on \"" + sceneObject.name +
                "\": the Destroyed event cannot be used with the ChildObject position; it plays at the object's position instead", this);
        }
        base.Awake();
    }

    protected override void _OnEventTriggered()
    {
        if (string.IsNullOrEmpty(audioID)) return;
        switch (position)
        {
            case PlayPosition.Global:
                AudioController.Play(audioID, volume, delay, startTime, channel);
                break;
            case PlayPosition.ChildObject:
                AudioController.Play(audioID, transform, volume, delay, startTime, channel);
                break;
            default:
                AudioController.Play(audioID, transform.position, null, volume, delay, startTime, channel);
                break;
        }
    }
}
