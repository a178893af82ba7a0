using Engine.Platform;

namespace Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: float, bool and trigger parameters move it between
/// states (no blending: a transition switches clips at once), each state playing its clip with game time.
/// Each frame at most one transition is taken, then the state's clip advances. A trigger stays set until a
/// transition that tests it is taken. <see cref="PlayOverride"/> plays a clip over the machine, which waits meanwhile.
/// </summary>
public sealed class Animator : AnimatedComponent
{
    private readonly ClipPlayback _statePlayback = new();
    private readonly ClipPlayback _override = new();
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorState? _state;
    private float _stateSeconds;
    private bool _overriding;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = new float[value?.Parameters.Count ?? 0];
            for (var i = 0; i < _values.Length; i++) _values[i] = value!.Parameters[i].Default;
            _state = null;
            if (GameObject is not null) EnterState(value?.DefaultState);
        }
    }

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    public int CurrentStateHash => _state?.Hash ?? 0;

    /// <summary>How many times the current state's clip has played through: 0.5 half way, 1.5 half way into a second loop.</summary>
    public float CurrentStateNormalizedTime => _state?.Clip is { Length: > 0 } clip ? _stateSeconds / clip.Length : _state is null ? 0f : 1f;

    public bool IsInState(int stateHash) => CurrentStateHash == stateHash && _state is not null;

    /// <summary>The engine's hash of a state or parameter name (32-bit FNV-1a of its characters), stable across runs.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int hash, float value) => Write(hash, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) => Read(hash, AnimatorParameterType.Float);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int hash, bool value) => Write(hash, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int hash) => Read(hash, AnimatorParameterType.Bool) != 0f;
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int hash) => Write(hash, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => Write(hash, AnimatorParameterType.Trigger, 0f);

    /// <summary>Plays <paramref name="clip"/> over the state machine until <see cref="StopOverride"/>; a clip that ends holds its last pose.</summary>
    public void PlayOverride(AnimationClip clip)
    {
        _overriding = true;
        _override.Start(clip, GameObject);
    }

    public bool IsOverriding => _overriding;
    /// <summary>Seconds into the override clip.</summary>
    public float OverrideTime => _override.Time;

    /// <summary>Ends the override; the state machine carries on from where it waited.</summary>
    public void StopOverride()
    {
        _overriding = false;
        _override.Stop();
        _statePlayback.Rewrite();
    }

    protected internal override void Awake()
    {
        if (_state is null && _controller is not null) EnterState(_controller.DefaultState);
    }

    internal override void Advance(float seconds)
    {
        if (_overriding)
        {
            _override.Advance(seconds);
            return;
        }
        if (_state is null) return;
        TakeTransition();
        var stateSeconds = seconds * _state.Speed;
        _stateSeconds += stateSeconds;
        _statePlayback.Advance(stateSeconds);
    }

    private void TakeTransition()
    {
        var transitions = _controller!.Transitions;
        // Transitions from any state come first, and never lead back into the state already playing.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var transition = transitions[i];
                var fromAny = transition.From is null;
                if (fromAny != (pass == 0)) continue;
                if (fromAny ? transition.To == _state : transition.From != _state) continue;
                if (!Holds(transition)) continue;
                ConsumeTriggers(transition);
                EnterState(transition.To);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && CurrentStateNormalizedTime < exit) return false;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var value = _values[_controller!.IndexOf(StringToHash(c.Parameter))];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > c.Threshold,
                AnimatorConditionMode.Less => value < c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var parameters = _controller!.Parameters;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = _controller.IndexOf(StringToHash(conditions[i].Parameter));
            if (parameters[index].Type == AnimatorParameterType.Trigger) _values[index] = 0f;
        }
    }

    private void EnterState(AnimatorState? state)
    {
        _state = state;
        _stateSeconds = 0;
        if (state?.Clip is { } clip) _statePlayback.Start(clip, GameObject);
        else _statePlayback.Stop();
    }

    private void Write(int hash, AnimatorParameterType type, float value)
    {
        var index = Find(hash, type);
        if (index >= 0) _values[index] = value;
    }

    private float Read(int hash, AnimatorParameterType type)
    {
        var index = Find(hash, type);
        return index >= 0 ? _values[index] : 0f;
    }

    private int Find(int hash, AnimatorParameterType type)
    {
        var index = _controller?.IndexOf(hash) ?? -1;
        if (index >= 0 && _controller!.Parameters[index].Type == type) return index;
        Log.Warning(index < 0
            ? $"{this} has no animator parameter with hash {hash}."
            : $"{this}: parameter '{_controller!.Parameters[index].Name}' is a {_controller.Parameters[index].Type}, not a {type}.");
        return -1;
    }
}
