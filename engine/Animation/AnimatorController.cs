namespace Engine.Animation;

public enum AnimatorParameterType { Float, Bool, Trigger }

public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
}

public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);

/// <summary>A state of the machine: a clip played at a speed.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip, float speed = 1f)
{
    public string Name { get; } = name;
    public int Hash { get; } = Animator.StringToHash(name);
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; } = speed;
}

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another once every condition
/// holds and, with an exit time, once the state has played that fraction of its clip.
/// </summary>
public sealed class AnimatorTransition(AnimatorState? from, AnimatorState to, float? exitTime, params AnimatorCondition[] conditions)
{
    public AnimatorState? From { get; } = from;
    public AnimatorState To { get; } = to;
    public float? ExitTime { get; } = exitTime;
    public IReadOnlyList<AnimatorCondition> Conditions { get; } = conditions;
}

/// <summary>
/// The shared description of a state machine: its parameters, states and transitions. Animators on many objects
/// can use one controller; each keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = new();
    private readonly Dictionary<int, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    internal IReadOnlyList<(string Name, AnimatorParameterType Type, float Default)> Parameters => _parameters;
    internal IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyList<AnimatorState> States => _states;
    /// <summary>The state a new animator starts in: the first one added.</summary>
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        var hash = Animator.StringToHash(name);
        if (_parameterIndex.ContainsKey(hash)) throw new InvalidOperationException($"The animator controller already has a parameter '{name}'.");
        _parameterIndex.Add(hash, _parameters.Count);
        _parameters.Add((name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        var state = new AnimatorState(name, clip, speed);
        _states.Add(state);
        return state;
    }

    public AnimatorController AddTransition(AnimatorState? from, AnimatorState to, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        foreach (var condition in conditions)
            if (!_parameterIndex.ContainsKey(Animator.StringToHash(condition.Parameter)))
                throw new InvalidOperationException($"A transition to '{to.Name}' tests parameter '{condition.Parameter}', which the controller does not have.");
        _transitions.Add(new AnimatorTransition(from, to, exitTime, conditions));
        return this;
    }

    internal int IndexOf(int hash) => _parameterIndex.TryGetValue(hash, out var index) ? index : -1;
}
