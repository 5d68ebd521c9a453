namespace Haymarket.Platform;

/// <summary>Where an animator stands in its current state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, double time)
    {
        shortNameHash = state.nameHash;
        fullPathHash = state.fullPathHash;
        length = state.length;
        loop = state.loop;
        speed = state.speed;
        normalizedTime = length > 0f ? (float)(time / length) : 0f;
    }

    public int shortNameHash { get; }
    public int fullPathHash { get; }
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }

    /// <summary>Played time over length: the whole part counts finished loops, and a played-out clip stays at 1 or more.</summary>
    public float normalizedTime { get; }

    /// <summary>True for the state's own name or its full path ("Base Layer.Open"); false when there is no state.</summary>
    public bool IsName(string name)
    {
        if (shortNameHash == 0) return false;
        int hash = Animator.StringToHash(name);
        return hash == shortNameHash || hash == fullPathHash;
    }
}

/// <summary>
/// A state machine over the object's clips: parameters, named states, transitions checked every
/// frame on game time. Disabling it freezes it where it is; deactivating its object sends it
/// back to the default state when the object comes back, as a freshly shown object should be.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The state machine; shared with other animators, switching it resets this one.</summary>
    public AnimatorController? runtimeAnimatorController;

    public float speed = 1f;

    [NonSerialized] private AnimatorController? bound;
    [NonSerialized] private ParameterTable? parameters;
    [NonSerialized] private ClipPlayer? player;
    [NonSerialized] private TrackBinding?[]?[] bindings = [];
    [NonSerialized] private StateMachineBehaviour[]?[] stateHooks = [];
    [NonSerialized] private int current = -1;
    [NonSerialized] private int entries;
    [NonSerialized] private int checkedVersion = -1;
    [NonSerialized] private int checkedEntries = -1;
    [NonSerialized] private bool resetOnEnable;
    [NonSerialized] private HashSet<int>? warned;

    /// <summary>The name's hash as parameters and states are keyed (FNV-1a); never 0, which means "the current state".</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return h == 0 ? 1 : (int)h;
    }

    public string CurrentStateName => Bind() && current >= 0 ? bound!.states[current].name : "";

    // ---- parameters -----------------------------------------------------------------------

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) => Set(id, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => (int)Get(id);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => Set(id, AnimatorParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => Get(id) != 0;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) => Set(id, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => (float)Get(id);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 0);

    private void Set(int id, AnimatorParameterType typeIfNew, double value)
    {
        Bind();
        parameters!.Set(id, typeIfNew, value);
    }

    private double Get(int id)
    {
        Bind();
        return parameters!.Get(id);
    }

    // ---- states ---------------------------------------------------------------------------

    /// <summary>
    /// Switches to the named state from normalizedTime. Left at its default, a state that is
    /// already current goes on playing; a state that does not exist changes nothing. There is one
    /// layer, so layer is only there for the familiar signature.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        PlayState(StringToHash(stateName), normalizedTime, stateName);

    /// <summary>As <see cref="Play(string, int, float)"/>; hash 0 restarts the current state from its start.</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        PlayState(stateNameHash, normalizedTime, null);

    private void PlayState(int stateNameHash, float normalizedTime, string? stateName)
    {
        if (!Bind() || current < 0) return;
        int target = stateNameHash == 0 ? current : bound!.IndexOf(stateNameHash);
        if (target < 0)
        {
            Warn(stateNameHash, $"animator on '{name}': '{bound!.name}' has no state {stateName ?? stateNameHash.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            return;
        }
        if (target == current && stateNameHash != 0 && float.IsNegativeInfinity(normalizedTime)) return;
        float start = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime;
        Enter(target, start * bound!.states[target].length);
    }

    /// <summary>Back to the default state from its start, parameters at their declared defaults.</summary>
    public void Rebind()
    {
        bound = null;
        Bind();
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0) throw new ArgumentOutOfRangeException(nameof(layerIndex), "animators have one layer, layer 0");
        return Bind() && current >= 0 ? new AnimatorStateInfo(bound!.states[current], player!.Time) : default;
    }

    // ---- the frame ------------------------------------------------------------------------

    protected internal override void Update()
    {
        if (!Bind() || current < 0) return;
        var state = bound!.states[current];
        int entered = entries;
        player!.Advance(Time.frameDelta * speed * state.speed, gameObject);
        // An event that switched state has already placed the machine.
        if (entered == entries && TransitionsMayFire()) TakeTransition();
    }

    protected internal override void OnEnable()
    {
        if (!resetOnEnable) return;
        resetOnEnable = false;
        Rebind();
    }

    protected internal override void OnDisable()
    {
        if (!gameObject.activeInHierarchy) resetOnEnable = true;
    }

    // Conditions read only parameters and the state's time: with the parameters as they were at
    // the last look and no transition waiting on time, the answer is the same as then.
    private bool TransitionsMayFire()
    {
        return parameters!.Version != checkedVersion || entries != checkedEntries
            || WaitsOnTime(bound!.anyStateTransitions) || WaitsOnTime(bound.states[current].transitions);
    }

    private static bool WaitsOnTime(IReadOnlyList<AnimatorTransition> transitions)
    {
        for (int i = 0; i < transitions.Count; i++)
            if (transitions[i].hasExitTime) return true;
        return false;
    }

    // Noted before trying: a transition taken now (or a trigger it consumes) makes the next frame look again.
    private void TakeTransition()
    {
        checkedVersion = parameters!.Version;
        checkedEntries = entries;
        TryTransitions();
    }

    private void TryTransitions()
    {
        var controller = bound!;
        var any = controller.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            int to = controller.IndexOf(t.destinationHash);
            if (to < 0 || (to == current && !t.canTransitionToSelf)) continue;
            if (TryTake(t, to)) return;
        }
        var own = controller.states[current].transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            int to = controller.IndexOf(t.destinationHash);
            if (to >= 0 && TryTake(t, to)) return;
        }
    }

    private bool TryTake(AnimatorTransition t, int to)
    {
        if (t.hasExitTime && player!.Time < t.exitTime * bound!.states[current].length - ClipPlayer.Tolerance) return false;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(parameters!.Get(conditions[i].hash))) return false;
        for (int i = 0; i < conditions.Count; i++)
            if (parameters!.IsTrigger(conditions[i].hash)) parameters.Set(conditions[i].hash, AnimatorParameterType.Trigger, 0);
        Enter(to, 0);
        return true;
    }

    private void Enter(int index, double startTime)
    {
        var controller = bound!;
        if (current >= 0) Notify(current, entering: false);
        current = index;
        entries++;
        player!.Start(controller.states[index].clip, BindingsOf(index), startTime);
        Notify(index, entering: true);
    }

    private void Notify(int index, bool entering)
    {
        var list = HooksOf(index);
        if (list.Length == 0) return;
        var info = new AnimatorStateInfo(bound!.states[index], player!.Time);
        foreach (var hook in list)
        {
            try
            {
                if (entering) hook.OnStateEnter(this, info, 0);
                else hook.OnStateExit(this, info, 0);
            }
            catch (Exception ex)
            {
                Engine.ReportException(ex, this, entering ? "OnStateEnter" : "OnStateExit");
            }
        }
    }

    // ---- binding --------------------------------------------------------------------------

    /// <summary>Catches up with the controller field (set by a builder or switched at run time); false without one.</summary>
    private bool Bind()
    {
        parameters ??= new ParameterTable();
        player ??= new ClipPlayer();
        var controller = runtimeAnimatorController;
        if (ReferenceEquals(controller, bound)) return controller is not null;
        bound = controller;
        parameters.Clear();
        player.Stop();
        current = -1;
        if (controller is null) return false;
        foreach (var p in controller.parameters) parameters.Declare(StringToHash(p.name), p.type, p.defaultValue);
        bindings = new TrackBinding?[]?[controller.states.Count];
        stateHooks = new StateMachineBehaviour[]?[controller.states.Count];
        int first = controller.DefaultIndex;
        if (first < 0 && controller.states.Count > 0)
            Warn(0, $"animator on '{name}': default state '{controller.defaultState}' is not a state of '{controller.name}'");
        if (first >= 0) Enter(first, 0);
        return true;
    }

    private TrackBinding?[] BindingsOf(int index)
    {
        if (index >= bindings.Length) Array.Resize(ref bindings, bound!.states.Count);
        return bindings[index] ??= ClipBinder.Bind(bound!.states[index].clip, gameObject, parameters!);
    }

    private StateMachineBehaviour[] HooksOf(int index)
    {
        if (index >= stateHooks.Length) Array.Resize(ref stateHooks, bound!.states.Count);
        if (stateHooks[index] is { } made) return made;
        var prototypes = bound!.states[index].behaviours;
        var copies = new StateMachineBehaviour[prototypes.Count];
        for (int i = 0; i < copies.Length; i++) copies[i] = prototypes[i].Copy();
        return stateHooks[index] = copies;
    }

    private void Warn(int key, string message)
    {
        warned ??= new HashSet<int>();
        if (warned.Add(key)) Engine.Log(message);
    }
}
