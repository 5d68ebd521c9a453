/*
 * Gives game behaviours their overridable hooks, an enabled switch and shortcuts to the engine's
 * services. Attaching registers the behaviour with the engine's Lifecycle, which is then told of
 * changes to the enabled flag and to the active state of the hierarchy. Engine calls the update
 * phases only on behaviours that are started, enabled and on an active object. Trigger and
 * collision hooks need just the awoken flag, the hook's bit and an active object, so a disabled
 * behaviour still receives them.
 */
using System.Collections;

namespace Haymarket.Platform;

/// <summary>
/// Base of game behaviours. Override only the hooks you need: the engine notices which ones
/// a type overrides and keeps it out of the other phases.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>
    /// Cloner's field walk stops before this class, so none of these fields reaches a clone that
    /// way. The enabled flag is carried over by CopyEnabledFrom; the rest keep their defaults, so a
    /// clone begins neither awoken nor started.
    /// </summary>
    [NonSerialized] private bool isEnabled = true;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool enabledCalled;
    [NonSerialized] internal bool startPending;
    [NonSerialized] internal long order;
    /// <summary>
    /// Bit set that Engine tests before sending trigger, collision, quit and focus messages; a hook
    /// whose bit is missing is not called.
    /// </summary>
    [NonSerialized] internal Hooks hooks;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            // The flag is stored first, so Lifecycle sees the new value when it is told. On a
            // destroyed behaviour only the flag changes.
            if (!destroyed && gameObject.Scene is { } scene) scene.Engine.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Copies the flag of a template without the enable/disable hooks (the clone is not awake yet).</summary>
    internal void CopyEnabledFrom(Behaviour source) => isEnabled = source.isEnabled;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => isEnabled && !destroyed && gameObject.activeInHierarchy;

    /// <summary>
    /// These shortcuts reach the engine through the owning object, so they work only after Bind.
    /// Constructors and field initialisers run earlier and cannot use them.
    /// </summary>
    protected GameTime Time => Engine.Time;
    protected InputState Input => Engine.Input;
    protected RandomSource Random => Engine.Random;
    protected PhysicsWorld Physics => Engine.Physics;
    protected ISettingsStore PlayerPrefs => Engine.Store;
    protected Camera? MainCamera => Engine.Scenery.MainCamera;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    public Coroutine? StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Engine.Routines.Stop(routine);

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    public T Instantiate<T>(T original) where T : EngineObject => Engine.Instantiate(original);

    public T Instantiate<T>(T original, Transform? parent) where T : EngineObject => Engine.Instantiate(original, parent);

    public T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject => Engine.Instantiate(original, position, rotation, parent);

    public void Destroy(EngineObject? target) => Engine.Destroy(target);

    public void Destroy(EngineObject? target, float delaySeconds) => Engine.Destroy(target, delaySeconds);

    internal override void OnAttached() => gameObject.Scene.Engine.Lifecycle.Register(this);

    internal override void OnHierarchyActiveChanged(bool active) => Engine.Lifecycle.ActiveChanged(this, active);
}
