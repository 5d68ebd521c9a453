using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Owns one running game: the scene, the clock, physics, routines, input, the store and the
/// services. Headless runs, tests and the window all drive this same loop.
/// </summary>
public sealed class Engine
{
    private readonly Action<string> log;
    private readonly Action<string> notice;
    private readonly HashSet<string> loggedFaults = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double At)> delayedDestroys = new();
    private long orderCounter;
    private int pendingScene = -1;
    private bool inFrame;
    private int fixedStepLimit = int.MaxValue;

    public Engine(EngineOptions options)
    {
        Options = options;
#pragma warning disable RS0030 // The engine's log falls back to stderr when its host gives it no sink.
        log = options.Log ?? (line => System.Console.Error.WriteLine(line));
#pragma warning restore RS0030
        notice = options.Notices ?? log;
        Store = options.Store;
        Random = new RandomSource(options.Seed);
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Input = new InputState(options.ViewWidth, options.ViewHeight) { clock = Time };
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Scenery = new Scenery();
        Ads = options.Ads ?? new InstantAdNetwork();
        Haptics = options.Haptics ?? new CountingHaptics();
        Profile = options.Profile;
        ActiveScene = new Scene(this, -1, "empty");
    }

    public EngineOptions Options { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public RandomSource Random { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public Scenery Scenery { get; }
    public ISettingsStore Store { get; }
    public IAdNetwork Ads { get; }
    public IHaptics Haptics { get; }
    public BuildProfile? Profile { get; }
    public Scene ActiveScene { get; private set; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }

    /// <summary>
    /// Something draws the frames (a window): steps keep where they found what they move, so a frame
    /// can draw the blend. Off, as headless runs are, the steps skip that work.
    /// </summary>
    public bool DrawsBetweenSteps
    {
        get => Time.drawsBetweenSteps;
        set => Time.drawsBetweenSteps = value;
    }

    /// <summary>Frame rate a scene asks of the window (0: the window's own choice).</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Exceptions caught in hooks and routine steps.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>The first distinct faults, for tests and reports.</summary>
    public IReadOnlyCollection<string> Faults => loggedFaults;

    /// <summary>
    /// Store writes that failed inside a hook or routine. Each stopped the event that wrote (the store
    /// kept nothing of it); they are not counted in <see cref="ExceptionCount"/>.
    /// </summary>
    public int StoreWriteFailures { get; private set; }

    /// <summary>Why the last failed store write failed, in a few words; null while none has.</summary>
    public string? LastStoreWriteFailure { get; private set; }

    /// <summary>Number of scene loads after the first.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>True once the app has asked to quit (from a behaviour or the pause menu).</summary>
    public bool QuitRequested { get; private set; }

    internal long NextOrder() => ++orderCounter;

    public void Log(string line) => log(line);

    // ---- scenes -------------------------------------------------------------------------

    public int SceneCount => Profile?.Scenes.Count ?? 0;

    /// <summary>
    /// Builds scene i now when nothing runs; during a frame at its end, and during the start-up
    /// (a hook of the scene being started loads another) as soon as that start-up is over.
    /// </summary>
    public void LoadScene(int buildIndex)
    {
        if (Profile is null) throw new InvalidOperationException("the engine has no build profile");
        if ((uint)buildIndex >= (uint)Profile.Scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"build '{Profile.Name}' has no scene {buildIndex}");
        if (inFrame || Lifecycle.RunningStarts) pendingScene = buildIndex;
        else BuildScene(buildIndex);
    }

    /// <summary>Lays out a scene from a builder, for tests and tools.</summary>
    public Scene LoadScene(Action<Scene> builder, string sceneName = "fixture")
    {
        EndScene();
        var scene = new Scene(this, -1, sceneName);
        ActiveScene = scene;
        Lifecycle.BeginBatch();
        try { builder(scene); }
        finally { Lifecycle.EndBatch(); }
        return scene;
    }

    private void BuildScene(int buildIndex)
    {
        bool first = ActiveScene.buildIndex < 0 && ActiveScene.ObjectCount == 0;
        EndScene();
        if (!first) SceneLoads++;
        var entry = Profile!.Scenes[buildIndex];
        var scene = new Scene(this, buildIndex, entry.Name);
        ActiveScene = scene;
        Lifecycle.BeginBatch();
        try { entry.Build(scene); }
        finally { Lifecycle.EndBatch(); }
    }

    private void EndScene()
    {
        foreach (var root in ActiveScene.Roots.ToArray()) DestroyNow(root.gameObject);
        Lifecycle.RemoveDead();
        Lifecycle.Clear();
        Routines.Clear();
        Physics.Clear();
        Ui.Clear();
        Scenery.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        TargetFrameRate = 0;
    }

    // ---- the loop -----------------------------------------------------------------------

    /// <summary>
    /// Runs the Start of everything built and not yet started, outside a frame, so that a run
    /// ending before its first frame still sees (and saves) the scene as it starts up. A scene
    /// that a start loads is built here too, and started in turn, before any step runs.
    /// </summary>
    public void CompleteStartUp()
    {
        if (inFrame) return;
        Lifecycle.FlushStarts();
        while (pendingScene >= 0)
        {
            int next = pendingScene;
            pendingScene = -1;
            BuildScene(next);
            Lifecycle.FlushStarts();
        }
    }

    /// <summary>One frame of 1/FrameRate seconds.</summary>
    public void RunFrame() => RunFrame(1.0 / Options.FrameRate);

    /// <summary>One frame of the given unscaled length.</summary>
    public void RunFrame(double frameSeconds)
    {
        inFrame = true;
        var t = Time;
        t.FrameCount++;
        Input.BeginFrame();
        Ui.BeginFrame();
        t.unscaledDelta = frameSeconds;
        t.unscaled += frameSeconds;
        Ads.Tick(frameSeconds);
        // A full-screen advert freezes the game under it.
        double gain = Ads.IsShowing ? 0 : Math.Min(frameSeconds * t.TimeScale, GameTime.MaximumFrameGain);
        t.frameDelta = gain;
        t.Smooth(gain);
        t.frameTime += gain;

        int stepsThisFrame = 0;
        while ((t.FixedStepCount + 1) * GameTime.FixedStep <= t.frameTime + 1e-9 && stepsThisFrame < fixedStepLimit)
        {
            stepsThisFrame++;
            FixedStep();
        }
        if (stepsThisFrame > 0) Input.StepsRan();

        Lifecycle.FlushStarts();
        RunPhase(Lifecycle.updates, Hooks.Update);
        Routines.ResumeDue();
        Lifecycle.FlushStarts();
        RunPhase(Lifecycle.lateUpdates, Hooks.LateUpdate);
        RunDelayedDestroys();
        FlushDestroys();
        Input.EndFrame();
        inFrame = false;
        if (pendingScene >= 0)
        {
            int next = pendingScene;
            pendingScene = -1;
            BuildScene(next);
        }
    }

    private void FixedStep()
    {
        var t = Time;
        t.FixedStepCount++;
        t.inFixedStep = true;
        try
        {
            Lifecycle.FlushStarts();
            RunPhase(Lifecycle.fixedUpdates, Hooks.FixedUpdate);
            Physics.Step(GameTime.FixedDeltaTime);
        }
        finally
        {
            t.inFixedStep = false;
        }
    }

    /// <summary>Runs whole frames until exactly n more fixed steps have run.</summary>
    public void RunFixedSteps(int n)
    {
        if (n <= 0) return;
        if (Time.TimeScale <= 0f) throw new InvalidOperationException("time is frozen (time scale 0): no fixed step can run");
        long target = Time.FixedStepCount + n;
        while (Time.FixedStepCount < target)
        {
            fixedStepLimit = (int)Math.Min(int.MaxValue, target - Time.FixedStepCount);
            try { RunFrame(); }
            finally { fixedStepLimit = int.MaxValue; }
        }
    }

    /// <summary>Runs frames until the condition holds; throws with the message after maxFrames.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            RunFrame();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"not reached within {maxFrames} frames: {what ?? "condition"}");
    }

    private void RunPhase(List<Behaviour> list, Hooks hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.destroyed || !b.enabled || !b.started || !b.gameObject.activeInTree) continue;
            Invoke(b, hook);
        }
    }

    internal void Invoke(Behaviour b, Hooks hook)
    {
        try
        {
            switch (hook)
            {
                case Hooks.Awake: b.Awake(); break;
                case Hooks.Start: b.Start(); break;
                case Hooks.FixedUpdate: b.FixedUpdate(); break;
                case Hooks.Update: b.Update(); break;
                case Hooks.LateUpdate: b.LateUpdate(); break;
                case Hooks.OnEnable: b.OnEnable(); break;
                case Hooks.OnDisable: b.OnDisable(); break;
                case Hooks.Destroy: b.OnDestroy(); break;
                case Hooks.ApplicationQuit: b.OnApplicationQuit(); break;
            }
        }
        catch (Exception ex)
        {
            ReportException(ex, b, hook.ToString());
        }
    }

    /// <summary>Sends a trigger message to the behaviours of one object (disabled ones too).</summary>
    internal void SendTrigger(GameObject target, Hooks hook, Collider other)
    {
        if (target.destroyed || !target.activeInTree) return;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || (b.hooks & hook) == 0 || !b.awoken) continue;
            try
            {
                if (hook == Hooks.TriggerEnter) b.OnTriggerEnter(other);
                else if (hook == Hooks.TriggerStay) b.OnTriggerStay(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                ReportException(ex, b, hook.ToString());
            }
        }
    }

    /// <summary>Sends a collision message to the behaviours of one object.</summary>
    internal void SendCollision(GameObject target, Hooks hook, Collision collision)
    {
        if (target.destroyed || !target.activeInTree) return;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || (b.hooks & hook) == 0 || !b.awoken) continue;
            try
            {
                if (hook == Hooks.CollisionEnter) b.OnCollisionEnter(collision);
                else if (hook == Hooks.CollisionStay) b.OnCollisionStay(collision);
                else b.OnCollisionExit(collision);
            }
            catch (Exception ex)
            {
                ReportException(ex, b, hook.ToString());
            }
        }
    }

    internal void ReportException(Exception ex, Component? where, string phase)
    {
        if (ex is StoreWriteException failedWrite)
        {
            ReportFailedWrite(failedWrite);
            return;
        }
        ExceptionCount++;
        string place = where is null ? phase : $"{where.GetType().Name}.{phase} on '{SafeName(where)}'";
        string key = $"{place}: {ex.GetType().Name}: {ex.Message}";
        if (loggedFaults.Count < 256 && loggedFaults.Add(key)) notice($"exception in {key}\n{ex.StackTrace}");
    }

    /// <summary>
    /// A store write that failed: counted apart from ordinary faults, and each distinct reason logged
    /// once, without a stack trace. The engine calls it for hooks and routines; the app for its own
    /// writes (the pause menu).
    /// </summary>
    public void ReportFailedWrite(StoreWriteException ex)
    {
        StoreWriteFailures++;
        LastStoreWriteFailure = ex.Reason;
        if (loggedFaults.Count < 256 && loggedFaults.Add(ex.Message)) notice(ex.Message);
    }

    private static string SafeName(Component c)
    {
        try { return c.name; }
        catch (Exception) { return "?"; }
    }

    // ---- lifetime -----------------------------------------------------------------------

    public GameObject CreateObject(string objectName, Transform? parent = null) => ActiveScene.Create(objectName, parent);

    public T Instantiate<T>(T original) where T : EngineObject => Cloner.Clone(this, original, null, null, null);

    public T Instantiate<T>(T original, Transform? parent) where T : EngineObject => Cloner.Clone(this, original, parent, null, null);

    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Cloner.Clone(this, original, parent, position, rotation);

    /// <summary>Destroys at the end of the frame; until then the object stays in the tree and runs.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.destroyed) return;
        if (target is Transform) throw new InvalidOperationException("destroy the game object, not its transform");
        if (target is GameObject go)
        {
            if (go.destroyRequested) return;
            go.destroyRequested = true;
        }
        destroyQueue.Add(target);
    }

    public void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null) return;
        if (delaySeconds <= 0f) Destroy(target);
        else delayedDestroys.Add((target, Time.TimeAsDouble + delaySeconds));
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        double now = Time.frameTime + 1e-6;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At > now) continue;
            var target = delayedDestroys[i].Target;
            delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    private void FlushDestroys()
    {
        // Destroying may queue more (OnDestroy hooks), so drain by index.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var target = destroyQueue[i];
            if (target.destroyed) continue;
            if (target is GameObject go) DestroyNow(go);
            else if (target is Component c) DestroyComponent(c);
        }
        destroyQueue.Clear();
        Lifecycle.RemoveDead();
    }

    private void DestroyNow(GameObject go)
    {
        go.transform.DetachForDestroy();
        DestroyTree(go);
    }

    private void DestroyTree(GameObject go)
    {
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) DestroyTree(kids[i].gameObject);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) EndComponent(comps[i]);
        go.destroyed = true;
        go.activeInTree = false;
        ActiveScene.Forget();
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        EndComponent(c);
        if (c is not Transform) c.gameObject.components.Remove(c);
    }

    private void EndComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b) Lifecycle.Destroyed(b);
        c.OnDestroyed();
        c.destroyed = true;
    }

    // ---- application events -------------------------------------------------------------

    /// <summary>
    /// The app is quitting: every started behaviour on an active object gets its quit hook. One that has
    /// not started has read nothing yet, so whatever it would save is not the player's.
    /// </summary>
    public void Quit()
    {
        foreach (var b in Lifecycle.All.ToArray())
        {
            if (b.destroyed || !b.started || !b.gameObject.activeInHierarchy) continue;
            if ((b.hooks & Hooks.ApplicationQuit) != 0) Invoke(b, Hooks.ApplicationQuit);
        }
    }

    /// <summary>The window gained or lost the focus; like the quit hook, only started behaviours hear it.</summary>
    public void SetFocus(bool hasFocus)
    {
        foreach (var b in Lifecycle.All.ToArray())
        {
            if (b.destroyed || !b.started || !b.gameObject.activeInHierarchy) continue;
            if ((b.hooks & Hooks.ApplicationFocus) == 0) continue;
            try { b.OnApplicationFocus(hasFocus); }
            catch (Exception ex) { ReportException(ex, b, "OnApplicationFocus"); }
        }
    }

    /// <summary>A behaviour asks the app to end (the game's own quit button).</summary>
    public void RequestQuit() => QuitRequested = true;
}
