using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>
/// A tooltip with a hover timer: a widget reports the tip under the pointer; when the pointer has rested on it for
/// <see cref="triggerTime"/> seconds, <see cref="OnTrigger"/> runs. One per scene.
/// </summary>
public abstract class Tooltip<TIP> : Behaviour where TIP : struct, Enum
{
    public float triggerTime = 1f;

    private TIP? _pending;
    private float _timer;
    private bool _running;

    /// <summary>The tooltip of the loaded scenes, if any.</summary>
    public static Tooltip<TIP>? DoesInstanceExist() => EngineObject.FindObjectOfType<Tooltip<TIP>>();

    public TIP? pendingTip => _pending;

    /// <summary>The pointer entered a widget with this tip.</summary>
    public void Enter(TIP tip)
    {
        _pending = tip;
        _timer = 0f;
        _running = true;
        OnEnter();
    }

    /// <summary>The pointer left the widget with this tip.</summary>
    public void Exit(TIP tip)
    {
        if (_pending.HasValue && EqualityComparer<TIP>.Default.Equals(_pending.Value, tip)) Reset();
        OnExit();
    }

    /// <summary>Clears the pending tip, stops and rewinds the timer.</summary>
    public void Reset()
    {
        _pending = null;
        _running = false;
        _timer = 0f;
        OnReset();
    }

    protected override void Update()
    {
        if (!_running || !_pending.HasValue) return;
        _timer += GameTime.unscaledDeltaTime;
        if (_timer < triggerTime) return;
        _running = false;
        OnTrigger(_pending.Value);
    }

    protected abstract void OnTrigger(TIP tip);

    protected abstract void OnReset();

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnExit()
    {
    }
}
