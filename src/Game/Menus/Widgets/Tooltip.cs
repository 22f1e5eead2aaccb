using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>
/// A tooltip with a hover timer: a widget reports the tip under the pointer; when the pointer has rested on it for
/// <see cref="triggerTime"/> seconds, <see cref="OnTrigger"/> shows it, and it stays until <see cref="Reset"/>.
/// One per scene.
/// </summary>
public abstract class Tooltip<TIP> : Behaviour where TIP : struct, Enum
{
    public float triggerTime = 1f;

    private Timer? _timer;
    private TIP _tip;

    /// <summary>The tooltip of the loaded scenes, if any.</summary>
    public static Tooltip<TIP>? DoesInstanceExist() => EngineObject.FindObjectOfType<Tooltip<TIP>>();

    /// <summary>The tip of the element under the pointer; the default value when none.</summary>
    public TIP tip => _tip;

    /// <summary>The tip still waiting for its time, if any.</summary>
    public TIP? pendingTip => _timer is { isActive: true } ? _tip : null;

    public Timer GetTimer() => _timer ??= new Timer(triggerTime > 0f ? triggerTime : float.Epsilon);

    protected override void Awake()
    {
        GetTimer();
        OnAwake();
    }

    /// <summary>The pointer entered an element with this tip: the wait starts over for it.</summary>
    public void NotifyMouseEnter(TIP tip)
    {
        _tip = tip;
        Timer timer = GetTimer();
        // The rest time may be set after the component was made (scenes are built in code).
        if (triggerTime > 0f && timer.duration != triggerTime) timer.duration = triggerTime;
        timer.Reset();
        timer.Start();
        OnEnter();
    }

    /// <summary>
    /// The pointer left an element with this tip. When the pointer went straight from one element to another, the
    /// first one's exit may come after the second one's enter; it is not the element waiting now and changes nothing.
    /// </summary>
    public void NotifyMouseExit(TIP tip)
    {
        if (!EqualityComparer<TIP>.Default.Equals(tip, _tip)) return;
        Reset();
        OnExit();
    }

    /// <summary>No tip: the timer stops and rewinds, and whatever was shown goes.</summary>
    public void Reset()
    {
        _tip = default;
        GetTimer().Stop();
        OnReset();
    }

    protected override void Update()
    {
        Timer timer = GetTimer();
        timer.Update(GameTime.unscaledDeltaTime);
        if (timer.IsTriggered())
        {
            timer.Stop();
            OnTrigger(_tip);
        }
        OnUpdate();
    }

    protected virtual void OnAwake()
    {
    }

    protected abstract void OnTrigger(TIP tip);

    protected abstract void OnReset();

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnExit()
    {
    }

    protected virtual void OnUpdate()
    {
    }
}
