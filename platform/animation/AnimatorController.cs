namespace Haymarket.Platform;

/// <summary>How a transition condition compares its parameter with the threshold.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set (and is consumed when the transition is taken).</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
{
    internal int hash { get; } = Animator.StringToHash(parameter);

    internal bool Holds(double value) => mode switch
    {
        AnimatorConditionMode.If => value != 0,
        AnimatorConditionMode.IfNot => value == 0,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        _ => value != threshold,
    };
}

/// <summary>
/// A move to another state once every condition holds and, with an exit time, once the state has
/// played that fraction of its length. Transitions are instant (no cross-fade).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorTransition(string destination)
    {
        this.destination = destination;
        destinationHash = Animator.StringToHash(destination);
    }

    public string destination { get; }
    internal int destinationHash { get; }
    public IReadOnlyList<AnimatorCondition> conditions => conditionList;
    public bool hasExitTime { get; private set; }

    /// <summary>Normalized time (1 = one full length) the source state must reach.</summary>
    public float exitTime { get; private set; }

    /// <summary>For any-state transitions: may it restart the state it leads to? Off, so a held condition does not restart every frame.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditionList.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>A bool parameter is true, or a trigger is set.</summary>
    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}

/// <summary>A named state: what it plays, how fast, where it can go next and who hears it enter and leave.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitionList = new();
    private readonly List<StateMachineBehaviour> behaviourList = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(AnimatorController.LayerName + "." + name);
    }

    public string name { get; }
    public AnimationClip? clip { get; }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float speed { get; set; } = 1f;

    internal int nameHash { get; }
    internal int fullPathHash { get; }

    /// <summary>The clip's length; a state without a clip counts one second, so exit times still work.</summary>
    public float length => clip is null ? 1f : clip.length;

    public bool loop => clip?.loop ?? false;

    public IReadOnlyList<AnimatorTransition> transitions => transitionList;
    public IReadOnlyList<StateMachineBehaviour> behaviours => behaviourList;

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        transitionList.Add(t);
        return t;
    }

    /// <summary>Each animator gets its own copy of the hook, so hooks may keep per-animator state.</summary>
    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        behaviourList.Add(behaviour);
        return this;
    }
}

public readonly record struct AnimatorParameter(string name, AnimatorParameterType type, float defaultValue);

/// <summary>
/// A state machine definition shared by every animator that uses it (and their clones):
/// parameters with defaults, states, transitions from states and from any state, a default state.
/// Animators keep their own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    internal const string LayerName = "Base Layer";

    private readonly List<AnimatorParameter> parameterList = new();
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorTransition> anyStateList = new();
    private readonly Dictionary<int, int> stateByHash = new();

    public AnimatorController(string name = "controller") => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => anyStateList;

    /// <summary>The state an animator starts in; null for the first state added.</summary>
    public string? defaultState { get; set; }

    public AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue = 0f)
    {
        parameterList.Add(new AnimatorParameter(parameter, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string state, AnimationClip? clip = null)
    {
        var s = new AnimatorState(state, clip);
        if (!stateByHash.TryAdd(s.nameHash, stateList.Count)) throw new ArgumentException($"'{name}' already has a state '{state}'", nameof(state));
        stateByHash[s.fullPathHash] = stateList.Count;
        stateList.Add(s);
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        anyStateList.Add(t);
        return t;
    }

    /// <summary>Index of the state with that short or full-path name hash, or -1.</summary>
    internal int IndexOf(int hash) => stateByHash.TryGetValue(hash, out int i) ? i : -1;

    internal int DefaultIndex => stateList.Count == 0 ? -1 : defaultState is null ? 0 : IndexOf(Animator.StringToHash(defaultState));
}

/// <summary>A hook attached to a state, told when an animator enters and leaves that state.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    internal StateMachineBehaviour Copy() => (StateMachineBehaviour)MemberwiseClone();
}
