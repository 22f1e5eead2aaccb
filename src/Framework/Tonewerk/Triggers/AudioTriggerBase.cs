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

    protected override void Awake() => Notify(EventType.Created);

    protected override void Start() => Notify(EventType.Started);

    protected override void OnEnable() => Notify(EventType.Enabled);

    protected override void OnDisable() => Notify(EventType.Disabled);

    // Scenes unload after the controller only when the run ends; a sound at the very end has nowhere to play.
    protected override void OnDestroy()
    {
        if (triggerEvent == EventType.Destroyed) Notify(EventType.Destroyed);
    }

    public void OnCollisionEnter(Collision collision) => Notify(EventType.ContactBegan);

    public void OnCollisionExit(Collision collision) => Notify(EventType.ContactEnded);

    // A scene opened without the game's sound (a level on its own, a tool) has no controller: its triggers stay quiet
    // rather than have every moment ask for one and report it missing.
    private void Notify(EventType eventType)
    {
        if (eventType == triggerEvent && AudioController.DoesInstanceExist() is null) return;
        _CheckEvent(eventType);
    }

    /// <summary>What the trigger does when its moment comes.</summary>
    protected abstract void _OnEventTriggered();

    protected virtual void _CheckEvent(EventType eventType)
    {
        if (eventType == triggerEvent) _OnEventTriggered();
    }
}
