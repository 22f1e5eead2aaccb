using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace KV.Tonewerk;

/// <summary>
/// Plays, stops or pauses audio at one chosen moment of its object's life, so a scene can sound without code. Each
/// moment calls <see cref="_CheckEvent"/>; the trigger acts when the moment is its <see cref="triggerEvent"/>.
/// </summary>
public abstract class AudioTriggerBase : Behaviour, ICollisionReceiver
{
    public enum EventType
    {
        /// <summary>The first frame after creation.</summary>
        Started = 0,
        Created = 1,
        Destroyed = 2,
        ContactBegan = 3,
        ContactEnded = 4,
        Enabled = 5,
        Disabled = 6,
    }

    public EventType triggerEvent;

    protected override void Awake() => _CheckEvent(EventType.Created);

    protected override void Start() => _CheckEvent(EventType.Started);

    protected override void OnEnable() => _CheckEvent(EventType.Enabled);

    protected override void OnDisable() => _CheckEvent(EventType.Disabled);

    // Scenes unload after the controller only when the run ends; a sound at the very end has nowhere to play.
    protected override void OnDestroy()
    {
        if (triggerEvent == EventType.Destroyed && AudioController.DoesInstanceExist() is not null) _CheckEvent(EventType.Destroyed);
    }

    public void OnCollisionEnter(Collision collision) => _CheckEvent(EventType.ContactBegan);

    public void OnCollisionExit(Collision collision) => _CheckEvent(EventType.ContactEnded);

    /// <summary>What the trigger does when its moment comes.</summary>
    protected abstract void _OnEventTriggered();

    protected virtual void _CheckEvent(EventType eventType)
    {
        if (eventType == triggerEvent) _OnEventTriggered();
    }
}
