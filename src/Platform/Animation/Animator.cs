using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Animation;

/// <summary>
/// A minimal animator: named parameters (float, int, bool, trigger) and one layer of states with enter, update and
/// exit hooks for their behaviours. Each frame, after Update, a transition of the current state whose bool is true
/// or whose trigger is set moves to its target (a trigger is used up by it); the current state's behaviours then
/// hear their update. Triggers that nothing used are reset at the end of the late update, so a trigger lasts one
/// frame. Unknown parameters and parameters of another kind are refused with one logged error naming the object.
/// A controller asset assigned at run time replaces the parameters and states; unless
/// <see cref="keepAnimatorStateOnDisable"/> is set, an animator with a controller starts from its default state and
/// default values each time it is enabled again. Clip events call the method of that name on the object's enabled
/// scripts as the state's time passes them.
/// </summary>
[ExecutionOrder(AnimatorExecutionOrder)]
public sealed class Animator : Behaviour
{
    /// <summary>Late: the animator reads what the frame's scripts set, and resets triggers after every other late update.</summary>
    public const int AnimatorExecutionOrder = 30000;

    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorControllerParameter> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private double _stateTime;
    private AnimatorController? _controller;

    /// <summary>Keep the state and the parameter values over a disable (only matters with a controller).</summary>
    public bool keepAnimatorStateOnDisable;

    /// <summary>The controller asset in use; assigning one takes over its parameters and states.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            _controller = value;
            _parameters.Clear();
            _byName.Clear();
            _states.Clear();
            _current = null;
            _stateTime = 0;
            if (value is null) return;
            foreach ((string name, AnimatorControllerParameterType type, float defaultValue) in value.parameters) AddParameter(name, type, defaultValue);
            foreach (AnimatorState state in value.states) AddState(state);
        }
    }

    public int parameterCount => _parameters.Count;

    public AnimatorControllerParameter[] parameters => _parameters.ToArray();

    /// <summary>The state the animator is in, or none before the first state was added.</summary>
    public AnimatorState? currentState => _current;

    public AnimatorControllerParameter GetParameter(int index) => _parameters[index];

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (_byName.ContainsKey(name)) throw new ArgumentException($"The animator already has a parameter \"{name}\".", nameof(name));
        var parameter = new AnimatorControllerParameter(name, type) { Value = defaultValue };
        _parameters.Add(parameter);
        _byName.Add(name, parameter);
        return parameter;
    }

    /// <summary>Adds a state; the first state added is where the animator starts.</summary>
    public AnimatorState AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states.Add(state.name, state);
        if (_current is null) Enter(state);
        return state;
    }

    /// <summary>Leaves the current state and enters <paramref name="stateName"/>.</summary>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out AnimatorState? state))
        {
            Log.Error($"Animator on \"{sceneObject.name}\": there is no state \"{stateName}\".");
            return;
        }
        if (_current is not null) Notify(_current, (b, info) => b.OnStateExit(this, info, 0));
        Enter(state);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) =>
        _current is null ? default : new AnimatorStateInfo(_current.name, (float)(_stateTime / _current.length), _current.length);

    public float GetFloat(string name) => Read(name, AnimatorControllerParameterType.Float);

    public void SetFloat(string name, float value) => Write(name, AnimatorControllerParameterType.Float, value);

    public int GetInteger(string name) => (int)Read(name, AnimatorControllerParameterType.Int);

    public void SetInteger(string name, int value) => Write(name, AnimatorControllerParameterType.Int, value);

    public bool GetBool(string name) => Read(name, AnimatorControllerParameterType.Bool) != 0f;

    public void SetBool(string name, bool value) => Write(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    /// <summary>Whether the trigger is set (and not yet used or reset).</summary>
    public bool GetTrigger(string name) => Read(name, AnimatorControllerParameterType.Trigger) != 0f;

    public void SetTrigger(string name) => Write(name, AnimatorControllerParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimatorControllerParameterType.Trigger, 0f);

    /// <summary>The playback rate: 1 plays at normal rate, 0 holds the current pose.</summary>
    public float speed = 1f;

    protected override void Update() => Step(GameTime.deltaTime * (float.IsFinite(speed) ? speed : 0f));

    /// <summary>Steps the animator by <paramref name="deltaTime"/> now; a step of 0 takes the transitions that are due.</summary>
    public void Update(float deltaTime) => Step(deltaTime);

    protected override void OnDisable()
    {
        base.OnDisable();
        if (keepAnimatorStateOnDisable || _controller is null) return;
        foreach ((string name, AnimatorControllerParameterType _, float defaultValue) in _controller.parameters)
            if (_byName.TryGetValue(name, out AnimatorControllerParameter? p)) p.Value = defaultValue;
        _current = _controller.states.Count > 0 ? _controller.states[0] : null;
        _stateTime = 0;
    }

    private void Step(float deltaTime)
    {
        if (_current is null) return;
        double before = _stateTime;
        _stateTime += deltaTime;
        RaiseEvents(_current, before, _stateTime);
        if (_current is null) return;
        foreach ((string parameterName, string target) in _current.transitions)
        {
            if (!_byName.TryGetValue(parameterName, out AnimatorControllerParameter? p) || p.Value == 0f) continue;
            if (p.type == AnimatorControllerParameterType.Trigger) p.Value = 0f;
            Play(target);
            break;
        }
        Notify(_current, (b, info) => b.OnStateUpdate(this, info, 0));
    }

    protected override void LateUpdate()
    {
        foreach (AnimatorControllerParameter p in _parameters)
            if (p.type == AnimatorControllerParameterType.Trigger) p.Value = 0f;
    }

    // Events in (before, after]: each fires once as the time passes it.
    private void RaiseEvents(AnimatorState state, double before, double after)
    {
        if (state.events.Count == 0 || after <= before) return;
        foreach (AnimationEvent e in state.events.ToArray())
        {
            if (e.time <= before || e.time > after) continue;
            if (!NamedCalls.Call(sceneObject, e.functionName))
                Log.Error($"Animator on \"{sceneObject.name}\": the clip event \"{e.functionName}\" of state \"{state.name}\" has no receiver.");
            if (!ReferenceEquals(_current, state) || IsDestroyed) return;
        }
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _stateTime = 0;
        Notify(state, (b, info) => b.OnStateEnter(this, info, 0));
    }

    private void Notify(AnimatorState state, Action<StateMachineBehaviour, AnimatorStateInfo> call)
    {
        var info = new AnimatorStateInfo(state.name, (float)(_stateTime / state.length), state.length);
        foreach (StateMachineBehaviour behaviour in state.behaviours.ToArray())
        {
            try
            {
                call(behaviour, info);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private float Read(string name, AnimatorControllerParameterType type) => Find(name, type)?.Value ?? 0f;

    private void Write(string name, AnimatorControllerParameterType type, float value)
    {
        AnimatorControllerParameter? p = Find(name, type);
        if (p is not null) p.Value = value;
    }

    private AnimatorControllerParameter? Find(string name, AnimatorControllerParameterType type)
    {
        if (name is null || !_byName.TryGetValue(name, out AnimatorControllerParameter? p))
        {
            Log.Error($"Animator on \"{sceneObject.name}\": there is no parameter \"{name}\".");
            return null;
        }
        if (p.type != type)
        {
            Log.Error($"Animator on \"{sceneObject.name}\": the parameter \"{name}\" is a {p.type} parameter, not a {type} one.");
            return null;
        }
        return p;
    }
}
