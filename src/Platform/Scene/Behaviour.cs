using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Routines;

namespace Spanwright.Platform.Scene;

/// <summary>
/// A component with an enabled switch, the per-frame callbacks and resumable routines. Only types that
/// override <see cref="Update"/>, <see cref="FixedUpdate"/> or <see cref="LateUpdate"/> are called for them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool StartCalled;
    internal bool StartQueued;
    internal ListSlotArray ListSlots = ListSlotArray.None;
    internal List<Routine>? RoutinesOwned;

    /// <summary>
    /// The component's own switch. Turning it off runs <see cref="Component.OnDisable"/> at once (and stops
    /// its routines), turning it on runs OnEnable at once, when its object is active; both may happen inside
    /// the component's own OnEnable.
    /// </summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            ThrowIfDestroyed();
            _enabled = value;
            SceneObject? owner = SceneObjectOrNull;
            if (owner is null || !Awoken || !owner.activeInHierarchy) return;
            Lifecycle lifecycle = owner.Engine.Lifecycle;
            if (value && !Running) lifecycle.Enable(this);
            else if (!value && Running) lifecycle.Disable(this);
        }
    }

    internal bool EnabledFlag
    {
        get => _enabled;
        set => _enabled = value;
    }

    internal override bool EnabledSelf => _enabled;

    /// <summary>True while the component counts as active and enabled: from just before OnEnable until OnDisable.</summary>
    public bool isActiveAndEnabled => Running;

    /// <summary>Called once before the component's first <see cref="Update"/> (or fixed update).</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called once per fixed step while active and enabled.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called once per frame while active and enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called once per frame after every Update, while active and enabled.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Raised by the host when the application is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Raised by the host when the window gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Raised by the host before the application quits.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();

    /// <summary>
    /// Starts a routine owned by this component; its first step runs now, before this returns. The
    /// routine stops when the component is disabled, its object deactivated or destroyed. On an inactive
    /// object nothing starts: the error is logged and a finished handle returned.
    /// </summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => StartRoutine((System.Collections.IEnumerator)routine);

    /// <inheritdoc cref="StartRoutine(IEnumerator{object?})"/>
    public Routine StartRoutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ThrowIfDestroyed();
        if (!sceneObject.activeInHierarchy)
        {
            Log.Error("Routine couldn't be started because the object '" + name + "' is inactive.");
            return Routine.Finished(this);
        }
        return sceneObject.Engine.Routines.Start(this, routine);
    }

    /// <summary>Stops one routine of this component; stopping a finished or foreign routine does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops every routine this component runs.</summary>
    public void StopAllRoutines()
    {
        List<Routine>? owned = RoutinesOwned;
        if (owned is null) return;
        for (int i = owned.Count - 1; i >= 0; i--)
        {
            if (i < owned.Count) owned[i].Stop();
        }
        owned.Clear();
    }
}
